using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.UI;

/// <summary>
/// Keeps a rectangle that fills its canvas on the screen's safe area, so what it holds stays clear
/// of a notch, rounded corners and a home bar; a <see cref="bleed"/> under it (its backdrop) still
/// reaches the window's edges, as a full-screen picture does.
/// </summary>
public sealed class SafeAreaRect : Component
{
    public UiRect? bleed;

    UiRect? rect;

    protected internal override void Update() => Apply();

    public void Apply()
    {
        rect ??= GetComponent<UiRect>();
        if (rect is null || rect.AnchorToSafeArea() is not { } safe || bleed is null) return;
        Canvas? root = null;
        for (var p = gameObject; p is not null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) root = c;
        var scale = root?.scaleFactor ?? 1f;
        bleed.offsetMin = -new Vector2(safe.xMin, safe.yMin) / scale;
        bleed.offsetMax = new Vector2(Screen.width - safe.xMax, Screen.height - safe.yMax) / scale;
    }
}
