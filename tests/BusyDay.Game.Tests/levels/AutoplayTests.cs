using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Levels;

public sealed partial class AutoplayTests
{
    /// <summary>What the autoplay found on a level's complete dialog.</summary>
    sealed record Outcome(AutoplayResult Result, int Coins, int Unlocked, int Selected, float? TimeLeft);

    /// <summary>Every level, once for each player the clocks are checked against.</summary>
    public static TheoryData<int, ClockPlayer> EveryLevelAndPlayer
    {
        get
        {
            var cases = new TheoryData<int, ClockPlayer>();
            for (var level = 0; level < GameplayLevels.Count; level++)
                foreach (var who in Enum.GetValues<ClockPlayer>()) cases.Add(level, who);
            return cases;
        }
    }

    /// <summary>
    /// Level <paramref name="level"/> as a fresh install reaches it in turn: the levels before it
    /// played and paid, it the newest unlocked and selected. Completed, it pays its reward and
    /// unlocks the next one, and its Next leads on to that one; the last one's dialog stays up.
    /// A timed level's clock is what the lint asks of it for this player: this is the lint's
    /// check of the clocks, on the real runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevelAndPlayer))]
    public void From_a_fresh_install_each_player_completes_each_level_in_turn_within_a_clock_the_lint_passes_paying_its_reward_and_unlocking_the_next(
        int level, ClockPlayer who)
    {
        var player = AutoplayProfile.For(who);
        var earned = GameplayLevels.Rewards.Take(level).Sum();
        using var game = new GameplayRun(level, prefs: [(PrefKeys.TotalLevelsUnlocked, level), (PrefKeys.TotalCoinsEarned, earned)]);
        var last = level == GameplayLevels.Count - 1;
        Outcome? outcome = null;
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = player.FrameBudget, NextAfterLast = !last, Player = player });
        driver.levelEnded += result =>
        {
            var model = GameplayScript_Handler.gsh!.returnLevelModelHandler()!;
            outcome = new Outcome(result, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0), Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0),
                Prefs.GetInt(PrefKeys.SelectedLevel, 0), model.isTimeOn ? model.timerScript!.time : null);
        };
        game.StepUntil(() => driver.finished, "the autoplay to finish", player.FrameBudget(level) + 120);

        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));
        var (result, balance, unlocked, selected, timeLeft) = outcome!;
        var data = GameplayLevels.All[level];
        Assert.Equal(level, result.Level);
        Assert.Equal(level, selected);
        Assert.Equal(earned + GameplayLevels.Rewards[level], balance);
        Assert.Equal(Math.Min(level + 1, GameplayLevels.Count - 1), unlocked);
        // A clock sized for people: a first-time player finishes with some of it to spare, not
        // most of it, and someone who knows the way with plenty.
        if (data.IsTimeOn)
        {
            var problems = LevelLint.ClockProblems(GameplayLevels.All, level, who, data.TimeAloted - timeLeft!.Value);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        if (last)
        {
            // The last complete dialog stays up.
            Assert.True(game.Flow.completeScreen!.activeSelf);
            Assert.Equal(level, game.Flow.selectedLevel);
            return;
        }
        // Next reloads the scene with the next level.
        game.StepUntil(() => game.Flow.Levels.Length > level + 1 && game.Flow.Levels[level + 1].activeSelf, $"level {level + 1} after Next", 120);
        Assert.Equal(level + 1, game.Flow.selectedLevel);
    }

    [Fact]
    public void A_level_out_of_frames_is_reported_with_the_task_it_was_stuck_at_and_the_autoplay_lets_go()
    {
        using var game = new GameplayRun(1);
        // The autoplay reports a level it could not finish as an error line.
        game.Run.ExpectError("autoplay: ");
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = _ => 900 });
        game.StepUntil(() => driver.finished, "the autoplay to give up", 1000);

        var result = Assert.Single(driver.Results);
        Assert.False(result.Completed);
        Assert.False(driver.succeeded);
        var tasks = game.Flow.Levels[1].GetComponent<TaskHandeler>()!;
        Assert.StartsWith($"level 1 not completed within 900 frames: stuck at task {tasks.taskNo} '{GameplayLevels.All[1].Tasks[tasks.taskNo].Text}'",
            result.Message);
        Assert.Contains("autoplay: " + result.Message, game.Run.Texts(LogLevel.Error));
        // Hands off: no key held, the pointer given back.
        var input = (AutoplayInput)Platform.Input.Input.currentSource!;
        game.Step(5);
        Assert.Empty(input.keys);
        Assert.Null(input.pointer);
    }

    [Fact]
    public void The_cash_machine_bonus_is_a_rewarded_video_away_and_adds_to_the_balance_on_top_of_the_reward()
    {
        var level = Array.FindIndex(GameplayLevels.All, l => l.Tasks.Any(t => t.Props.OfType<CashMachine>().Any()));
        using var game = new GameplayRun(level, online: true, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        var bonus = game.Flow.Levels[level].GetComponentsInChildren<ATM>(includeInactive: true).Single().videoReward;
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = AutoplayProfile.Expert.FrameBudget, WatchBonusVideos = true });
        var balanceShown = "";
        driver.levelEnded += _ => balanceShown = game.Flow.scoreText.Single().text;
        game.StepUntil(() => driver.finished, "the autoplay to finish", AutoplayProfile.Expert.FrameBudget(level) + 60 * 30);

        Assert.True(driver.succeeded, driver.Results.Single().Message);
        Assert.Equal(bonus + GameplayLevels.Rewards[level], Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0));
        // The machine's balance label was brought up to date when the bonus was paid.
        Assert.Equal(bonus.ToString(), balanceShown);
    }

    [Fact]
    public void Playtime_streams_the_fun_fair_in_while_the_player_is_at_the_playground_and_out_once_they_leave()
    {
        var level = Array.FindIndex(GameplayLevels.All, l => l.Streams is not null);
        var scene = GameplayLevels.All[level].Streams!.Scene;
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = AutoplayProfile.Expert.FrameBudget });
        bool Loaded() => SceneManager.GetSceneByName(scene) is not null;
        var loadedDuring = new HashSet<int>();
        game.StepUntil(() =>
        {
            if (Loaded()) loadedDuring.Add(game.Flow.Levels[level].GetComponent<TaskHandeler>()!.taskNo);
            return driver.finished;
        }, "the autoplay to finish", AutoplayProfile.Expert.FrameBudget(level));

        Assert.True(driver.succeeded);
        // In for the visit to the fair (and the start of the way home), out again by the end.
        Assert.Contains(1, loadedDuring);
        Assert.DoesNotContain(0, loadedDuring);
        Assert.False(Loaded());
    }

    [Fact]
    public void The_autoplay_plays_through_the_input_it_wraps_so_real_keys_still_reach_the_game()
    {
        using var game = new GameplayRun(0);
        var host = game.Run.Host;
        var driver = Autoplay.Start(new AutoplayOptions());
        var input = (AutoplayInput)Platform.Input.Input.currentSource!;
        Assert.Same(host.Input, input.wrapped);
        // The driver takes the objective; a real back key then pauses, and the autoplay resumes.
        game.StepUntil(() => LevelManager.instance!.player.activeSelf, "the walker");
        host.Input.HoldKey(Platform.Input.Key.Escape);
        game.Step();
        game.Step();
        Assert.True(game.Flow.pauseScreen!.activeSelf);
        game.StepUntil(() => !game.Flow.pauseScreen.activeSelf, "the autoplay to resume", 30);
        Assert.False(driver.finished);
    }
}
