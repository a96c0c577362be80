using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// Fits the interface rectangle it sits on to the screen's safe area every frame, so nothing is
/// laid out under a notch or a rounded corner. Only the anchors move; the offsets stay as built.
/// </summary>
public sealed class SafeAera : Component
{
    public Rect safeArea { get; private set; }
    public Vector2 minAnchor { get; private set; }
    public Vector2 maxAnchor { get; private set; }

    UiRect? rect;

    protected override void Update() => _SafeAera();

    public void _SafeAera()
    {
        // Looked up once: this runs every frame on every screen's root.
        rect ??= GetComponent<UiRect>();
        if (rect is null) return;
        if (rect.AnchorToSafeArea() is not { } area) return;
        safeArea = area;
        minAnchor = rect.anchorMin;
        maxAnchor = rect.anchorMax;
    }
}
