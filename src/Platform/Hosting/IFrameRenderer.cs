namespace BusyDay.Platform.Hosting;

/// <summary>Draws the current scenes; the window host gives a real one, the headless host none.</summary>
public interface IFrameRenderer
{
    void Draw();

    /// <summary>What the last <see cref="Draw"/> drew, for the frame figures.</summary>
    DrawCounts lastDrawn => default;
}
