/*
 * Runs the real main menu, and for the icons a small scene of its own, to check the helpers around
 * the screen. Tests that need settings write the settings file first and only then call OpenMenu,
 * so that the menu comes up with them in force. Results are read from the interface, Prefs, the
 * analytics uploader, the log lines or the saved file. Where a choice must outlast the run, the
 * game is restarted and the menu opened again.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Display;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Display;

/// <summary>The privacy panel, the safe area, the cycling icons, the log switch and the window mode.</summary>
public sealed class ScreenUtilitiesTests
{
    /// <summary>
    /// False for an object that is missing, switched off itself or under a parent that is switched
    /// off.
    /// </summary>
    static bool Shows(string name) => UiFind.Object(name) is { activeInHierarchy: true };

    /// <summary>
    /// Waits until the loading panel is gone as well, so a test does not press buttons while it
    /// still covers the menu.
    /// </summary>
    static void OpenMenu(TestGame game)
    {
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(MainMenuScene.Name);
        game.StepUntil(() => MainMenu_Manager.mmsh.IsPresent() && !Shows(MenuScreens.LoadingPanelName), "the bare main menu", 600);
    }

    /// <summary>
    /// Replaces the whole file, so the JSON given is all that it holds afterwards.
    /// </summary>
    static void Settings(TestGame game, string json) => File.WriteAllText(game.PathOf(GameSettings.FileName), json);

    [Fact]
    public void On_a_first_start_the_privacy_panel_holds_the_upload_back_until_accepted_and_later_starts_skip_it()
    {
        using var game = new TestGame(firstStart: true);
        // With an endpoint configured, a missing uploader further down is owed to the unanswered
        // policy and not to having nowhere to send.
        Settings(game, """{ "analyticsEndpoint": "http://127.0.0.1:9/events" }""");
        var opened = new List<string>();
        // Stands in for the browser: it notes the first argument, here the page asked for, and
        // reports success without opening anything.
        Browser.SetLauncher(start => { opened.Add(start.ArgumentList[0]); return true; });
        OpenMenu(game);
        Assert.True(Shows(DisplayKit.PrivacyPanelName));
        Assert.Null(AnalyticsSdk.Uploader);

        game.Click("VisitButton");
        Assert.Equal([GameSettings.Current.privacyPolicyUrl], opened);
        // Reading the policy is not an answer to it, so the panel stays.
        Assert.True(Shows(DisplayKit.PrivacyPanelName));

        // The event runs once, before the answer is stored.
        var policy = SceneObject.FindByName(nameof(PolicyManager))!.GetComponent<PolicyManager>()!;
        var storedWhenRun = new List<int>();
        // Reads the stored answer at the moment the event runs. The single 0 expected below shows
        // both that it ran once and that the 1 had not been written yet.
        policy.OnAcceptPolicy.AddListener(() => storedWhenRun.Add(Prefs.GetInt(PrefKeys.PrivacyPolicy)));
        game.Click("AcceptButton");
        Assert.Equal([0], storedWhenRun);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PrivacyPolicy));
        Assert.False(Shows(DisplayKit.PrivacyPanelName));
        Assert.NotNull(AnalyticsSdk.Uploader);

        game.Restart();
        OpenMenu(game);
        Assert.False(Shows(DisplayKit.PrivacyPanelName));
        // The stored answer alone starts the uploader this time, with no press.
        Assert.NotNull(AnalyticsSdk.Uploader);
    }

    [Fact]
    public void On_an_iphone_the_policy_takes_itself_away_and_never_allows_the_upload()
    {
        using var game = new TestGame(firstStart: true);
        Settings(game, """{ "analyticsEndpoint": "http://127.0.0.1:9/events" }""");
        SystemInfo.Pretend(devicePlatform: DevicePlatform.IPhone);
        OpenMenu(game);

        // Holds whether the object has been removed or only switched off.
        Assert.False(SceneObject.FindByName(nameof(PolicyManager)) is { activeSelf: true });
        Assert.False(Shows(DisplayKit.PrivacyPanelName));
        Assert.Null(AnalyticsSdk.Uploader);
        // The answer stays unstored, so skipping the panel does not pass for acceptance.
        Assert.False(Prefs.HasKey(PrefKeys.PrivacyPolicy));
    }

    /// <summary>
    /// Anchors are shares of the screen: a safe area from 100 to 1900 on a height of 2000 gives
    /// 0.05 and 0.95. A null safe area stands for the full screen, 0 to 1.
    /// </summary>
    public static TheoryData<string, int, int, Rect?, Vector2, Vector2> SafeAreas => new()
    {
        { "a tall screen with a band at each end", 1000, 2000, new Rect(0, 100, 1000, 1800), new(0f, 0.05f), new(1f, 0.95f) },
        { "a screen without cut-outs", 1280, 720, null, Vector2.Zero, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_screens_root_is_anchored_to_the_safe_area(string screen, int width, int height, Rect? safe, Vector2 min, Vector2 max)
    {
        // The text only names the case in the test results.
        _ = screen;
        using var game = new TestGame();
        Screen.SetHeadlessSize(width, height);
        Screen.SetSafeArea(safe);
        OpenMenu(game);

        var root = SceneObject.FindByName("MainMenuCanvas")!;
        var rect = root.GetComponent<UiRect>()!;
        Assert.Equal((min, max), (rect.anchorMin, rect.anchorMax));
        Assert.Equal((min, max), (root.GetComponent<SafeAera>()!.minAnchor, root.GetComponent<SafeAera>()!.maxAnchor));
    }

    [Fact]
    public void Under_the_notched_phone_on_its_side_the_menus_controls_keep_clear_of_the_notch_and_still_take_a_press()
    {
        using var game = new TestGame();
        Screen.UseDevice(DeviceProfile.PhoneNotchLandscape);
        OpenMenu(game);

        var safe = Screen.safeArea;
        // The 1170x540 screen loses 47 at each side and 21 at one end of its height.
        Assert.Equal(new Rect(47, 0, 1170 - 94, 540 - 21), safe);
        foreach (var name in new[] { "ExitButton", "PlayButton", "MoreAppsButton", "PrivacyButton" })
        {
            var r = UiFind.Control(name)!.rectTransform!.screenRect;
            // Half a pixel of slack allows for rounding in the layout.
            Assert.True(r.xMin >= safe.xMin - 0.5f && r.xMax <= safe.xMax + 0.5f && r.yMin >= safe.yMin - 0.5f && r.yMax <= safe.yMax + 0.5f,
                $"{name} at {r}");
        }
        game.Click("SettingsButton");
        Assert.True(Shows("SettingsDialog"));
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    public void The_icons_take_turns_every_3_seconds_from_the_one_after_the_first(int icons, int[] enabledAt0And3And6)
    {
        using var game = new TestGame();
        var shown = new List<int>();
        SceneRegistry.Register("icons", _ =>
        {
            var holder = new SceneObject("Icons");
            // The holder stays off while it is being filled, so SwapIcons does not start before it
            // has its array, nor an icon report before its callback is set.
            holder.SetActive(false);
            var array = Enumerable.Range(0, icons).Select(i => new SceneObject("Icon" + i, holder)).ToArray();
            foreach (var (icon, i) in array.Select((o, i) => (o, i)))
            {
                // Each icon is off on its own account too, so that switching the holder on enables
                // none of them; a report then comes from SwapIcons showing an icon.
                icon.SetActive(false);
                icon.AddComponent<Counting>().enabled_ = () => shown.Add(i);
            }
            holder.AddComponent<SwapIcons>().IconsArray = array;
            holder.SetActive(true);
        });
        SceneManager.LoadNow("icons");
        game.Step(2);
        var counts = new List<int>();
        for (var t = 0; t < 3; t++)
        {
            // Counted before each wait, so the three counts belong to 0, 3 and 6 seconds.
            counts.Add(shown.Count);
            game.StepSeconds(3);
        }
        if (icons == 1)
        {
            // The one icon is shown again at every turn.
            Assert.Equal(enabledAt0And3And6, counts);
            Assert.All(shown, i => Assert.Equal(0, i));
        }
        else Assert.Equal([1, 2, 0, 1], shown.Take(4));
    }

    sealed class Counting : Component
    {
        public Action enabled_ = () => { };
        protected override void OnEnable() => enabled_();
    }

    [Fact]
    public void With_show_logs_off_in_the_settings_no_line_is_written()
    {
        using var game = new TestGame();
        Settings(game, """{ "showLogs": false }""");
        Browser.SetLauncher(_ => true);
        OpenMenu(game);
        game.ClearLines();
        Log.Info("a line nobody should read");
        Log.Error("nor this one");
        game.Click("PrivacyButton");
        game.Step(5);

        Assert.Empty(game.Lines);
    }

    [Fact]
    public void F11_switches_full_screen_and_the_next_start_remembers_it_beside_the_other_settings()
    {
        using var game = new TestGame();
        Settings(game, """{ "adShowsFail": true }""");
        OpenMenu(game);
        game.Input.HoldKey(Key.F11);
        game.Step(3);

        Assert.True(Screen.fullScreen);
        var saved = JsonNode.Parse(File.ReadAllText(game.PathOf(GameSettings.FileName)))!.AsObject();
        Assert.Equal((true, true), (saved["fullScreen"]!.GetValue<bool>(), saved["adShowsFail"]!.GetValue<bool>()));

        game.Restart();
        OpenMenu(game);
        Assert.True(Screen.fullScreen);
    }
}
