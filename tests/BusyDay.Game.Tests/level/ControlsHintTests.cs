/*
 * Checks the hints that name the controls: when they appear, how long they stay, and what they say
 * after keys are rebound. The first two tests run a level and read the label on screen through
 * Hint, together with the preference that remembers which hints were shown. The last one needs no
 * level: it binds keys in a bare game and asks ControlsHint for its text directly.
 */
using BusyDay.Platform.Input;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

/// <summary>The first walk and the first drive of an install say which keys (and pad controls) to use.</summary>
public class ControlsHintTests
{
    /// <summary>
    /// Looked up afresh on each read, and null both when the object is missing and when it or a
    /// parent is inactive, so a null means no hint is visible.
    /// </summary>
    static Text? Hint => UiFind.Object("ControlsHint") is { activeInHierarchy: true } o ? o.GetComponent<Text>() : null;

    const string WalkKeys = "WASD or arrows to walk";
    const string DriveKeys = "W/S throttle and brake, A/D steer, Space handbrake, E to get out";

    [Theory]
    [InlineData(false, WalkKeys, DriveKeys)]
    [InlineData(true, WalkKeys + "\nGamepad: left stick to walk", DriveKeys + "\nGamepad: left stick to drive, X handbrake, Y to get out")]
    public void A_fresh_install_shows_the_walking_then_the_driving_keys_for_a_few_seconds(bool pad, string walking, string driving)
    {
        // No preferences are passed, so no hint counts as shown yet.
        using var level = new GameplayRun();
        level.Run.Input.PadConnected = pad;
        level.PlayUntilPlaying();
        level.StepUntil(() => Hint is not null, "the walking hint");
        Assert.Equal(walking, Hint!.text);
        Assert.Equal(ControlsHint.Walking, GameplayRun.Int(PrefKeys.ControlsHintsShown));

        // The two waits straddle the end of the display time: half a second before it the hint
        // must still be up, half a second after it must be gone.
        level.StepSeconds(ControlsHint.ShowSeconds - 0.5);
        Assert.NotNull(Hint);
        level.StepSeconds(1.0);
        Assert.Null(Hint);

        BusyDay.Game.Gameplay.LevelManager.instance!.CarEnable(0f);
        level.StepUntil(() => Hint is not null, "the driving hint", maxFrames: 120);
        Assert.Equal(driving, Hint!.text);
        // The preference is a set of flags: the driving hint adds its bit and must keep the
        // walking bit that was stored before.
        Assert.Equal(ControlsHint.Walking | ControlsHint.Driving, GameplayRun.Int(PrefKeys.ControlsHintsShown));
    }

    [Theory]
    [InlineData(ControlsHint.Walking, false)]
    [InlineData(ControlsHint.Walking | ControlsHint.Driving, true)]
    public void A_hint_shown_once_is_not_shown_again(int shown, bool drive)
    {
        using var level = new GameplayRun(prefs: (PrefKeys.ControlsHintsShown, shown));
        level.PlayUntilPlaying();
        // Taking the car is what brings up the driving hint, so the case with both flags set has
        // to do it for the absence to prove anything.
        if (drive) BusyDay.Game.Gameplay.LevelManager.instance!.CarEnable(0f);

        // Looks on each of 120 frames, so a hint that came up briefly would be caught too.
        for (var i = 0; i < 120; i++)
        {
            level.Step();
            Assert.Null(Hint);
        }
    }

    /// <summary>Keys put elsewhere in the options, and what each hint says then.</summary>
    public static TheoryData<(Control Control, Key Key)[], int, string> Rebound => new()
    {
        { [], ControlsHint.AtTheCar, "E or Enter to get in\nGamepad: Y to get in" },
        { [(Control.Forward, Key.I), (Control.Left, Key.J)], ControlsHint.Walking, "IJSD or arrows to walk\nGamepad: left stick to walk" },
        { [(Control.Forward, Key.Up)], ControlsHint.Walking, "Up/A/S/D or arrows to walk\nGamepad: left stick to walk" },
        { [(Control.GetInOut, Key.G), (Control.Handbrake, Key.B)], ControlsHint.Driving,
            "W/S throttle and brake, A/D steer, B handbrake, G to get out\nGamepad: left stick to drive, X handbrake, Y to get out" },
        // Enter on the control itself, or on another one, is no longer the spare key.
        { [(Control.GetInOut, Key.Enter)], ControlsHint.AtTheCar, "Enter to get in\nGamepad: Y to get in" },
        { [(Control.Handbrake, Key.Enter)], ControlsHint.AtTheCar, "E to get in\nGamepad: Y to get in" },
    };

    [Theory]
    [MemberData(nameof(Rebound))]
    public void Each_hint_names_the_keys_as_they_are_bound((Control Control, Key Key)[] bindings, int mode, string expected)
    {
        using var run = new TestGame();
        // Bind answers null when it accepts the key, so a refused binding fails here and not later
        // as a puzzling difference in text.
        foreach (var (control, key) in bindings) Assert.Null(KeyBindings.Bind(control, key));
        Assert.Equal(expected, ControlsHint.Text(mode, pad: true));
    }
}
