using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.Packages.Ads.Drawing;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Automation.Bot;

/// <summary>What the autoplay is asked to do.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Frames a level may take, from the moment its scene is loaded, before it counts as stuck.</summary>
    public Func<int, int> FrameBudget { get; init; } = static _ => 60 * 300;

    /// <summary>Levels to play one after the other, going on with "Next" from each complete dialog.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Also press "Next" on the last level's complete dialog (otherwise it stays up).</summary>
    public bool NextAfterLast { get; init; }

    /// <summary>Frames to look at a complete dialog before pressing "Next".</summary>
    public int LingerFrames { get; init; } = 45;

    /// <summary>Watch the cash machine's bonus video when it is offered (it is not needed to finish, so the autoplay declines it otherwise).</summary>
    public bool WatchBonusVideos { get; init; }

    /// <summary>
    /// Play the whole game from the splash: the menus lead into each level, and after the
    /// levels asked for the autoplay finishes back on the main menu.
    /// </summary>
    public bool WholeGame { get; init; }

    /// <summary>The levels the gameplay scene was built with, by index: each task's route is read from here.</summary>
    public IReadOnlyList<LevelData> LevelTable { get; init; } = GameplayLevels.All;

    /// <summary>How the levels are played: as someone who knows the way, or as a first-time player.</summary>
    public AutoplayProfile Player { get; init; } = AutoplayProfile.Expert;
}

/// <summary>How one level of an autoplay went.</summary>
public sealed record AutoplayResult(int Level, bool Completed, int Frames, string Message);

/// <summary>
/// Plays the gameplay scene as a player would, through <see cref="AutoplayInput"/>: it presses
/// the objective's start button, follows each task's route in the level table with the on-screen
/// stick (walking) or the arrow keys (driving), gets into and out of cars with their on-screen
/// buttons, turns down offers it does not need and presses the complete dialog's buttons. It
/// looks at the screen the player sees (which dialog is up, where the actors and the goal are)
/// and never calls the game's own operations. Kept across scene loads, so it can go on to the
/// next level.
/// </summary>
public sealed partial class AutoplayDriver : Component
{
    public AutoplayInput input = null!;
    public AutoplayOptions options = new();

    GameplayScript_Handler? flow;
    int level = -1;
    int budget;
    int levelFrames;
    int completeFrames;
    bool ended;
    bool extraTimeTaken;
    bool bonusTried;
    int played;
    bool finishAfterClick;

    readonly List<AutoplayResult> results = [];

    /// <summary>Raised once per level, when it is completed, failed or out of frames.</summary>
    public event Action<AutoplayResult>? levelEnded;

    public IReadOnlyList<AutoplayResult> Results => results;

    /// <summary>Every level asked for is played, or one of them went wrong; the autoplay has let go.</summary>
    public bool finished { get; private set; }

    /// <summary>Set once <see cref="finished"/>: every level asked for was completed.</summary>
    public bool succeeded => finished && results.Count == options.Levels && results.All(r => r.Completed);

    protected override void LateUpdate()
    {
        input.keys.Clear();
        var gsh = GameplayScript_Handler.gsh;
        if (!finished && gsh.IsPresent())
        {
            if (!ReferenceEquals(gsh, flow)) Begin(gsh!);
            levelFrames++;
            seconds += Time.deltaTime;
        }
        if (StepPointer()) return;
        if (finishAfterClick) finished = true;
        if (!finished && !gsh.IsPresent() && options.WholeGame && DriveMenus()) return;
        if (finished || !gsh.IsPresent())
        {
            LetGo();
            return;
        }
        if (ended)
        {
            AfterEnd(gsh!);
            return;
        }
        Decide(gsh!);
    }

    void Begin(GameplayScript_Handler gsh)
    {
        flow = gsh;
        level = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        // Worked out once: the budget follows the level's routes, which a frame does not change.
        budget = options.FrameBudget(level);
        levelFrames = 0;
        completeFrames = 0;
        ended = false;
        extraTimeTaken = false;
        bonusTried = false;
        route = null;
        stickHeld = false;
        BeginPace();
        var who = options.Player == AutoplayProfile.Expert ? "" : $" as the {options.Player.Name}";
        Log.Info($"autoplay: playing level {level}{who}");
    }

    void Decide(GameplayScript_Handler gsh)
    {
        if (levelFrames > budget)
        {
            End(false, $"level {level} not completed within {budget} frames: stuck at {Whereabouts(gsh)}");
            return;
        }
        if (AdvertCoversScreen()) return;
        if (Shows(gsh.completeScreen))
        {
            End(true, $"level {level} completed in {levelFrames} frames");
            return;
        }
        if (Shows(gsh.failedScreen))
        {
            End(false, $"level {level} failed: the time ran out at {Whereabouts(gsh)}");
            return;
        }
        // Extra time is the one offer worth a video: without it the level is lost.
        if (Shows(gsh.rewardedAd))
        {
            ReleaseStick();
            if (!extraTimeTaken && Click("WatchVideo")) extraTimeTaken = true;
            return;
        }
        if (Shows(gsh.pauseScreen))
        {
            Click("ResumeButton");
            return;
        }
        if (UiFind.Control(CashMachineOfferClose) is { } decline && decline.IsInteractable())
        {
            ReleaseStick();
            // One try at the video; if none could be shown the offer is turned down.
            if (options.WatchBonusVideos && !bonusTried && Click(CashMachineOfferWatch)) bonusTried = true;
            else Click(CashMachineOfferClose);
            return;
        }
        if (Shows(gsh.loadingScreen)) return;
        if (Shows(gsh.objDialoug))
        {
            if (!Reading(gsh.objText?.text ?? "")) Click("StartButton");
            return;
        }
        Play(gsh);
    }

    static readonly string[] AdCloseButtons = [AdOverlay.InterstitialClose, AdOverlay.RewardedVideoClose];

    /// <summary>The buttons that decline and take the cash machine's bonus video.</summary>
    public const string CashMachineOfferClose = CashMachineOffer.CloseButtonName;
    public const string CashMachineOfferWatch = CashMachineOffer.WatchButtonName;

    void End(bool completed, string message)
    {
        ended = true;
        LetGo();
        var result = new AutoplayResult(level, completed, levelFrames, message);
        results.Add(result);
        played++;
        if (completed) Log.Info("autoplay: " + message);
        else Log.Error("autoplay: " + message);
        var last = !completed || played >= options.Levels;
        // The whole game goes on to the main menu after its last level, and finishes there.
        if (last && !(completed && (options.NextAfterLast || options.WholeGame))) finished = true;
        levelEnded?.Invoke(result);
    }

    /// <summary>On the complete dialog: look at it a moment, then go on with "Next" when asked to.</summary>
    void AfterEnd(GameplayScript_Handler gsh)
    {
        if (finished || !Shows(gsh.completeScreen)) return;
        if (AdvertCoversScreen()) return;
        if (++completeFrames < options.LingerFrames) return;
        if (options.WholeGame)
        {
            // Next after every other level, so both ways on are played; Home after the last.
            Click(played % 2 == 1 && played < options.Levels ? "NextButton" : "CompleteHomeButton");
            return;
        }
        if (!Click("NextButton")) return;
        // Done once the press has landed; the next level (or the menu) loads behind it.
        if (played >= options.Levels) finishAfterClick = true;
    }

    /// <summary>
    /// A full-screen advert is up: close it as soon as it lets itself be closed, a rewarded
    /// video only once it has played to the end (closing it sooner would forfeit the reward).
    /// </summary>
    bool AdvertCoversScreen()
    {
        if (SimulatedAdNetwork.Current is not { } ad) return false;
        ReleaseStick();
        if (ad.Kind == AdKind.RewardedVideo && !ad.ReachedEnd) return true;
        foreach (var close in AdCloseButtons)
            if (UiFind.Control(close) is { } button && button.IsInteractable() && Click(close)) break;
        return true;
    }

    string Whereabouts(GameplayScript_Handler gsh)
    {
        var tasks = gsh.returnLevelModelHandler()?.GetComponent<TaskHandeler>();
        if (tasks is null || tasks.levelTask.Length == 0) return "the start";
        var k = Math.Clamp(tasks.taskNo, 0, tasks.levelTask.Length - 1);
        var where = tasks.enabled ? Situation() : "before play began";
        return $"task {k} '{tasks.levelTask[k].TaskDiscription}' ({where})";
    }

    static bool Shows(SceneObject? o) => o is not null && o.activeInHierarchy;
}
