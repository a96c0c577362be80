using BusyDay.Game.Level;
using BusyDay.Game.Progress;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Level;

/// <summary>The first walk and the first drive of an install say which keys (and pad controls) to use.</summary>
public class ControlsHintTests
{
    static Text? Hint => UiFind.Object("ControlsHint") is { activeInHierarchy: true } o ? o.GetComponent<Text>() : null;

    [Theory]
    [InlineData(false, ControlsHint.WalkKeys, ControlsHint.DriveKeys)]
    [InlineData(true, ControlsHint.WalkKeys + "\n" + ControlsHint.WalkPad, ControlsHint.DriveKeys + "\n" + ControlsHint.DrivePad)]
    public void A_fresh_install_shows_the_walking_then_the_driving_keys_for_a_few_seconds(bool pad, string walking, string driving)
    {
        using var level = new GameplayRun();
        level.Run.Input.PadConnected = pad;
        level.PlayUntilPlaying();
        level.StepUntil(() => Hint is not null, "the walking hint");
        Assert.Equal(walking, Hint!.text);
        Assert.Equal(ControlsHint.Walking, GameplayRun.Int(PrefKeys.ControlsHintsShown));

        level.StepSeconds(ControlsHint.ShowSeconds - 0.5);
        Assert.NotNull(Hint);
        level.StepSeconds(1.0);
        Assert.Null(Hint);

        BusyDay.Game.Level.LevelManager.instance!.CarEnable(0f);
        level.StepUntil(() => Hint is not null, "the driving hint", maxFrames: 120);
        Assert.Equal(driving, Hint!.text);
        Assert.Equal(ControlsHint.Walking | ControlsHint.Driving, GameplayRun.Int(PrefKeys.ControlsHintsShown));
    }

    [Theory]
    [InlineData(ControlsHint.Walking, false)]
    [InlineData(ControlsHint.Walking | ControlsHint.Driving, true)]
    public void A_hint_shown_once_is_not_shown_again(int shown, bool drive)
    {
        using var level = new GameplayRun(prefs: (PrefKeys.ControlsHintsShown, shown));
        level.PlayUntilPlaying();
        if (drive) BusyDay.Game.Level.LevelManager.instance!.CarEnable(0f);

        for (var i = 0; i < 120; i++)
        {
            level.Step();
            Assert.Null(Hint);
        }
    }
}
