using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Lays a set of equal cells out in centred rows, as many to a row as the width they are given
/// holds (at most <see cref="maxColumns"/>): a row of buttons stacks and a grid of tiles takes
/// fewer columns when the canvas is narrow, as on a phone held upright. The cells share one
/// parent and are placed by their top centre from <see cref="top"/> on <see cref="anchor"/> of
/// it; another grid may hang below this one (<see cref="follows"/>), and a card around the cells
/// (<see cref="frame"/>) is sized to hold them. The cells move only when the width changes, so
/// anything placed by hand in between stays where it was put.
/// </summary>
public sealed class FlowGrid : Component
{
    public List<UiRect> cells = [];
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int maxColumns = int.MaxValue;

    /// <summary>Room kept clear at either side of the width the cells are given.</summary>
    public float margin;

    /// <summary>The point of the cells' parent they are placed from, and the grid's top centre from that point.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 top;

    /// <summary>A grid of the same parent this one stands below, <see cref="followGap"/> under its last row.</summary>
    public FlowGrid? follows;
    public float followGap;

    /// <summary>A card the cells stand on, sized to them plus <see cref="framePadding"/>; the width is then its parent's.</summary>
    public UiRect? frame;
    public Vector2 framePadding;

    public int columns { get; private set; }
    public int rows { get; private set; }

    /// <summary>The cells' extent in reference units.</summary>
    public Vector2 size => new(columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X, rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);

    /// <summary>Where the grid's top centre is now, after <see cref="follows"/>.</summary>
    public Vector2 placedTop => follows is { } above ? new Vector2(top.X, above.placedTop.Y - above.size.Y - followGap) : top;

    float arrangedFor = -1f;
    Vector2 arrangedTop;

    protected internal override void Update() => Arrange();

    /// <summary>Lays the cells out for the width they have now; nothing moves when it has not changed.</summary>
    public void Arrange()
    {
        if (cells.Count == 0) return;
        var parent = (frame is not null ? frame.gameObject.parent : cells[0].gameObject.parent)?.GetComponent<UiRect>();
        var width = (parent is null ? Canvas.DefaultReferenceResolution.X : parent.rect.width) - 2f * margin - (frame is null ? 0f : framePadding.X);
        var at = placedTop;
        if (width == arrangedFor && at == arrangedTop) return;
        (arrangedFor, arrangedTop) = (width, at);
        var pitch = cellSize + spacing;
        columns = Math.Clamp((int)MathF.Floor((width + spacing.X) / pitch.X), 1, Math.Min(maxColumns, cells.Count));
        rows = (cells.Count + columns - 1) / columns;
        for (var i = 0; i < cells.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var inRow = Math.Min(columns, cells.Count - row * columns);
            var r = cells[i];
            r.anchorMin = r.anchorMax = anchor;
            r.pivot = new Vector2(0.5f, 1f);
            r.sizeDelta = cellSize;
            r.anchoredPosition = at + new Vector2((column - (inRow - 1) / 2f) * pitch.X, -row * pitch.Y);
        }
        frame?.sizeDelta = size + framePadding;
    }
}
