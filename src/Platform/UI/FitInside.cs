using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Scales a rectangle down, evenly, so it fits inside its parent with <see cref="margin"/> to
/// spare at every side: a dialog card laid out wider than an upright screen, or taller than a
/// short one, shows whole, its contents smaller, rather than running off the window. Never
/// grows it past its own size. With room kept at the <see cref="bottom"/> (a banner's) it fits
/// above that room, raised as far as it must be to clear it.
/// </summary>
public sealed class FitInside : Component
{
    public float margin = 40f;
    public float bottom;

    /// <summary>Room kept clear at the top (a screen's title), which it is never raised into.</summary>
    public float top;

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
        var room = parent.rect.size - new Vector2(2f * margin, 2f * margin + bottom + top);
        var size = rect.sizeDelta;
        var scale = size.X <= 0f || size.Y <= 0f ? 1f : Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0.1f, 1f);
        // Raised only as far as the room at the bottom asks, from where it was built (centred on its parent).
        var below = parent.rect.height / 2f + builtAt.Y - size.Y * scale / 2f;
        var raise = Math.Clamp(bottom + margin - below, 0f, Math.Max(0f, parent.rect.height / 2f - builtAt.Y - size.Y * scale / 2f - margin - top));
        if (raise != raised)
        {
            raised = raise;
            rect.anchoredPosition = builtAt + new Vector2(0f, raise);
        }
        if (scale == applied) return;
        applied = scale;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
