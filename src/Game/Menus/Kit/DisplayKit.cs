using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Display;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Menus.Kit;

/// <summary>
/// The display pieces the screens share: the quality adjuster of each menu and gameplay scene,
/// the privacy panel over the main menu, the settings row for the picture, and the cycling
/// icons of the More apps button.
/// </summary>
public static class DisplayKit
{
    /// <summary>Seconds of low frame rate, added up, before a gameplay scene draws one step smaller.</summary>
    public const float LowFrameRateSeconds = 3f;

    public const string PrivacyPanelName = "PrivacyPanel";

    /// <summary>The scene's quality adjuster, told its kind before it wakes.</summary>
    public static QualitySettingsAdjuster Quality(SceneType kind) =>
        Configured<QualitySettingsAdjuster>(new SceneObject(nameof(QualitySettingsAdjuster)), q =>
        {
            q.thisSceneType = kind;
            q.timerForFPS_Low = LowFrameRateSeconds;
        });

    /// <summary>
    /// The privacy panel over the menu, shown until the player accepts; accepting (now or on an
    /// earlier run) is what lets analytics leave the machine.
    /// </summary>
    public static PolicyManager PrivacyPanel(SceneObject canvas, string url, Action click)
    {
        var (panel, card) = ScreenKit.Dialog(canvas, PrivacyPanelName, "Your privacy", new Vector2(1100f, 640f), ScreenKit.Purple);
        ScreenKit.Message(card.gameObject, "PrivacyText",
            "Busy Day keeps your progress on this computer. With your consent it also sends which screens and buttons "
            + "you use, to help us make the game better. Read the policy to learn more.", 42f, 160f, 260f);
        PolicyManager? policy = null;
        var buttons = ScreenKit.ButtonRow(card.gameObject, 56f,
            ("VisitButton", "Visit", ScreenKit.Blue, MenuScreens.Clicked(click, () => policy!.VisitWebsite())),
            ("AcceptButton", "Accept", ScreenKit.Green, MenuScreens.Clicked(click, () => policy!.AcceptOurPrivacyPolicy())));
        ScreenKit.Keyed(panel, buttons[1]);
        panel.SetActive(false);
        policy = Configured<PolicyManager>(new SceneObject(nameof(PolicyManager), canvas), p =>
        {
            p.PolicyPanel = panel;
            p.url = url;
            p.OnAcceptPolicy.AddListener(AnalyticsServiceInit.AllowUpload);
        });
        return policy;
    }

    /// <summary>"Best quality" (back to the full resolution for good) and the readout's switch, in a row of the settings card.</summary>
    public static void SettingsRow(SceneObject card, float fromTop, QualitySettingsAdjuster quality, Func<Action, Action> click)
    {
        var best = ScreenKit.Button(card, "BestQualityButton", "Best quality", ScreenKit.Orange, Ui.Top, new Vector2(-200f, -fromTop),
            new Vector2(360f, 100f), click(quality.QualityChange));
        best.caption!.bestFit = true;
        var readout = Ui.CreateToggle(card, "FrameRateToggle", "Frame rate", FrameRateReadout.shown, new Vector2(320f, 70f));
        readout.rectTransform!.Place(Ui.Top, new Vector2(200f, -fromTop - 15f), new Vector2(320f, 70f));
        readout.onValueChanged.AddListener(on => FrameRateReadout.shown = on);
    }

    /// <summary>Small app icons on a button's corner, one shown at a time in turn.</summary>
    public static SwapIcons AppIcons(SceneObject button)
    {
        (string Letter, Color Color)[] apps = [("B", ScreenKit.Orange), ("P", ScreenKit.Blue), ("T", ScreenKit.Green)];
        var holder = Ui.CreateRect(button, "AppIcons").Place(Ui.TopRight, new Vector2(14f, 14f), new Vector2(64f, 64f)).gameObject;
        // The caption keeps to the part of the button the badge leaves clear.
        if (button.GetComponent<Button>()?.caption?.rectTransform is { } caption) caption.offsetMax = new Vector2(-56f, caption.offsetMax.Y);
        var icons = new SceneObject[apps.Length];
        for (var i = 0; i < apps.Length; i++)
        {
            var icon = Ui.CreateImage(holder, "AppIcon" + i, new Vector2(64f, 64f), apps[i].Color);
            icon.cornerRadius = 16f;
            icon.outlineWidth = 4f;
            icon.outlineColor = Color.white;
            icon.raycastTarget = false;
            var letter = Ui.CreateText(icon.gameObject, "Letter", apps[i].Letter, 40f, Color.white);
            letter.raycastTarget = false;
            icon.gameObject.SetActive(false);
            icons[i] = icon.gameObject;
        }
        var swap = holder.AddComponent<SwapIcons>();
        swap.IconsArray = icons;
        return swap;
    }

    /// <summary>Adds a component to an object kept inactive until it is configured, so it wakes with its settings.</summary>
    static T Configured<T>(SceneObject o, Action<T> configure) where T : Component, new()
    {
        var was = o.activeSelf;
        o.SetActive(false);
        var component = o.AddComponent<T>();
        configure(component);
        o.SetActive(was);
        return component;
    }
}
