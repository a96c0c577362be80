namespace BusyDay.Platform.Device;

/// <summary>
/// What the screen, quality and frame-rate settings ask of the host. The window applies the
/// requests to its window; headless they are only recorded.
/// </summary>
public interface IDisplayBackend
{
    void SetResolution(int width, int height, bool fullScreen);
    void SetFullScreen(bool fullScreen);
    void SetTargetFrameRate(int framesPerSecond);
    void SetVSyncCount(int count);
    void SetQualityLevel(int level);
}

public enum DisplayRequestKind { Resolution, FullScreen, TargetFrameRate, VSyncCount, QualityLevel }

/// <summary>One request as the headless display recorded it; unused numbers are 0.</summary>
public readonly record struct DisplayRequest(DisplayRequestKind kind, int width = 0, int height = 0, bool fullScreen = false, int value = 0);

/// <summary>The display without a window: every request is kept in order for tests to read.</summary>
public sealed class HeadlessDisplay : IDisplayBackend
{
    public List<DisplayRequest> requests { get; } = [];

    public void SetResolution(int width, int height, bool fullScreen) =>
        requests.Add(new DisplayRequest(DisplayRequestKind.Resolution, width, height, fullScreen));

    public void SetFullScreen(bool fullScreen) =>
        requests.Add(new DisplayRequest(DisplayRequestKind.FullScreen, fullScreen: fullScreen));

    public void SetTargetFrameRate(int framesPerSecond) =>
        requests.Add(new DisplayRequest(DisplayRequestKind.TargetFrameRate, value: framesPerSecond));

    public void SetVSyncCount(int count) =>
        requests.Add(new DisplayRequest(DisplayRequestKind.VSyncCount, value: count));

    public void SetQualityLevel(int level) =>
        requests.Add(new DisplayRequest(DisplayRequestKind.QualityLevel, value: level));
}
