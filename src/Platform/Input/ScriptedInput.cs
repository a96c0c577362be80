using System.Numerics;

namespace BusyDay.Platform.Input;

/// <summary>
/// Input for the headless host: a test queues key holds and pointer presses by frame count.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Dictionary<Key, int> keyFrames = [];
    readonly Queue<(Vector2 At, int Frames)> presses = new();
    int pressFramesLeft;
    bool releaseGap;

    public Vector2 Pointer { get; set; }

    /// <summary>Holds the key for the next <paramref name="frames"/> frames.</summary>
    public void HoldKey(Key key, int frames = 1) => keyFrames[key] = Math.Max(frames, keyFrames.GetValueOrDefault(key));

    public void ReleaseKey(Key key) => keyFrames.Remove(key);

    /// <summary>Presses the pointer at a window position for some frames, then releases it.</summary>
    public void Press(Vector2 at, int frames = 1) => presses.Enqueue((at, frames));

    public bool Busy => presses.Count > 0 || pressFramesLeft > 0;

    public void Poll(InputState state)
    {
        state.Held.Clear();
        foreach (var key in keyFrames.Keys.ToArray())
        {
            state.Held.Add(key);
            if (--keyFrames[key] <= 0) keyFrames.Remove(key);
        }
        if (pressFramesLeft == 0 && !releaseGap && presses.Count > 0)
        {
            var (at, frames) = presses.Dequeue();
            Pointer = at;
            pressFramesLeft = Math.Max(1, frames);
        }
        state.Pointer = Pointer;
        if (pressFramesLeft > 0)
        {
            state.PointerHeld = true;
            if (--pressFramesLeft == 0) releaseGap = true;
        }
        else
        {
            // One released frame between presses, so each press is seen as its own click.
            state.PointerHeld = false;
            releaseGap = false;
        }
    }
}
