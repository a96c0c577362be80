using BusyDay.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RenderCamera = BusyDay.Platform.Render.Camera;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Draws a frame of the window: the 3D view first, the interface canvases over it. The screen
/// is cleared once, to the sky when a camera draws, else to the interface's backdrop colour.
/// The window's events are taken before and after the 3D pass as well as at the end, so a click
/// shorter than a slow frame still spans a poll.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer
{
    static readonly Color Backdrop = new(250, 214, 120, 255);

    readonly SceneDrawer scene = new();
    readonly UiDrawer ui = new();
    readonly RenderScale renderScale = new();
    readonly ScreenOverlays overlays;
    readonly RaylibInput input;

    public RaylibRenderer(RaylibInput input)
    {
        this.input = input;
        overlays = new ScreenOverlays(ui.Fonts);
    }

    public DrawCounts lastDrawn { get; private set; }

    /// <summary>
    /// A screen of the interface alone that shows the same picture as the last frame keeps that
    /// frame on the window instead of drawing it again, but for one in <see cref="RedrawEvery"/>
    /// (the window may have been covered meanwhile). Off for a screenshot, which reads what was drawn.
    /// </summary>
    public bool KeepsStillFrames { get; set; }

    /// <summary>Frames kept for each one drawn while nothing changes: two a second at 60.</summary>
    public const int RedrawEvery = 30;

    /// <summary>Frames the last one was kept for, in a row.</summary>
    public int KeptFrames { get; private set; }

    ulong? lastPicture;

    public void Draw()
    {
        input.PollEvents();
        scene.Prepare();
        var camera = RenderCamera.current;
        if (KeepsStillFrames && camera is null)
        {
            var picture = BusyDay.Platform.UI.UiPicture.Now(GetScreenWidth(), GetScreenHeight());
            if (picture is not null && picture == lastPicture && KeptFrames < RedrawEvery)
            {
                KeptFrames++;
                return;
            }
            lastPicture = picture;
        }
        else lastPicture = null;
        KeptFrames = 0;
        // A dialog's dimming over the whole window is mixed into the view's pixels as they are
        // drawn, rather than blended over every sample of every pixel in a pass of its own.
        var veil = camera is null || !scene.Veils ? null : ui.TakeVeil();
        var clear = camera is null ? Backdrop : UiShapes.ToRaylib(Veiled(camera.backgroundColor, veil));
        // Below the window's size the view is drawn off-screen first, then scaled over the window.
        var scaled = camera is not null && renderScale.Begin(clear);
        if (scaled)
        {
            scene.Draw(camera!, veil);
            RenderScale.End();
            input.PollEvents();
        }
        BeginDrawing();
        ClearBackground(clear);
        if (scaled) renderScale.Present();
        else if (camera is not null)
        {
            scene.Draw(camera, veil);
            input.PollEvents();
        }
        ui.Draw();
        overlays.Draw();
        // Ending the drawing polls the window's events too.
        EndDrawing();
        input.Gather();
        lastDrawn = camera is null
            ? new DrawCounts(0, ui.RectanglesDrawn, ui.LabelsDrawn, 0)
            : new DrawCounts(scene.ShapesDrawn, ui.RectanglesDrawn, ui.LabelsDrawn, scene.DrawCalls, scene.TrianglesDrawn);
    }

    /// <summary>A colour as it shows under the veil, blended as the interface would blend it.</summary>
    static BusyDay.Platform.Core.Color Veiled(BusyDay.Platform.Core.Color c, BusyDay.Platform.Core.Color? veil) =>
        veil is { } v ? BusyDay.Platform.Core.Color.Lerp(c, v.WithAlpha(c.a), v.a) : c;
}
