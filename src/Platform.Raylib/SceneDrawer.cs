namespace BusyDay.Platform.Raylib;

/// <summary>Draws the 3D scene through the active camera.</summary>
internal sealed class SceneDrawer
{
    public void Draw()
    {
    }
}
