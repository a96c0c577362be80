using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Display;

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
        // The screen reports the safe area from the top-left, as the pointer; anchors count from the bottom.
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        if (w <= 0f || h <= 0f) return;
        safeArea = new Rect(area.x, h - area.yMax, area.width, area.height);
        var min = new Vector2(safeArea.x, safeArea.y);
        var max = new Vector2(safeArea.x + safeArea.width, safeArea.y + safeArea.height);
        minAnchor = new Vector2(min.X / w, min.Y / h);
        maxAnchor = new Vector2(max.X / w, max.Y / h);
        rect.anchorMin = minAnchor;
        rect.anchorMax = maxAnchor;
    }
}
