using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Render;

namespace BusyDay.Platform.UI;

/// <summary>How a canvas is placed. Every mode is drawn over the 3D view, in canvas sort order.</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of an interface screen. Its children are laid out on a reference resolution
/// (1920x1080 unless changed) and scaled to the window by one factor: the geometric blend of
/// the width ratio and the height ratio, weighted by <see cref="matchWidthOrHeight"/>
/// (0 follows the width, 1 the height, 0.5 both equally). At 1280x720 the factor is 2/3 and
/// the canvas is exactly 1920x1080 reference units; on a 4:3 window the canvas is a little
/// narrower and taller than the reference, so anchors, not fixed positions, keep things at
/// the edges. Canvases are drawn and hit-tested by <see cref="sortingOrder"/>, then by
/// creation; a canvas inside another canvas is part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);
    public const float DefaultMatch = 0.5f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera given to a camera-space canvas; drawing does not depend on it.</summary>
    public Camera? worldCamera { get; set; }

    public int sortingOrder { get; set; }

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the window's width, 1 with its height, in between a blend of both.</summary>
    public float matchWidthOrHeight { get; set; } = DefaultMatch;

    /// <summary>
    /// A screen laid out over the whole reference area (a menu): scaled so the reference area fits
    /// the safe area whole, however the window is shaped (see <see cref="ComputeFitFactor"/>), and
    /// the player's interface size may make it smaller but never larger, since a larger one would
    /// run off the window.
    /// </summary>
    public bool fillsReference { get; set; }

    /// <summary>Window pixels per reference unit for the current window size.</summary>
    public float scaleFactor => fillsReference
        ? ComputeFitFactor(Screen.safeArea, referenceResolution) * MathF.Min(interfaceScale, 1f)
        : ComputeScaleFactor(Screen.width, Screen.height, referenceResolution, matchWidthOrHeight) * interfaceScale;

    /// <summary>
    /// The largest factor at which the reference area fits inside <paramref name="safe"/>; on an
    /// upright window the reference is turned upright too (1080x1920), so a phone held upright
    /// lays a menu out over a tall canvas rather than shrinking the wide one to a strip.
    /// </summary>
    public static float ComputeFitFactor(Rect safe, Vector2 reference)
    {
        if (safe.width <= 0f || safe.height <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        var (w, h) = safe.height > safe.width == reference.Y > reference.X ? (reference.X, reference.Y) : (reference.Y, reference.X);
        return MathF.Min(safe.width / w, safe.height / h);
    }

    static readonly ContextValue<float> scale = new(1f);

    /// <summary>The player's size for the whole interface on top of the window's rule, 0.8 to 1.5.</summary>
    public static float interfaceScale
    {
        get => scale.Value;
        set => scale.Value = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.8f, 1.5f);
    }

    /// <summary>The canvas's own size in reference units (the window divided by the scale factor).</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    /// <summary>The scale-with-screen rule: exp(lerp(ln(w/refW), ln(h/refH), match)).</summary>
    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var m = Math.Clamp(match, 0f, 1f);
        var logW = MathF.Log(screenWidth / reference.X);
        var logH = MathF.Log(screenHeight / reference.Y);
        return MathF.Exp(logW + (logH - logW) * m);
    }

    /// <summary>The default rule for the current window: what <see cref="pointerUiPosition"/> uses.</summary>
    public static float DefaultScaleFactor => ComputeScaleFactor(Screen.width, Screen.height, DefaultReferenceResolution, DefaultMatch) * interfaceScale;

    /// <summary>
    /// Pointer in interface reference units (the 1920x1080 layout scaled to the window by the
    /// default canvas rule), origin bottom-left and y upwards, as interface rectangles use.
    /// </summary>
    public static Vector2 pointerUiPosition
    {
        get
        {
            var f = DefaultScaleFactor;
            return new Vector2(Input.Input.pointerPosition.X / f, (Screen.height - Input.Input.pointerPosition.Y) / f);
        }
    }

    // Counted per game: a game makes its canvases on its own thread.
    static readonly ContextValue<long> madeSoFar = new();

    /// <summary>When it was made: canvases of one sort order draw in this order.</summary>
    internal readonly long made = ++madeSoFar.Value;

    /// <summary>Its layout as a root canvas, kept between calls.</summary>
    internal CanvasLayout? layout;

    // The layout keeps its own list of the canvases rather than searching every component.
    protected internal override void OnEnable() => UiLayout.AddCanvas(this);
    protected internal override void OnDisable() => UiLayout.RemoveCanvas(this);

    // Pointer events are dispatched once per frame by whichever canvas updates first.
    protected internal override void Update()
    {
        UiEvents.Process();
        UiFocus.Process();
    }
}
