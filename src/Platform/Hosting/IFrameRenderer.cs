namespace BusyDay.Platform.Hosting;

/// <summary>Draws the current scenes; the window host gives a real one, the headless host none.</summary>
public interface IFrameRenderer
{
    void Draw();
}
