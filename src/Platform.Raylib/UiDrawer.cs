using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Draws the interface canvases over the 3D view.</summary>
internal sealed class UiDrawer
{
    public void Draw()
    {
        // Until the interface toolkit exists, show the game's name.
        var title = "Busy Day";
        var size = GetScreenHeight() / 6;
        var width = MeasureText(title, size);
        DrawText(title, (GetScreenWidth() - width) / 2, GetScreenHeight() / 2 - size / 2, size, new Color(60, 40, 90, 255));
    }
}
