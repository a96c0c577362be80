using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// A push button: it clicks when the pointer is released over the same button it was
/// pressed on (sliding off before the release cancels), and then invokes <see cref="onClick"/>.
/// A non-interactable button still covers what lies under it but does nothing.
/// </summary>
public sealed class Button : Selectable
{
    public GameEvent onClick { get; } = new();

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a completed press would.</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
