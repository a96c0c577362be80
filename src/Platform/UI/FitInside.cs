using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Scales a rectangle down, evenly, so it fits inside its parent with <see cref="margin"/> to
/// spare at every side: a dialog card laid out wider than an upright screen, or taller than a
/// short one, shows whole, its contents smaller, rather than running off the window. Never
/// grows it past its own size. With room kept at the <see cref="bottom"/> (a banner's) it fits
/// above that room and stands half of it higher than built.
/// </summary>
public sealed class FitInside : Component
{
    public float margin = 40f;
    public float bottom;

    UiRect? rect;
    Vector2 builtAt;
    float applied = 1f, raised;

    protected internal override void Update() => Fit();

    public void Fit()
    {
        if (rect is null)
        {
            rect = GetComponent<UiRect>();
            if (rect is null) return;
            builtAt = rect.anchoredPosition;
        }
        if (rect.gameObject.parent?.GetComponent<UiRect>() is not { } parent) return;
        if (bottom != raised)
        {
            raised = bottom;
            rect.anchoredPosition = builtAt + new Vector2(0f, bottom / 2f);
        }
        var room = parent.rect.size - new Vector2(2f * margin, 2f * margin + bottom);
        var size = rect.sizeDelta;
        var scale = size.X <= 0f || size.Y <= 0f ? 1f : Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0.1f, 1f);
        if (scale == applied) return;
        applied = scale;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
