using System.Numerics;
using System.Text;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>One line of laid-out text: its top-left corner in window pixels and its width.</summary>
public readonly record struct PlacedLine(string Text, Vector2 Position, float Width);

/// <summary>Text laid out in a rectangle at a pixel size.</summary>
public sealed record TextBlock(IReadOnlyList<PlacedLine> Lines, float PixelSize);

/// <summary>
/// Line breaking and alignment. Widths come from <see cref="measure"/>: the window backend
/// installs one that measures its real font; headless an estimate stands in, so layout is
/// the same code either way.
/// </summary>
public static class TextLayout
{
    /// <summary>Width of one line of text at a size, in the same units as the size.</summary>
    public delegate float Measurer(string line, float size, FontStyle style);

    /// <summary>Distance between baselines, as a multiple of the font size.</summary>
    public const float LineAdvance = 1.2f;

    public static Measurer measure { get; set; } = Estimate;

    /// <summary>
    /// A font-free estimate: the glyph widths of the first face the window looks for, so a line
    /// measures headless about as wide as it is drawn; a letter outside the table counts as a
    /// wide one.
    /// </summary>
    public static float Estimate(string line, float size, FontStyle style)
    {
        var widths = style == FontStyle.Bold ? BoldWidths : RegularWidths;
        var sum = 0f;
        foreach (var c in line) sum += c is >= ' ' and <= '~' ? widths[c - ' '] : Wide;
        return sum * size;
    }

    const float Wide = 0.77f;

    // Advance widths of the printable ASCII letters, from the space to the tilde, per unit of
    // font size (the size is the face's height from ascent to descent, as the window loads it).
    static readonly float[] RegularWidths =
    [
        0.273f, 0.344f, 0.395f, 0.720f, 0.547f, 0.816f, 0.670f, 0.236f, 0.335f, 0.335f, 0.430f, 0.720f, 0.273f, 0.310f, 0.273f, 0.289f,
        0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.547f, 0.289f, 0.289f, 0.720f, 0.720f, 0.720f, 0.456f,
        0.859f, 0.588f, 0.589f, 0.600f, 0.661f, 0.543f, 0.494f, 0.666f, 0.646f, 0.253f, 0.253f, 0.563f, 0.479f, 0.741f, 0.643f, 0.676f,
        0.518f, 0.676f, 0.597f, 0.545f, 0.525f, 0.629f, 0.588f, 0.849f, 0.589f, 0.525f, 0.589f, 0.335f, 0.289f, 0.335f, 0.720f, 0.430f,
        0.430f, 0.526f, 0.545f, 0.472f, 0.545f, 0.529f, 0.302f, 0.545f, 0.544f, 0.239f, 0.239f, 0.497f, 0.239f, 0.837f, 0.544f, 0.526f,
        0.545f, 0.545f, 0.353f, 0.448f, 0.337f, 0.544f, 0.508f, 0.703f, 0.508f, 0.508f, 0.451f, 0.547f, 0.289f, 0.547f, 0.720f
    ];

    static readonly float[] BoldWidths =
    [
        0.299f, 0.392f, 0.448f, 0.720f, 0.598f, 0.861f, 0.749f, 0.263f, 0.393f, 0.393f, 0.449f, 0.720f, 0.326f, 0.357f, 0.326f, 0.314f,
        0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.344f, 0.344f, 0.720f, 0.720f, 0.720f, 0.498f,
        0.859f, 0.665f, 0.655f, 0.630f, 0.713f, 0.587f, 0.587f, 0.705f, 0.719f, 0.320f, 0.320f, 0.666f, 0.547f, 0.855f, 0.719f, 0.730f,
        0.630f, 0.730f, 0.661f, 0.619f, 0.586f, 0.698f, 0.665f, 0.948f, 0.662f, 0.622f, 0.623f, 0.393f, 0.314f, 0.393f, 0.720f, 0.430f,
        0.430f, 0.580f, 0.615f, 0.509f, 0.615f, 0.583f, 0.374f, 0.615f, 0.612f, 0.294f, 0.294f, 0.571f, 0.294f, 0.895f, 0.612f, 0.590f,
        0.615f, 0.615f, 0.424f, 0.511f, 0.411f, 0.612f, 0.560f, 0.794f, 0.554f, 0.560f, 0.500f, 0.612f, 0.314f, 0.612f, 0.720f
    ];

    public static float BlockHeight(int lines, float size, float lineSpacing) =>
        lines <= 0 ? 0f : size + (lines - 1) * size * LineAdvance * lineSpacing;

    /// <summary>Breaks text into lines: at "\n" always, and between words when wrapping to a width.</summary>
    public static List<string> Wrap(string text, float size, FontStyle style, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph, size, style) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate, size, style) <= maxWidth)
                {
                    current.Clear().Append(candidate);
                    continue;
                }
                if (current.Length > 0)
                {
                    lines.Add(current.ToString());
                    current.Clear();
                }
                // A word wider than the whole line is broken between letters.
                var rest = word;
                while (rest.Length > 1 && measure(rest, size, style) > maxWidth)
                {
                    var cut = rest.Length - 1;
                    while (cut > 1 && measure(rest[..cut], size, style) > maxWidth) cut--;
                    lines.Add(rest[..cut]);
                    rest = rest[cut..];
                }
                current.Append(rest);
            }
            lines.Add(current.ToString());
        }
        return lines;
    }

    /// <summary>
    /// Lays a label out in its window rectangle, <paramref name="pixelsPerUnit"/> pixels per
    /// reference unit. The block is the label's own, kept while what shapes it (its text, font,
    /// the box's size) stays the same: a box that only moves moves the same block's lines.
    /// </summary>
    public static TextBlock Layout(Text label, Rect box, float pixelsPerUnit)
    {
        var key = new Key(label.text, label.fontSize, label.fontStyle, label.alignment, label.wrap, label.lineSpacing,
            label.bestFit, label.minFontSize, box.width, box.height, pixelsPerUnit, measure);
        if (label.cachedBlock is not { } block || label.cachedKey != key || label.cachedOffsets is not { } offsets)
        {
            block = Compute(key);
            offsets = new Vector2[block.Lines.Count];
            for (var i = 0; i < offsets.Length; i++) offsets[i] = block.Lines[i].Position;
            label.cachedKey = key;
            label.cachedBlock = block;
            label.cachedOffsets = offsets;
            label.cachedAt = Vector2.Zero;
        }
        var at = new Vector2(box.x, box.y);
        if (label.cachedAt != at && block.Lines is List<PlacedLine> lines)
        {
            var placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lines);
            for (var i = 0; i < placed.Length; i++) placed[i] = placed[i] with { Position = offsets[i] + at };
            label.cachedAt = at;
        }
        return block;
    }

    internal readonly record struct Key(string Text, float FontSize, FontStyle Style, TextAnchor Alignment, bool Wrap,
        float LineSpacing, bool BestFit, float MinFontSize, float Width, float Height, float PixelsPerUnit, Measurer Measure)
    {
        public Rect Box => new(0f, 0f, Width, Height);
    }

    static TextBlock Compute(Key k)
    {
        var size = Math.Max(1f, k.FontSize * k.PixelsPerUnit);
        var lines = Wrap(k.Text, size, k.Style, k.Box.width, k.Wrap);
        if (k.BestFit)
        {
            var min = Math.Max(1f, Math.Min(k.MinFontSize, k.FontSize) * k.PixelsPerUnit);
            while (size > min && !Fits(lines, size, k))
            {
                size = Math.Max(min, size - Math.Max(1f, size * 0.05f));
                lines = Wrap(k.Text, size, k.Style, k.Box.width, k.Wrap);
            }
        }
        return new TextBlock(Place(lines, size, k), size);
    }

    static bool Fits(List<string> lines, float size, Key k)
    {
        if (BlockHeight(lines.Count, size, k.LineSpacing) > k.Box.height) return false;
        foreach (var line in lines)
            if (measure(line, size, k.Style) > k.Box.width) return false;
        return true;
    }

    static List<PlacedLine> Place(List<string> lines, float size, Key k)
    {
        var column = (int)k.Alignment % 3;
        var row = (int)k.Alignment / 3;
        var height = BlockHeight(lines.Count, size, k.LineSpacing);
        var top = row switch
        {
            0 => k.Box.y,
            1 => k.Box.y + (k.Box.height - height) / 2f,
            _ => k.Box.yMax - height,
        };
        var placed = new List<PlacedLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i], size, k.Style);
            var x = column switch
            {
                0 => k.Box.x,
                1 => k.Box.x + (k.Box.width - width) / 2f,
                _ => k.Box.xMax - width,
            };
            placed.Add(new PlacedLine(lines[i], new Vector2(x, top + i * size * LineAdvance * k.LineSpacing), width));
        }
        return placed;
    }
}
