using BusyDay.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Draws a frame of the window.</summary>
internal sealed class RaylibRenderer : IFrameRenderer
{
    public void Draw()
    {
        BeginDrawing();
        ClearBackground(new Color(250, 214, 120, 255));
        var title = "Busy Day";
        var size = GetScreenHeight() / 6;
        var width = MeasureText(title, size);
        DrawText(title, (GetScreenWidth() - width) / 2, GetScreenHeight() / 2 - size / 2, size, new Color(60, 40, 90, 255));
        EndDrawing();
    }
}
