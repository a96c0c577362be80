using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>Tints a control puts on its target image in each state, and how fast it changes between them.</summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.white;
    public Color highlightedColor { get; init; } = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor { get; init; } = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor { get; init; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>Real seconds a change of tint takes (real, so it still works while the game is paused).</summary>
    public float fadeDuration { get; init; } = 0.08f;

    public static ColorBlock defaultColorBlock { get; } = new();
}
