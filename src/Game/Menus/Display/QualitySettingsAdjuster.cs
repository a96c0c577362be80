using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// Keeps the game playable on slow machines: fixes the frame-rate target and the physics step,
/// picks a quality level by memory (not on the desktop), measures the frame rate once a second
/// and, in gameplay, lowers the resolution one step (90, 80, 70, then 60 % of the native one)
/// each time the rate has been below 20 for <see cref="timerForFPS_Low"/> seconds in all. The
/// reduced resolution is stored and used again by later gameplay scenes; menus go back to the
/// native one. Draws the frame-rate readout at the top left of the safe area. On the desktop the
/// player sizes the window (and full screen fills the display), so there the native resolution is
/// the window's as it is now, and a step keeps its share of it through a resize.
/// </summary>
public sealed class QualitySettingsAdjuster : Component
{
    // The box at 1280x720, in window pixels: low enough that the screens' titles and top-left
    // buttons stand clear below it.
    public const int FPS_BOX_WIDTH = 320;
    public const int FPS_BOX_HEIGHT = 44;
    const float FpsFontSize = 16f;

    const float LowFrameRate = 20f;
    const int FrameRateTarget = 60;
    const int MemoryForBetterQuality = 2000;

    // Percent of the native resolution for each step, and the counter value each step stores:
    // the first stores the raised counter, the others the counter before raising it.
    static readonly (int Percent, int Stored)[] steps = [(90, 1), (80, 1), (70, 2), (60, 3)];

    public SceneType thisSceneType { get; set; }

    /// <summary>Frame rate over the last interval; 0 until the first one closes.</summary>
    public float currentFrameRate { get; private set; }

    /// <summary>Seconds of low frame rate, added up, that trigger one step.</summary>
    public float timerForFPS_Low { get; set; } = 3f;

    readonly float updateRate = 1f;
    float accum;
    int frames;
    float timeleft;
    int counter;
    // On the desktop: the step drawn at, in percent of the window (100: none), and the window size
    // and percent last drawn at.
    int percent = 100;
    (int Width, int Height, int Percent) followed;
    float timer;
    float screenWidth, screenHeight;
    int RAM;

    /// <summary>Index of the next resolution step, 0 to 4.</summary>
    public int stepCounter => counter;

    /// <summary>The native resolution the steps scale.</summary>
    public (float Width, float Height) nativeResolution => (screenWidth, screenHeight);

    /// <summary>System memory in megabytes, as read when it first ran.</summary>
    public int memoryMegabytes => RAM;

    protected override void Awake()
    {
        ScreenCalls.FullScreenOn();
        if (Prefs.HasKey(PrefKeys.GotOriginals))
        {
            screenWidth = Prefs.GetInt(PrefKeys.OriginalResolutionWidth, 0);
            screenHeight = Prefs.GetInt(PrefKeys.OriginalResolutionHeight, 0);
        }
        else GetOriginalResolution();

        if (thisSceneType == SceneType.Gameplay)
        {
            UseOptimalResolution();
            counter = Prefs.HasKey(PrefKeys.ScreenResolutionCounter) ? Prefs.GetInt(PrefKeys.ScreenResolutionCounter) : 0;
        }
        else if (Prefs.HasKey(PrefKeys.GotOriginals)) UseNative();
        FollowWindow();
    }

    protected override void Start()
    {
        QualitySettings.vSyncCount = 0;
        Time.fixedDeltaTime = 0.0334f;
        if (FrameRate.targetFrameRate != FrameRateTarget) FrameRate.targetFrameRate = FrameRateTarget;
        RAM = SystemInfo.systemMemorySize;
        if (!SystemInfo.isDesktop) QualitySettings.SetQualityLevel(RAM > MemoryForBetterQuality ? 1 : 0, true);
    }

    protected override void Update()
    {
        FollowWindow();
        var dt = Time.deltaTime;
        // A frame on which no game time passes (paused) has no rate to measure; dividing by it
        // would leave the readout at "NaN" for good.
        if (dt > 0f)
        {
            timeleft -= dt;
            accum += Time.timeScale / dt;
            frames++;
        }
        if (timeleft <= 0f && frames > 0)
        {
            currentFrameRate = accum / frames;
            ResetTimeLeft();
            accum = 0f;
            frames = 0;
        }
        if (thisSceneType != SceneType.Gameplay || currentFrameRate >= LowFrameRate || dt <= 0f) return;
        timer += dt;
        if (timer < timerForFPS_Low) return;
        timer = 0f;
        if (counter <= 3) AdjustResolution();
    }

    /// <summary>Stores the display's current resolution (on the desktop the window's) as the native one.</summary>
    public void GetOriginalResolution()
    {
        var current = Screen.currentResolution;
        screenWidth = current.width;
        screenHeight = current.height;
        Prefs.SetInt(PrefKeys.OriginalResolutionWidth, current.width);
        Prefs.SetInt(PrefKeys.OriginalResolutionHeight, current.height);
        Prefs.SetInt(PrefKeys.GotOriginals, 1);
    }

    /// <summary>One step down, stored for the next gameplay scene; nothing after the fourth.</summary>
    public void AdjustResolution()
    {
        if (counter < 0 || counter >= steps.Length) return;
        var (share, stored) = steps[counter];
        DrawStep(share);
        Prefs.SetInt(PrefKeys.ScreenResolutionCounter, stored);
        counter++;
    }

    /// <summary>Draws at this share of the native resolution and stores the size for later gameplay scenes.</summary>
    void DrawStep(int share)
    {
        // Whole percentages keep the products exact: 1080 at 70 % is 756, never 755.
        var w = (int)Math.Floor(screenWidth * (double)share / 100d);
        var h = (int)Math.Floor(screenHeight * (double)share / 100d);
        ScreenCalls.SetResolution(w, h);
        Prefs.SetInt(PrefKeys.ScreenResolutionWidth, w);
        Prefs.SetInt(PrefKeys.ScreenResolutionHeight, h);
        if (!SystemInfo.isDesktop) return;
        // The window the stored size is a share of, so a later scene in another window takes the same share.
        GetOriginalResolution();
        percent = share;
        followed = ((int)screenWidth, (int)screenHeight, share);
    }

    public void UseOptimalResolution()
    {
        if (!Prefs.HasKey(PrefKeys.ScreenResolutionWidth)) return;
        if (!SystemInfo.isDesktop)
        {
            ScreenCalls.SetResolution(Prefs.GetInt(PrefKeys.ScreenResolutionWidth), Prefs.GetInt(PrefKeys.ScreenResolutionHeight));
            return;
        }
        // The stored size was a share of the window it was taken in; this window takes the same share.
        var stored = Prefs.GetInt(PrefKeys.OriginalResolutionWidth);
        percent = stored > 0 ? Math.Clamp((int)Math.Round(100d * Prefs.GetInt(PrefKeys.ScreenResolutionWidth) / stored), 1, 100) : 100;
        followed = default;
        FollowWindow();
    }

    // The desktop's native size is the window's as it is now; a step drawn at keeps its share of it.
    void FollowWindow()
    {
        if (!SystemInfo.isDesktop) return;
        var window = Screen.currentResolution;
        if (followed == (window.width, window.height, percent)) return;
        screenWidth = window.width;
        screenHeight = window.height;
        followed = (window.width, window.height, percent);
        if (percent < 100) DrawStep(percent);
    }

    public void UseOriginalResolution()
    {
        if (Prefs.HasKey(PrefKeys.GotOriginals)) UseNative();
    }

    /// <summary>Back to the native resolution for good: gameplay scenes start there again.</summary>
    public void QualityChange()
    {
        if (Prefs.HasKey(PrefKeys.GotOriginals))
        {
            UseNative();
            Prefs.DeleteKey(PrefKeys.ScreenResolutionWidth);
            Prefs.DeleteKey(PrefKeys.ScreenResolutionCounter);
        }
        counter = 0;
        timer = 0f;
    }

    public void ResetTimeLeft() => timeleft = 1f / updateRate;

    void UseNative()
    {
        percent = 100;
        ScreenCalls.SetNativeResolution(Prefs.GetInt(PrefKeys.OriginalResolutionWidth), Prefs.GetInt(PrefKeys.OriginalResolutionHeight));
    }

    /// <summary>The readout's text: rate, step, native resolution and the one drawn at now.</summary>
    public string ReadoutText()
    {
        var current = ScreenCalls.current;
        var shown = (MathF.Round(currentFrameRate), counter, screenWidth, screenHeight, current.width, current.height);
        // Made again only when a figure changes. A window's rate moves every second, so the
        // texts of every whole rate up to a usual one are made together when the other figures
        // change: a steady frame allocates nothing.
        if (readout is null || shown != readoutFigures)
        {
            var others = shown with { Item1 = 0f };
            if (others != readoutOthers)
            {
                readoutOthers = others;
                for (var rate = 0; rate < readouts.Length; rate++) readouts[rate] = Readout(rate, current);
            }
            readoutFigures = shown;
            readout = shown.Item1 is >= 0f and < PreparedRates ? readouts[(int)shown.Item1] : Readout(shown.Item1, current);
        }
        return readout;
    }

    string Readout(float rate, Resolution current) => string.Create(CultureInfo.InvariantCulture,
        $"{rate} :  Level {counter} : ({screenWidth}x{screenHeight}) : {current.width}x{current.height}");

    const int PreparedRates = 150;
    string? readout;
    (float, int, float, float, int, int) readoutFigures;
    (float, int, float, float, int, int)? readoutOthers;
    readonly string[] readouts = new string[PreparedRates];

    protected override void OnGUI()
    {
        if (!FrameRateReadout.shown) return;
        var (box, fontSize) = ReadoutPlace();
        if (readoutStyle.fontSize != fontSize) readoutStyle = readoutStyle with { fontSize = fontSize };
        GUI.Box(box, ReadoutText(), readoutStyle);
    }

    /// <summary>
    /// Where the readout goes: at the top left of the safe area, sized with the interface, as drawn at 1280x720 in the box's own size.
    /// </summary>
    public static (Rect Box, int FontSize) ReadoutPlace()
    {
        var k = Canvas.DefaultScaleFactor / Canvas.ComputeScaleFactor(1280, 720, Canvas.DefaultReferenceResolution, Canvas.DefaultMatch);
        float w = MathF.Round(FPS_BOX_WIDTH * k), h = MathF.Round(FPS_BOX_HEIGHT * k);
        var safe = Screen.safeArea;
        return (new Rect(safe.xMin, safe.yMin, w, h), (int)MathF.Round(FpsFontSize * k));
    }

    // Each game its own: games side by side (the tests) may lay their readouts out at other sizes.
    GUIStyle readoutStyle = GUI.skin.box with { fontSize = (int)FpsFontSize, alignment = TextAnchor.MiddleCenter, richText = true };
}
