using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using CoreColor = BusyDay.Platform.Core.Color;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The sky (its gradient, moving clouds and the land round the horizon, see
/// <see cref="SceneShader.SkyFragment"/>), drawn after the opaque shapes as one quad on the far
/// plane: the depth test keeps it to the pixels no shape covered, so it never paints the screen twice.
/// </summary>
internal sealed class SkyDrawer
{
    Raylib_cs.Material material;
    Mesh quad;
    int top, bottom, veil, forward, right, up, clock;
    bool loaded, working;

    /// <param name="rays">The view's forward, and its right and up at the picture's edges, in the world.</param>
    public void Draw(CoreColor upper, CoreColor lower, Vector4 over, (Vector3 Forward, Vector3 Right, Vector3 Up) rays)
    {
        if (!loaded) Load();
        if (!working) return;
        SetShaderValue(material.Shader, forward, rays.Forward, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, right, rays.Right, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, up, rays.Up, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, clock, (float)(GetTime() % 10000.0), ShaderUniformDataType.Float);
        SetShaderValue(material.Shader, top, Normalised(upper), ShaderUniformDataType.Vec4);
        SetShaderValue(material.Shader, bottom, Normalised(lower), ShaderUniformDataType.Vec4);
        SetShaderValue(material.Shader, veil, over, ShaderUniformDataType.Vec4);
        // Either winding: the quad faces whichever way the view's culling expects.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(quad, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    // The byte colour the old gradient was drawn with, so the sky keeps its exact shades.
    static Vector4 Normalised(CoreColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Vector4(r, g, b, a) / 255f;
    }

    unsafe void Load()
    {
        loaded = true;
        var shader = LoadShaderFromMemory(SceneShader.SkyVertex, SceneShader.SkyFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return;
        material = LoadMaterialDefault();
        material.Shader = shader;
        top = GetShaderLocation(shader, "skyTop");
        bottom = GetShaderLocation(shader, "skyBottom");
        veil = GetShaderLocation(shader, "veil");
        forward = GetShaderLocation(shader, "rayForward");
        right = GetShaderLocation(shader, "rayRight");
        up = GetShaderLocation(shader, "rayUp");
        clock = GetShaderLocation(shader, "clock");
        quad = new Mesh(6, 2);
        quad.AllocVertices();
        ReadOnlySpan<float> corners = [-1f, -1f, 0f, 1f, 1f, 0f, -1f, 1f, 0f, -1f, -1f, 0f, 1f, -1f, 0f, 1f, 1f, 0f];
        corners.CopyTo(new Span<float>(quad.Vertices, corners.Length));
        UploadMesh(ref quad, false);
        working = true;
    }
}
