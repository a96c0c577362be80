using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.UI;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.Sound;

/// <summary>
/// Words at the bottom of the screen for the sounds that carry meaning: the level's jingles and an
/// advert's sound. Shown only when the player's captions option is on, each for a few real seconds.
/// Lives with the sound manager, for the whole run.
/// </summary>
public sealed class Captions : Component
{
    public const float ShowSeconds = 3f;
    public const string AdvertSound = "[advert music plays]";

    static readonly ContextValue<Captions?> instance = new();

    public Text? line;
    double shownAt = double.NegativeInfinity;
    ShowingAd? advert;

    protected override void Awake() => instance.Value = this;

    /// <summary>Shows <paramref name="words"/> when captions are on.</summary>
    public static void Say(string words)
    {
        if (!GameSettings.Current.captions || instance.Value is not { } captions || !captions.line.IsPresent()) return;
        captions.line!.text = words;
        captions.line.gameObject.SetActive(true);
        captions.shownAt = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        var showing = SimulatedAdNetwork.Current;
        if (showing is not null && showing != advert) Say(AdvertSound);
        advert = showing;
        if (line.IsPresent() && line!.gameObject.activeSelf && Time.realtimeSinceStartup - shownAt >= ShowSeconds) line.gameObject.SetActive(false);
    }

    /// <summary>The caption line on a canvas of its own above every screen, under <paramref name="owner"/>.</summary>
    public static Captions Build(SceneObject owner)
    {
        var canvas = Ui.CreateCanvas("CaptionCanvas", sortingOrder: 90, parent: owner);
        var text = Ui.CreateText(canvas.gameObject, "Caption", "", 44f, Color.white);
        text.rectTransform!.Place(Ui.Bottom, new Vector2(0f, 150f), new Vector2(1400f, 70f));
        text.raycastTarget = false;
        text.shadowOffset = UiTheme.textShadow;
        text.gameObject.SetActive(false);
        var captions = owner.AddComponent<Captions>();
        captions.line = text;
        return captions;
    }
}
