using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Moves a rectangle by <see cref="shift"/> from where it was built (and gives it
/// <see cref="size"/>, when set) while its canvas is upright, taller than wide: a title drops below
/// the corner buttons it would run into on a phone held upright, a stage moves up or down to make
/// room for the rows stacked below it. With <see cref="anchors"/> it hangs from other points of
/// its parent upright, <see cref="shift"/> then its place from them. Back where it was built on
/// a wide canvas.
/// </summary>
public sealed class UprightPlace : Component
{
    public Vector2 shift;
    public Vector2? size;
    public (Vector2 Min, Vector2 Max)? anchors;

    UiRect? rect;
    Vector2 builtAt, builtSize, builtMin, builtMax;
    bool? upright;

    protected internal override void Update() => Apply();

    public void Apply()
    {
        if (rect is null)
        {
            rect = GetComponent<UiRect>();
            if (rect is null) return;
            (builtAt, builtSize, builtMin, builtMax) = (rect.anchoredPosition, rect.sizeDelta, rect.anchorMin, rect.anchorMax);
        }
        var canvas = Upright(gameObject);
        if (canvas == upright) return;
        upright = canvas;
        (rect.anchorMin, rect.anchorMax) = canvas && anchors is { } a ? a : (builtMin, builtMax);
        rect.anchoredPosition = !canvas ? builtAt : anchors is null ? builtAt + shift : shift;
        rect.sizeDelta = canvas && size is { } s ? s : builtSize;
    }

    /// <summary>Whether the root canvas above an object is laid out taller than it is wide.</summary>
    public static bool Upright(SceneObject o)
    {
        Canvas? root = null;
        for (var p = o; p is not null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) root = c;
        return root is not null && root.size.Y > root.size.X;
    }
}
