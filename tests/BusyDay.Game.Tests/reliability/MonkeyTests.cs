using BusyDay.Platform.Hosting;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// Random play from the splash through whatever screens there are: an error line fails the run
/// (the fixture's rule), and so does a screen where time stands and nothing can be pressed. The
/// seeds are split over classes so they run side by side.
/// </summary>
public abstract class MonkeyRun
{
    const long Frames = 60_000;

    protected static void Play(int seed)
    {
        using var game = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        var report = new Monkey(seed).Run(game.Host, Frames, () =>
        {
            game.Restart();
            SceneManager.LoadNow(GameScenes.FirstScene);
            return game.Host;
        });
        Assert.Null(report.Stuck);
        Assert.Equal(Frames, report.Frames);
    }
}

public class MonkeySeed1Tests : MonkeyRun
{
    [Fact]
    public void Random_play_from_seed_1_logs_no_error_and_never_gets_stuck() => Play(1);
}

public class MonkeySeed2Tests : MonkeyRun
{
    [Fact]
    public void Random_play_from_seed_2_logs_no_error_and_never_gets_stuck() => Play(2);
}

public class MonkeySeed3Tests : MonkeyRun
{
    [Fact]
    public void Random_play_from_seed_3_logs_no_error_and_never_gets_stuck() => Play(3);
}

public class MonkeySeed4Tests : MonkeyRun
{
    [Fact]
    public void Random_play_from_seed_4_logs_no_error_and_never_gets_stuck() => Play(4);
}
