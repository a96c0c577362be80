namespace BusyDay.Platform.Hosting;

/// <summary>What the command line asks of a host.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Busy Day";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Save a picture of the window to this path after the last frame.</summary>
    public string? ScreenshotPath { get; init; }
}
