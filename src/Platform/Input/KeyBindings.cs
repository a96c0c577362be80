using BusyDay.Platform.Core;

namespace BusyDay.Platform.Input;

/// <summary>The controls a player can put on other keys.</summary>
public enum Control { Forward, Reverse, Left, Right, Handbrake, GetInOut, Back }

/// <summary>
/// Which key works each <see cref="Control"/> in this game. The arrows keep walking and driving
/// whatever is bound, Enter keeps getting in and out while no control has it, and the pad keeps
/// its buttons (X the handbrake, Y in and out, B and Start back); one key works one control at most.
/// </summary>
public static class KeyBindings
{
    public static readonly IReadOnlyDictionary<Control, Key> Defaults = new Dictionary<Control, Key>
    {
        [Control.Forward] = Key.W, [Control.Reverse] = Key.S, [Control.Left] = Key.A, [Control.Right] = Key.D,
        [Control.Handbrake] = Key.Space, [Control.GetInOut] = Key.E, [Control.Back] = Key.Escape,
    };

    static readonly PerContext<Dictionary<Control, Key>> bound = new(static () => new(Defaults));

    public static Key Of(Control control) => bound.Value[control];

    /// <summary>Puts <paramref name="control"/> on <paramref name="key"/>; when another control has that key, nothing changes and the clash comes back in words.</summary>
    public static string? Bind(Control control, Key key)
    {
        if (key == Key.None) return "no key given";
        foreach (var (other, k) in bound.Value)
            if (k == key && other != control) return $"{Name(key)} already works {Name(other)}";
        bound.Value[control] = key;
        return null;
    }

    public static void ResetToDefaults()
    {
        foreach (var (control, key) in Defaults) bound.Value[control] = key;
    }

    /// <summary>The control is held this frame, by its key or its pad button.</summary>
    public static bool Held(Control control) => Input.GetKey(Of(control)) || Pad(control) is { } pad && Input.GetPadButton(pad);

    /// <summary>The control went down this frame.</summary>
    public static bool Down(Control control) => Input.GetKeyDown(Of(control)) || Pad(control) is { } pad && Input.GetPadButtonDown(pad)
        || control == Control.Back && Input.GetPadButtonDown(PadButton.Start)
        || control == Control.GetInOut && Input.GetKeyboardKeyDown(Key.Enter) && EnterGetsInAndOut;

    /// <summary>
    /// Enter presses the focused button everywhere, so a player tries it on "Get in" too; it stays
    /// off while another control is put on it. Only the key: the pad's A, which stands for Enter in
    /// the dialogs, is where a driver may look for the throttle, and must not put them out.
    /// </summary>
    static bool EnterGetsInAndOut => !bound.Value.ContainsValue(Key.Enter);

    /// <summary>The pad button that works the control, or null for one the stick works (walking and steering).</summary>
    public static PadButton? Pad(Control control) => control switch
    {
        Control.Handbrake => PadButton.X,
        Control.GetInOut => PadButton.Y,
        Control.Back => PadButton.B,
        _ => null,
    };

    /// <summary>The keys of the control as a player reads them: its bound key, and Enter for getting in and out while that works.</summary>
    public static string KeysOf(Control control) =>
        control == Control.GetInOut && EnterGetsInAndOut ? $"{Name(Of(control))} or Enter" : Name(Of(control));

    /// <summary>A key as a player reads it.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Escape => "Escape",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Name(Control control) => control switch
    {
        Control.Forward => "forward",
        Control.Reverse => "back and brake",
        Control.Left => "left",
        Control.Right => "right",
        Control.Handbrake => "the handbrake",
        Control.GetInOut => "getting in and out",
        _ => "back and pause",
    };
}
