using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.UI;

/// <summary>
/// Stretches a picture from a parent that holds the safe area out to the window's edges, so a
/// screen's backdrop still fills the strips beside a notch and under a home bar while the
/// controls on it keep to the safe area.
/// </summary>
public sealed class BleedToWindow : Component
{
    UiRect? rect;

    protected internal override void Update() => Apply();

    public void Apply()
    {
        rect ??= GetComponent<UiRect>();
        if (rect is null || Screen.width <= 0 || Screen.height <= 0) return;
        var area = Screen.safeArea;
        Canvas? root = null;
        for (var p = gameObject; p is not null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) root = c;
        var scale = root?.scaleFactor ?? 1f;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = -new Vector2(area.xMin, Screen.height - area.yMax) / scale;
        rect.offsetMax = new Vector2(Screen.width - area.xMax, area.yMin) / scale;
    }

    /// <summary>A copy of <paramref name="backdrop"/>'s picture as its first child, reaching the window's edges.</summary>
    public static Image Under(Image backdrop)
    {
        var bleed = Ui.CreateImage(backdrop.gameObject, "Bleed", Vector2.Zero, backdrop.color, backdrop.sprite);
        bleed.raycastTarget = false;
        bleed.gameObject.AddComponent<BleedToWindow>().Apply();
        return bleed;
    }
}
