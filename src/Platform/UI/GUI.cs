using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>How an immediate-mode box looks: a dark translucent panel with white text by default.</summary>
public sealed record GUIStyle
{
    public int fontSize { get; init; } = 14;
    public TextAnchor alignment { get; init; } = TextAnchor.UpperCenter;

    /// <summary>Markup in the text is honoured; the game's readouts carry none, so it changes nothing drawn.</summary>
    public bool richText { get; init; }

    public Color background { get; init; } = new(0f, 0f, 0f, 0.6f);
    public Color textColor { get; init; } = Color.white;
}

/// <summary>The styles of the immediate-mode boxes.</summary>
public sealed record GUISkin(GUIStyle box);

/// <summary>One box asked for in a component's OnGUI: its place in window pixels from the top-left.</summary>
public readonly record struct GUIBox(Rect position, string text, GUIStyle style);

/// <summary>
/// Immediate-mode drawing from OnGUI: what was asked for on a frame is drawn over the interface
/// on the next, and forgotten once nobody asks again.
/// </summary>
public static class GUI
{
    sealed class State
    {
        public readonly List<GUIBox> boxes = [];
        public int frame = -1;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public static GUISkin skin { get; } = new(new GUIStyle());

    public static void Box(Rect position, string text, GUIStyle style)
    {
        var s = S;
        if (s.frame != Time.frameCount)
        {
            s.boxes.Clear();
            s.frame = Time.frameCount;
        }
        s.boxes.Add(new GUIBox(position, text, style));
    }

    /// <summary>The boxes of the latest OnGUI pass, if it was on this frame or the one before; else none.</summary>
    public static IReadOnlyList<GUIBox> boxes => S.frame >= Time.frameCount - 1 ? S.boxes : [];
}
