using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// A small notice at the bottom left, over every screen, while what the player does is not being
/// kept: a data folder the game may only read, or a preference file it cannot write. It takes no
/// pointer; play goes on under it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Name = "SaveNotice";
    public const string Text = "Progress is not being saved";

    SceneObject? panel;

    /// <summary>Builds the notice, hidden, under <paramref name="services"/>, with the component that shows it.</summary>
    public static SaveNotice Build(SceneObject services)
    {
        var canvas = Ui.CreateCanvas(Name, Services.Connectivity.NoInternetDialog.SortingOrder + 1, services);
        var panel = canvas.gameObject;
        panel.SetActive(false);
        var size = new Vector2(420f, 84f);
        var pill = Ui.CreateImage(panel, "NoticePill", size, new Color(0.09f, 0.07f, 0.2f, 0.8f));
        pill.rectTransform!.Place(Ui.BottomLeft, new Vector2(40f, 160f), size);
        pill.cornerRadius = 26f;
        pill.raycastTarget = false;
        var label = Ui.CreateText(pill.gameObject, "NoticeText", Text, 28f, Color.white, TextAnchor.MiddleCenter);
        label.rectTransform!.Stretch(16f, 8f, 16f, 8f);
        var notice = services.AddComponent<SaveNotice>();
        notice.panel = panel;
        return notice;
    }

    /// <summary>The notice is on screen.</summary>
    public bool Showing => panel?.activeInHierarchy == true;

    /// <summary>Why progress is not being kept now, or null while it is.</summary>
    public static string? Reason => DataFolder.ReadOnly ? "the data folder cannot be written" : Prefs.Store.NotSaved;

    protected override void Update()
    {
        var show = Reason is not null;
        if (panel is not null && panel.activeSelf != show) panel.SetActive(show);
    }
}
