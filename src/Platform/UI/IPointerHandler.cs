using System.Numerics;

namespace BusyDay.Platform.UI;

/// <summary>What a pointer event carries; positions are window pixels, origin top-left.</summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta);

/// <summary>
/// A component that reacts to the pointer. The topmost object under the pointer that takes
/// input is found, then the first enabled handler on it or its parents gets the events.
/// A press goes to the handler under the pointer; drags and the release go to that same
/// handler; a click is sent on release only when the pointer is still over it.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }
    void OnPointerDown(PointerEvent e) { }
    void OnDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
}
