using BusyDay.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>Draws a frame of the window: the 3D view first, the interface canvases over it.</summary>
internal sealed class RaylibRenderer : IFrameRenderer
{
    readonly SceneDrawer scene = new();
    readonly UiDrawer ui = new();

    public DrawCounts lastDrawn { get; private set; }

    public void Draw()
    {
        BeginDrawing();
        ClearBackground(new Color(250, 214, 120, 255));
        scene.Draw();
        ui.Draw();
        EndDrawing();
        lastDrawn = new DrawCounts(scene.ShapesDrawn, ui.RectanglesDrawn, ui.LabelsDrawn, scene.DrawCalls);
    }
}
