/*
 * Checks the coin label on the level-complete screen as it counts up to the player's balance. Each
 * test sets a starting balance through the preferences, ends level 0 as a win, and passes the run
 * to Watch, which returns the texts the label went through. How the level ends matters: the status
 * event leaves time running, while the goal stops it.
 */
using BusyDay.Platform.Core;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

public class CoinCounterTests
{
    /// <summary>
    /// Records a text just when it differs from the last one, so the result is the order of
    /// changes, whatever number of frames each lasted.
    /// </summary>
    static List<string> Watch(GameplayRun game, int frames)
    {
        var seen = new List<string> { game.Flow.totalCoinsEarned!.text };
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            if (seen[^1] != game.Flow.totalCoinsEarned.text) seen.Add(game.Flow.totalCoinsEarned.text);
        }
        return seen;
    }

    [Fact]
    public void The_label_counts_towards_the_balance_in_steps_of_25_and_stops_below_it()
    {
        // Level 0 pays 100, so the balance after it is 110.
        using var game = new GameplayRun(0, prefs: (PrefKeys.TotalCoinsEarned, 10));
        game.PlayUntilPlaying();
        game.Flow.levelFail_CompleteStatusEvent(true);
        game.Step();

        // 10 + 100 = 110: after 100 the next step would be 125, past the balance.
        Assert.Equal(["+100", "0", "25", "50", "75", "100"], Watch(game, 600));
    }

    [Fact]
    public void With_time_stopped_by_the_goal_the_label_keeps_the_reward_until_time_runs_again()
    {
        using var game = new GameplayRun(0, prefs: (PrefKeys.TotalCoinsEarned, 10));
        game.PlayUntilPlaying();
        game.CompleteByGoal();
        game.Step();

        Assert.Equal(["+100"], Watch(game, 600));

        Time.timeScale = 1f;
        Assert.Equal(["+100", "0", "25", "50", "75", "100"], Watch(game, 60));
    }

    [Fact]
    public void A_balance_of_nothing_leaves_the_label_alone()
    {
        // -100 plus the reward of 100 leaves a balance of exactly 0.
        using var game = new GameplayRun(0, prefs: (PrefKeys.TotalCoinsEarned, -100));
        game.PlayUntilPlaying();
        game.Flow.levelFail_CompleteStatusEvent(true);
        game.Step();

        Assert.Equal(0, GameplayRun.Int(PrefKeys.TotalCoinsEarned));
        Assert.Equal(["+100"], Watch(game, 120));
    }
}
