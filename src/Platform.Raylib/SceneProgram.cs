using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The lighting shader on the graphics card and its uniforms. A uniform is handed over only when
/// its value changes, so a run of shapes with the same look sets it once.
/// </summary>
internal sealed class SceneProgram
{
    readonly int lightDirection, lightColor, ambient, fillDirection, fillColor, viewPosition, uvScale, unlit, fogColor, fogRange, veil;
    Vector2 lastUvScale = new(float.NaN);
    float lastUnlit = float.NaN;

    SceneProgram(Shader shader)
    {
        Shader = shader;
        lightDirection = GetShaderLocation(shader, "lightDirection");
        lightColor = GetShaderLocation(shader, "lightColor");
        ambient = GetShaderLocation(shader, "ambientColor");
        fillDirection = GetShaderLocation(shader, "fillDirection");
        fillColor = GetShaderLocation(shader, "fillColor");
        viewPosition = GetShaderLocation(shader, "viewPosition");
        uvScale = GetShaderLocation(shader, "uvScale");
        unlit = GetShaderLocation(shader, "unlit");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogRange = GetShaderLocation(shader, "fogRange");
        veil = GetShaderLocation(shader, "veil");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Compiles the shader, with or without its texture lookup, for merged scenery or a shape
    /// drawn alone; null when the driver refuses it.
    /// </summary>
    public static SceneProgram? Load(bool textured, bool merged)
    {
        var (vertex, fragment) = SceneShader.Sources(textured, merged);
        var shader = LoadShaderFromMemory(vertex, fragment);
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? new SceneProgram(shader) : null;
    }

    public void SetFrame(Vector3 direction, Vector3 light, Vector3 ambientLight, (Vector3 Direction, Vector3 Colour) fill, Vector3 eye, Vector3 fog, Vector2 range, Vector4 over)
    {
        SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fillDirection, fill.Direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fillColor, fill.Colour, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRange, new Vector2(range.X, 1f / MathF.Max(range.Y - range.X, 0.001f)), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, veil, over, ShaderUniformDataType.Vec4);
    }

    public void SetLook(Vector2 scale, bool glows)
    {
        if (scale != lastUvScale)
        {
            lastUvScale = scale;
            SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Vec2);
        }
        var value = glows ? 1f : 0f;
        if (value != lastUnlit)
        {
            lastUnlit = value;
            SetShaderValue(Shader, unlit, value, ShaderUniformDataType.Float);
        }
    }
}
