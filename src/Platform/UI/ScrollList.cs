using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.UI;

/// <summary>
/// A vertical list of rows, each an icon, a title and a press action, in a clipped viewport
/// that scrolls with the wheel while the pointer is over it. <see cref="content"/> is where the
/// rows go; the list itself may sit on another object (the one that fills it).
/// </summary>
public sealed class ScrollList : Component
{
    readonly List<Button> rows = [];

    /// <summary>The clipped area the rows are shown in.</summary>
    public UiRect? viewport;

    /// <summary>The rows' parent inside <see cref="viewport"/>; scrolling moves it.</summary>
    public UiRect? content;

    public float rowHeight = 180f;
    public float spacing = 16f;
    public float iconSize = 150f;
    public float titleSize = 52f;
    public Color rowColor = UiTheme.buttonColor;

    /// <summary>Icon on top and the title under it, for a narrow list; else the icon at the left.</summary>
    public bool iconAbove;

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float wheelStep = 90f;

    /// <summary>How far the rows are scrolled up, 0 at the top.</summary>
    public float scrollOffset { get; private set; }

    public int Count => rows.Count;

    public IReadOnlyList<Button> Rows => rows;

    /// <summary>Removes every row.</summary>
    public void Clear()
    {
        foreach (var row in rows) Destroy(row.gameObject);
        rows.Clear();
        ScrollTo(0f);
    }

    /// <summary>Adds a row at the bottom; without an icon the row shows a plain tile in its place.</summary>
    public Button AddItem(Sprite? icon, string title, Action? onPress)
    {
        var parent = content!;
        var index = rows.Count;
        var row = Ui.CreateButton(parent.gameObject, "Row" + index, "", new Vector2(0f, rowHeight), rowColor, onPress);
        row.rectTransform!.anchorMin = new Vector2(0f, 1f);
        row.rectTransform.anchorMax = new Vector2(1f, 1f);
        row.rectTransform.pivot = new Vector2(0.5f, 1f);
        row.rectTransform.sizeDelta = new Vector2(-2f * spacing, rowHeight);
        row.rectTransform.anchoredPosition = new Vector2(0f, -spacing - index * (rowHeight + spacing));
        var caption = row.GetComponentInChildren<Text>()!;
        caption.text = title;
        caption.alignment = TextAnchor.MiddleLeft;
        caption.fontSize = titleSize;
        var picture = Ui.CreateImage(row.gameObject, "Icon", new Vector2(iconSize, iconSize),
            icon is null ? Color.white.WithAlpha(0.25f) : Color.white, icon);
        if (iconAbove)
        {
            caption.alignment = TextAnchor.MiddleCenter;
            caption.rectTransform!.Stretch(12f, 8f, 12f, iconSize + 2f * spacing);
            picture.rectTransform!.Place(Ui.Top, new Vector2(0f, -spacing), new Vector2(iconSize, iconSize));
        }
        else
        {
            caption.rectTransform!.Stretch(iconSize + 2f * spacing + 16f, 8f, 16f, 8f);
            picture.rectTransform!.Place(Ui.Left, new Vector2(spacing + 8f, 0f), new Vector2(iconSize, iconSize));
        }
        picture.cornerRadius = icon is null ? 24f : 0f;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        rows.Add(row);
        return row;
    }

    /// <summary>The height all rows take, with their spacing.</summary>
    public float ContentHeight => rows.Count == 0 ? 0f : spacing + rows.Count * (rowHeight + spacing);

    /// <summary>Scrolls so the rows start <paramref name="offset"/> above the top, kept within the rows.</summary>
    public void ScrollTo(float offset)
    {
        var room = viewport is null ? 0f : viewport.rect.height;
        scrollOffset = Math.Clamp(offset, 0f, Math.Max(0f, ContentHeight - room));
        if (content is not null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, scrollOffset);
    }

    protected internal override void Update()
    {
        if (viewport is null || !viewport.gameObject.activeInHierarchy || Platform.Input.Input.wheel == 0f) return;
        if (!viewport.screenRect.Contains(Platform.Input.Input.pointerPosition)) return;
        ScrollTo(scrollOffset - Platform.Input.Input.wheel * wheelStep);
    }
}
