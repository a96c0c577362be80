using System.Runtime.CompilerServices;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// The interface's picture summed up in one number: every node's place, clip and fade and
/// everything its pictures and texts are drawn with, and the immediate-mode boxes. Two frames
/// with the same number draw the same pixels, so the window can keep the last one.
/// </summary>
public static class UiPicture
{
    /// <summary>The picture the interface would draw now in a window of that size; null when something in it may move by itself (a graphic other than a picture or a text, such as particles).</summary>
    public static ulong? Now(int width, int height)
    {
        var nodes = UiLayout.Collect();
        return Of(nodes, UiLayout.FirstSeen(nodes, new Rect(0f, 0f, width, height)), GUI.boxes, width, height);
    }

    /// <summary>The number of the picture <paramref name="nodes"/> from <paramref name="first"/> on draw with <paramref name="boxes"/> over them; null as for <see cref="Now"/>.</summary>
    public static ulong? Of(IReadOnlyList<UiNode> nodes, int first, IReadOnlyList<GUIBox> boxes, int width, int height)
    {
        var h = new Hash();
        h.Add(width);
        h.Add(height);
        h.Add(nodes.Count - first);
        for (var n = first; n < nodes.Count; n++)
        {
            var node = nodes[n];
            h.Add(node.Alpha);
            h.Add(node.ScreenRect);
            h.Add(node.Clip ?? new Rect(-1f, -1f, -1f, -1f));
            h.Add(node.Frame.PixelScale.X);
            h.Add(node.Frame.PixelScale.Y);
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { enabled: true, IsDestroyed: false } graphic) continue;
                h.Add(graphic.color);
                h.Add(graphic.tint);
                switch (graphic)
                {
                    case Image image:
                        Add(ref h, image);
                        break;
                    case Text text:
                        Add(ref h, text);
                        break;
                    default:
                        // Another kind (particles) may move by itself: such a picture is always drawn again.
                        return null;
                }
            }
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            h.Add(boxes[i].position);
            h.Add(boxes[i].text);
            h.Add(RuntimeHelpers.GetHashCode(boxes[i].style));
        }
        return h.Value;
    }

    static void Add(ref Hash h, Image image)
    {
        h.Add(1);
        h.Add(image.sprite is { } s ? RuntimeHelpers.GetHashCode(s) : 0);
        h.Add(image.preserveAspect ? 1 : 0);
        h.Add((int)image.type);
        h.Add((int)image.fillMethod);
        h.Add(image.fillOrigin);
        h.Add(image.fillClockwise ? 1 : 0);
        h.Add(image.fillAmount);
        h.Add((int)image.shape);
        h.Add(image.cornerRadius);
        h.Add(image.ringThickness);
        AddEdges(ref h, image.outlineWidth, image.outlineColor, image.shadowOffset, image.shadowColor);
    }

    static void Add(ref Hash h, Text text)
    {
        h.Add(2);
        h.Add(text.text);
        h.Add(text.fontSize);
        h.Add((int)text.fontStyle);
        h.Add((int)text.alignment);
        h.Add(text.wrap ? 1 : 0);
        h.Add(text.lineSpacing);
        h.Add(text.bestFit ? 1 : 0);
        h.Add(text.minFontSize);
        AddEdges(ref h, text.outlineWidth, text.outlineColor, text.shadowOffset, text.shadowColor);
    }

    static void AddEdges(ref Hash h, float outlineWidth, Color outlineColor, System.Numerics.Vector2 shadowOffset, Color shadowColor)
    {
        h.Add(outlineWidth);
        h.Add(outlineColor);
        h.Add(shadowOffset.X);
        h.Add(shadowOffset.Y);
        h.Add(shadowColor);
    }

    // FNV-1a over 32-bit words, 64 bits wide: two different pictures sharing a number is not a worry.
    struct Hash()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int word) => Value = (Value ^ (uint)word) * 1099511628211UL;

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(string text)
        {
            Add(text.Length);
            Add(text.GetHashCode());
        }

        public void Add(Color c)
        {
            Add(c.r);
            Add(c.g);
            Add(c.b);
            Add(c.a);
        }

        public void Add(Rect r)
        {
            Add(r.x);
            Add(r.y);
            Add(r.width);
            Add(r.height);
        }
    }
}
