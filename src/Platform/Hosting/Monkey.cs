using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Hosting;

/// <summary>What a monkey run did, and the stuck state it found, if any.</summary>
public sealed record MonkeyReport(long Frames, long Actions, int Relaunches, string? Stuck);

/// <summary>
/// Plays the game at random from one seed: presses the controls that are usable now, taps and
/// drags anywhere, presses keys (Escape often) and walks. It knows nothing of the game's screens,
/// so it covers whatever screens there are. A run is stuck when time stands (scale 0 or 0.01)
/// and nothing on screen can be pressed for <see cref="StuckSeconds"/> of real time.
/// </summary>
public sealed class Monkey(int seed)
{
    public const double StuckSeconds = 10;

    static readonly Key[] Keys = [Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.E, Key.F, Key.Q];
    static readonly Key[] Walks = [Key.W, Key.A, Key.S, Key.D];

    readonly Random random = new(seed);

    /// <summary>
    /// Runs <paramref name="frames"/> frames on <paramref name="host"/>. When the game quits,
    /// <paramref name="relaunch"/> starts it again (as the player would) and the run goes on there.
    /// </summary>
    public MonkeyReport Run(HeadlessHost host, long frames, Func<HeadlessHost> relaunch)
    {
        long done = 0, actions = 0;
        var relaunches = 0;
        var standing = 0.0;
        var wait = 0;
        while (done < frames)
        {
            if (host.Context.quitRequested)
            {
                host = relaunch();
                relaunches++;
                standing = 0;
            }
            if (wait-- <= 0 && !host.Input.Busy)
            {
                Act(host.Input);
                actions++;
                wait = random.Next(2, 40);
            }
            host.Step();
            done++;
            // Looking at the screen costs a layout pass, so it is done only while time stands.
            if (Time.timeScale < 0.02f)
            {
                if (done % 10 != 0) continue;
                standing = UiFind.UsableControls().Count == 0 ? standing + 10 * host.FrameSeconds : 0;
                if (standing >= StuckSeconds)
                    return new MonkeyReport(done, actions, relaunches,
                        $"time scale {Time.timeScale} with no usable control for {StuckSeconds} s at frame {done} (seed {seed})");
            }
            else
            {
                standing = 0;
            }
        }
        return new MonkeyReport(done, actions, relaunches, null);
    }

    void Act(ScriptedInput input)
    {
        var roll = random.Next(100);
        if (roll < 50)
        {
            var controls = UiFind.UsableControls();
            if (controls.Count > 0)
            {
                input.Press(controls[random.Next(controls.Count)].Center, random.Next(1, 4));
                return;
            }
        }
        if (roll < 65) input.Press(AnyPixel(), random.Next(1, 4));
        else if (roll < 75) input.Drag(AnyPixel(), AnyPixel(), random.Next(2, 20), random.Next(0, 10));
        else if (roll < 90) input.HoldKey(Keys[random.Next(Keys.Length)], random.Next(1, 3));
        else input.HoldKey(Walks[random.Next(Walks.Length)], random.Next(10, 90));
    }

    Vector2 AnyPixel() => new(random.NextSingle() * Screen.width, random.NextSingle() * Screen.height);
}
