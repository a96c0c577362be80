using System.Numerics;
using BusyDay.Platform.Device;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Draws the 3D view at the render resolution when the game asks for one below the window's
/// size: into an off-screen picture of that size, then stretched over the window with smooth
/// filtering. At the window's own size nothing changes: the view is drawn straight into the
/// window, with its anti-aliasing.
/// </summary>
internal sealed class RenderScale : IDisposable
{
    RenderTexture2D target;
    bool made;

    /// <summary>True when this frame's view goes off-screen; then draw it between this and <see cref="End"/>.</summary>
    public bool Begin(Color clear)
    {
        var render = Screen.renderResolution;
        if (render.width >= Screen.width && render.height >= Screen.height) return false;
        if (!made || target.Texture.Width != render.width || target.Texture.Height != render.height)
        {
            if (made) UnloadRenderTexture(target);
            target = LoadRenderTexture(render.width, render.height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made = true;
        }
        BeginTextureMode(target);
        ClearBackground(clear);
        return true;
    }

    public static void End() => EndTextureMode();

    /// <summary>The off-screen view over the whole window; call inside the window's drawing.</summary>
    public void Present()
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // The picture is stored upside down.
        DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()),
            Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (made) UnloadRenderTexture(target);
        made = false;
    }
}
