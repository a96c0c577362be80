using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Marks a dialog or screen whose buttons the keys and the pad can reach: while it is on top,
/// arrows, Tab and the pad's stick move the focus between its buttons, and Enter, Space or the
/// pad's A press the focused one. The focus starts on <see cref="main"/>. The back key is left
/// to the screen's own controller, so it is handled once.
/// </summary>
public sealed class DialogKeys : Component
{
    /// <summary>The button the focus starts on, which Enter presses when nothing else was chosen.</summary>
    public Button? main { get; set; }
}
