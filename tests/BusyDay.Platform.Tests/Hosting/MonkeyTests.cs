using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;

namespace BusyDay.Platform.Tests.Hosting;

public class MonkeyTests
{
    // Nothing on screen: a paused game with no control is stuck once the ten seconds are up, a running one never.
    [Theory]
    [InlineData(0f, 599, false)]
    [InlineData(0f, 700, true)]
    [InlineData(0.01f, 700, true)]
    [InlineData(1f, 2000, false)]
    public void Standing_time_with_nothing_to_press_is_reported_as_stuck(float scale, int frames, bool stuck)
    {
        using var game = new TestGame();
        Time.timeScale = scale;

        var report = new Monkey(5).Run(game.Host, frames, () => game.Host);

        Assert.Equal(stuck, report.Stuck is not null);
        Assert.True(report.Actions > 0);
    }
}
