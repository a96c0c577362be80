using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;

namespace BusyDay.Game.Prizes;

/// <summary>
/// The prize screens behind the shop: the reward box, the daily calendar and the timed prize, each
/// opened by a button of the panel that holds them and standing in for it while open. The
/// "rewards" scene shows them without the menu around them.
/// </summary>
public static class RewardScreens
{
    public const string Name = "rewards";

    /// <summary>The screens built by <see cref="Mount"/>.</summary>
    public sealed record Mounted(RewardBox Box, DailyRewards Daily, TimedRewards Timed, SceneObject BoxScreen,
        SceneObject DailyScreen, SceneObject TimedScreen);

    // Opened straight onto one screen in a given state, for a look: a scratch store of their own,
    // so nothing a showcase claims or sets reaches the player's progress.
    static readonly (string Name, int Claimed, double MinutesSinceFull, Action<Mounted> Show)[] Showcases =
    [
        ("box", 0, 0, m => m.Box.OpenUI()),
        ("box-half", 3, 0, m => m.Box.OpenUI()),
        ("box-full", 5, 0, m =>
        {
            m.Box.OpenUI();
            m.Box.WatchAdButtonClick();
        }),
        ("box-waiting", 6, 45, m => m.Box.OpenUI()),
        ("daily", 0, 0, m => Open(m.DailyScreen, m.Box.mainMenuUIPanel!)),
        ("timed", 0, 0, m =>
        {
            m.Timed.ClaimPrize();
            Open(m.TimedScreen, m.Box.mainMenuUIPanel!);
        }),
    ];

    public static IEnumerable<string> ShowcaseNames
    {
        // A loop, not a query: every start reads these names (see GameScenes.Openable).
        get { foreach (var s in Showcases) yield return s.Name; }
    }

    public static void Register()
    {
        SceneRegistry.Register(Name, build => Build(build));
        foreach (var (name, claimed, minutes, show) in Showcases)
            SceneRegistry.Register(Name + ":" + name, build =>
            {
                Prefs.Open(new PreferenceStore(null));
                var now = new DateTime(2026, 6, 3, 10, 0, 0, DateTimeKind.Local);
                RewardClock.Use(() => now);
                Prefs.SetInt(Progress.PrefKeys.CurrentRewardIndex, claimed);
                if (claimed == 6) Prefs.SetString(Progress.PrefKeys.RewardsCompletionDateTime, StoredTime.Write(now.AddMinutes(-minutes)));
                // Three days of the week already claimed, the last yesterday.
                StoredTime.Store(DailyRewards.LastClaimKey, now.AddDays(-1));
                Prefs.SetInt(DailyRewards.StreakKey, 3);
                var mounted = Build(build);
                new SceneObject("ShowcaseDriver").AddComponent<RewardShowcase>().show = () => show(mounted);
            });
    }

    /// <summary>The screens on a panel of their own, as in the shop.</summary>
    public static Mounted Build(SceneBuild build)
    {
        GameServices.EnsurePresent();
        var canvas = ScreenKit.Canvas("RewardsCanvas", menu: true).gameObject;
        var hub = ScreenKit.Scenery(canvas, "RewardsPanel").gameObject;
        Title(hub, "Prizes");
        RewardBoxScreen.Counters(hub);
        return Mount(canvas, hub);
    }

    /// <summary>
    /// A prize screen's title: between Back and the two counters, smaller where they leave it less
    /// room, and below them on an upright screen.
    /// </summary>
    internal static Text Title(SceneObject screen, string text)
    {
        var title = ScreenKit.Title(screen, "Title", text, 110f, 60f);
        var height = title.rectTransform!.sizeDelta.Y;
        title.rectTransform.sizeDelta = new Vector2(600f, height);
        title.bestFit = true;
        ScreenKit.Upright(title, new Vector2(0f, -170f), new Vector2(1000f, height));
        return title;
    }

    /// <summary>
    /// Builds the three screens on <paramref name="canvas"/> and their buttons on <paramref name="hub"/>,
    /// hiding what the hub said was coming; the calendar and the timed prize run with their listeners.
    /// </summary>
    public static Mounted Mount(SceneObject canvas, SceneObject hub, Action? coinsChanged = null)
    {
        hub.Find("ComingCard")?.SetActive(false);
        var services = new SceneObject("TimedRewards", canvas);
        var daily = services.AddComponent<DailyRewards>();
        daily.prizes = [.. DailyRewardsScreen.Prizes];
        var timed = services.AddComponent<TimedRewards>();
        timed.prizes = [.. TimedRewardScreen.Prizes];
        timed.periodMinutes = TimedRewardScreen.PeriodMinutes;
        var claims = services.AddComponent<IntegrationDailyRewards>();
        services.AddComponent<IntegrationTimedRewards>();

        var box = RewardBoxScreen.Build(canvas, hub, DailyRewardsScreen.Click);
        if (coinsChanged is not null)
        {
            claims.coinsChanged.AddListener(coinsChanged);
            box.coinsChanged.AddListener(coinsChanged);
        }
        SceneObject? dailyScreen = null, timedScreen = null;
        dailyScreen = DailyRewardsScreen.Build(canvas, daily, () => Close(dailyScreen!, hub)).gameObject;
        timedScreen = TimedRewardScreen.Build(canvas, timed, () => Close(timedScreen!, hub)).gameObject;

        var card = Ui.CreateCard(hub, "PrizesCard", new Vector2(760f, 560f));
        card.gameObject.AddComponent<FitInside>();
        card.rectTransform!.Place(Ui.Center, new Vector2(0f, -60f), card.rectTransform.sizeDelta);
        ScreenKit.ButtonColumn(card.gameObject, 70f,
            ("RewardBoxButton", "Reward box", ScreenKit.Orange, MenuScreens.Clicked(DailyRewardsScreen.Click, box.OpenUI)),
            ("DailyRewardButton", "Daily prize", ScreenKit.Green, MenuScreens.Clicked(DailyRewardsScreen.Click, () => Open(dailyScreen, hub))),
            ("TimedRewardButton", "Timed prize", ScreenKit.Blue, MenuScreens.Clicked(DailyRewardsScreen.Click, () => Open(timedScreen, hub))));
        return new Mounted(box, daily, timed, box.rewardBoxUICanvas!, dailyScreen, timedScreen);
    }

    internal static void Open(SceneObject screen, SceneObject hub)
    {
        screen.SetActive(true);
        hub.SetActive(false);
    }

    static void Close(SceneObject screen, SceneObject hub)
    {
        screen.SetActive(false);
        hub.SetActive(true);
    }
}

/// <summary>Shows the screen a showcase asked for once the screens have started.</summary>
internal sealed class RewardShowcase : Component
{
    public Action? show;

    protected override void Update()
    {
        if (show is null) return;
        var action = show;
        show = null;
        action();
    }
}
