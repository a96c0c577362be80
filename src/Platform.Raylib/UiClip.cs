using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = BusyDay.Platform.Core.Rect;

namespace BusyDay.Platform.Raylib;

/// <summary>The scissor rectangle: the node's mask, narrowed further while a bar draws its filled part.</summary>
internal sealed class UiClip
{
    readonly Stack<Rect> pushed = new();
    Rect? mask;
    Rect? active;

    /// <summary>Sets the mask of the node being drawn (null: none).</summary>
    public void Set(Rect? nodeMask)
    {
        pushed.Clear();
        mask = nodeMask;
        Apply(mask);
    }

    public void Push(Rect r)
    {
        var narrowed = (pushed.Count > 0 ? pushed.Peek() : mask) is { } outer ? outer.Overlap(r) : r;
        pushed.Push(narrowed);
        Apply(narrowed);
    }

    public void Pop()
    {
        pushed.Pop();
        Apply(pushed.Count > 0 ? pushed.Peek() : mask);
    }

    void Apply(Rect? r)
    {
        if (r == active) return;
        if (active is not null) EndScissorMode();
        active = r;
        if (r is not { } s) return;
        var x0 = (int)MathF.Floor(s.x);
        var y0 = (int)MathF.Floor(s.y);
        var x1 = (int)MathF.Ceiling(s.xMax);
        var y1 = (int)MathF.Ceiling(s.yMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
