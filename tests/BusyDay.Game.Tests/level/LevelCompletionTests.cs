/*
 * Checks what the end of a level does to saved progress, coins, analytics, adverts, dialogs and
 * the time scale. A test starts the real gameplay scene with chosen preferences, reports a
 * completion or a failure to the flow handler, and steps frames so that the handler can react. It
 * then reads the results from the preferences, the logged event names and the interstitial request
 * count. The report itself only starts the process: the complete dialog appears on a later frame.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using static BusyDay.Game.Tests.Level.GameplayRun;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class LevelCompletionTests
{
    static int Last => GameplayLevels.Count - 1;

    /// <summary>
    /// The unlocked level is Last both before and after, and the coins go from 0 to that level's
    /// reward. It is a property because attribute arguments must be constants, which Last is not.
    /// </summary>
    public static TheoryData<int, int?, int, int, int> LastLevel =>
        new() { { Last, Last, 0, Last, GameplayLevels.Rewards[Last] } }; // the last level unlocks nothing

    // Rewards of the first levels: 100, 150.
    [Theory]
    [InlineData(0, null, 0, 1, 100)] // fresh install: level 0 unlocks level 1
    [InlineData(0, 2, 50, 2, 150)] // replaying an older level: credited, nothing unlocked
    [InlineData(1, 1, 100, 2, 250)] // the newest level unlocks the next one
    [MemberData(nameof(LastLevel))]
    public void Completing_a_level_unlocks_only_from_the_newest_credits_the_reward_and_asks_for_one_interstitial(
        int level, int? unlockedBefore, int coinsBefore, int unlockedAfter, int coinsAfter)
    {
        var prefs = new List<(string, int)> { (PrefKeys.TotalCoinsEarned, coinsBefore) };
        // With null the key is left unwritten, as on a fresh install, which is not the same as
        // storing 0.
        if (unlockedBefore is { } u) prefs.Add((PrefKeys.TotalLevelsUnlocked, u));
        using var game = new GameplayRun(level, prefs: prefs.ToArray());
        game.PlayUntilPlaying();
        // No request before the end, so the one counted below comes from completing the level.
        Assert.Equal(0, InterstitialRequests);

        game.CompleteByGoal();
        // The dialog is not up in the frame of the report. It must still open on the next one
        // although time is already stopped, so its opening cannot wait on scaled time.
        Assert.False(game.Flow.completeScreen!.activeSelf);
        game.Step();

        Assert.True(game.Flow.completeScreen.activeSelf);
        Assert.False(game.Flow.gpButtons[0].activeSelf);
        Assert.Equal(unlockedAfter, Int(PrefKeys.TotalLevelsUnlocked));
        // For example, level 1 with 100 coins pays 150 and gives 250, while a replay of level 0
        // with 50 coins pays 100 and gives 150.
        Assert.Equal(coinsAfter, Int(PrefKeys.TotalCoinsEarned));
        Assert.Equal(1, InterstitialRequests);
        Assert.Equal(["Loading", "level_completed_Success_" + level], AnalyticsSdk.ReadLoggedNames());
        Assert.Equal(0f, Time.timeScale);
    }

    // The first report of either kind decides the level; a later one, in the same frame or once
    // the dialog is up, pays nothing, logs nothing and asks for no advert.
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 60)]
    [InlineData(true, false, 60)]
    [InlineData(false, true, 60)]
    public void Only_the_first_end_report_of_a_level_counts_and_a_later_one_is_ignored_with_an_info_line(
        bool completedFirst, bool completedThen, int framesBetween)
    {
        // Starts with no coins and nothing unlocked, so a second payment or unlock would show up
        // in the totals below.
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        if (completedFirst) game.CompleteByGoal();
        else game.Flow.levelFail_CompleteStatusEvent(false);
        // With 0 no frame runs, and both reports land in the same frame; with 60 the first dialog
        // is already up.
        game.Step(framesBetween);
        game.Flow.levelFail_CompleteStatusEvent(completedThen);
        // Gives a second report that was wrongly accepted time to show its dialog, pay or log
        // before the checks.
        game.Step(30);

        Assert.Equal(completedFirst, game.Flow.completeScreen!.activeSelf);
        Assert.Equal(!completedFirst, game.Flow.failedScreen!.activeSelf);
        Assert.Equal(completedFirst ? 100 : 0, Int(PrefKeys.TotalCoinsEarned));
        Assert.Equal(completedFirst ? 1 : 0, Int(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(1, InterstitialRequests);
        Assert.Equal(LevelEnds.Of(completedFirst, 0), LevelEnds.Logged());
        // A completion leaves the 0 set by CompleteByGoal, a failure the slow 0.01. The second
        // report is made without touching time, so the value still tells which end came first.
        Assert.Equal(completedFirst ? 0f : 0.01f, Time.timeScale);
        Assert.Contains(game.Run.Texts(LogLevel.Info), l => l.Contains("has already ended") && l.Contains("ignored"));
    }

    [Fact]
    public void Without_a_wallet_the_level_still_completes_and_unlocks_but_credits_nothing()
    {
        using var game = new GameplayRun(0);
        // Removed before play starts, so the whole completion runs without a wallet.
        EngineObject.Destroy(StoreScriptHandler.storeScript!.gameObject);
        game.PlayUntilPlaying();
        game.CompleteByGoal();
        game.Step();

        Assert.True(game.Flow.completeScreen!.activeSelf);
        Assert.Equal(1, Int(PrefKeys.TotalLevelsUnlocked));
        // Int reads a missing key as 0, so only HasKey can tell that no total was ever written.
        Assert.False(Prefs.HasKey(PrefKeys.TotalCoinsEarned));
        Assert.Equal(1, InterstitialRequests);
    }

    [Fact]
    public void A_failed_level_shows_its_dialog_slows_time_logs_the_failure_and_asks_for_an_interstitial()
    {
        using var game = new GameplayRun(1, prefs: (PrefKeys.TotalLevelsUnlocked, 1));
        // Stops at the loaded scene without taking the objective, so a failure is handled even
        // before play has begun.
        game.PlayUntilLoaded();
        game.Flow.levelFail_CompleteStatusEvent(false);
        game.Step();

        Assert.True(game.Flow.failedScreen!.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // The time-up event ends in 0 although this is level 1; only the second event carries the
        // level's index.
        Assert.Equal(["Loading", "level_failed_TimesUp!!_0", "level_failed_Fail_1"], AnalyticsSdk.ReadLoggedNames());
        Assert.Equal(1, InterstitialRequests);
        Assert.Equal(1, Int(PrefKeys.TotalLevelsUnlocked));
    }
}
