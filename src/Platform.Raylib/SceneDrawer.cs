using System.Numerics;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RenderCamera = BusyDay.Platform.Render.Camera;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Draws every visible mesh renderer through the active camera, lit by the scene's directional
/// light. Meshes are made once per primitive and textures once per description. If the
/// lighting shader does not compile, shapes are drawn in their flat colours.
/// </summary>
internal sealed unsafe class SceneDrawer
{
    readonly List<RenderItem> items = [];
    readonly Dictionary<PrimitiveType, MeshPart[]> meshes = [];
    readonly Dictionary<TextureRecipe, Texture2D> textures = [];
    Raylib_cs.Material material;
    Texture2D whiteTexture;
    Shader shader;
    bool shaded;
    bool loaded;
    int locLightDirection, locLightColor, locAmbient, locViewPosition, locUvScale, locUnlit, locFogColor, locFogRange;

    const int GlTextureMagFilter = 0x2800;
    const int GlNearest = 0x2600;
    const int Thin = 4;

    /// <summary>A generated mesh and the matrix that fits it to the primitive's unit size.</summary>
    readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit);

    /// <summary>Shapes drawn by the last frame.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Meshes handed to the card by the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        ShapesDrawn = DrawCalls = 0;
        var camera = RenderCamera.current;
        if (camera is null) return;
        if (!loaded) Load();

        var sky = ToRaylib(camera.backgroundColor);
        ClearBackground(sky);
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(),
            ToRaylib(camera.backgroundColor.Shade(-0.08f)), ToRaylib(camera.backgroundColor.Shade(0.3f)));

        RenderList.Collect(camera, items);
        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;

        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        // Our matrices are for row vectors, the library's for column vectors: hand it transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Camera space looks along +Z with +X to the right, a mirror of the library's own, so the
        // outside of every mesh winds the other way round on screen.
        Rlgl.SetCullFace(0);
        if (shaded) SetFrameUniforms(camera);

        var blending = false;
        foreach (var item in items)
        {
            if (item.material.isTransparent && !blending)
            {
                blending = true;
                Rlgl.DisableDepthMask();
            }
            DrawItem(item);
        }
        if (blending) Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        EndMode3D();
    }

    void DrawItem(in RenderItem item)
    {
        var look = item.material;
        var maps = material.Maps;
        maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(look.color);
        maps[(int)MaterialMapIndex.Albedo].Texture = look.texture is { } described ? TextureFor(described) : whiteTexture;
        if (shaded)
        {
            SetShaderValue(shader, locUvScale, look.textureScale, ShaderUniformDataType.Vec2);
            SetShaderValue(shader, locUnlit, look.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }
        ShapesDrawn++;
        foreach (var part in MeshesFor(item.primitive))
        {
            DrawMesh(part.Mesh, material, Matrix4x4.Transpose(part.Fit * item.localToWorld));
            DrawCalls++;
        }
    }

    void SetFrameUniforms(RenderCamera camera)
    {
        var light = DirectionalLight.current;
        var direction = light?.direction ?? DirectionalLight.DefaultDirection;
        var colour = light?.color ?? DirectionalLight.DefaultColor;
        var intensity = light?.intensity ?? 1f;
        var ambient = light?.ambient ?? DirectionalLight.DefaultAmbient;
        var reach = RenderList.DrawDistance(camera);
        SetShaderValue(shader, locLightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locLightColor, new Vector3(colour.r, colour.g, colour.b) * intensity, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locAmbient, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locViewPosition, camera.transform.position, ShaderUniformDataType.Vec3);
        var sky = camera.backgroundColor.Shade(0.15f);
        SetShaderValue(shader, locFogColor, new Vector3(sky.r, sky.g, sky.b), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locFogRange, new Vector2(reach * 0.45f, reach), ShaderUniformDataType.Vec2);
    }

    void Load()
    {
        loaded = true;
        material = LoadMaterialDefault();
        whiteTexture = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        shader = LoadShaderFromMemory(SceneShader.Vertex, SceneShader.Fragment);
        shaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!shaded)
        {
            Log.Warning("scene shader did not compile; drawing flat colours without light");
            return;
        }
        material.Shader = shader;
        locLightDirection = GetShaderLocation(shader, "lightDirection");
        locLightColor = GetShaderLocation(shader, "lightColor");
        locAmbient = GetShaderLocation(shader, "ambientColor");
        locViewPosition = GetShaderLocation(shader, "viewPosition");
        locUvScale = GetShaderLocation(shader, "uvScale");
        locUnlit = GetShaderLocation(shader, "unlit");
        locFogColor = GetShaderLocation(shader, "fogColor");
        locFogRange = GetShaderLocation(shader, "fogRange");
    }

    MeshPart[] MeshesFor(PrimitiveType type)
    {
        if (meshes.TryGetValue(type, out var parts)) return parts;
        var unit = new BusyDay.Platform.Core.Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        parts = type switch
        {
            PrimitiveType.Box => [Fitted(GenMeshCube(1f, 1f, 1f), unit)],
            PrimitiveType.Sphere => [Fitted(GenMeshSphere(0.5f, 9, 14), unit)],
            PrimitiveType.Cylinder => [Fitted(GenMeshCylinder(0.5f, 1f, 14), unit)],
            PrimitiveType.Cone => [Fitted(GenMeshCone(0.5f, 1f, 12), unit)],
            PrimitiveType.Plane => [Fitted(GenMeshPlane(1f, 1f, 1, 1), Primitives.LocalBounds(PrimitiveType.Plane))],
            // A capsule is a cylinder with a half-buried sphere at each end.
            _ =>
            [
                Fitted(GenMeshCylinder(0.5f, 1f, 14), unit),
                Fitted(GenMeshSphere(0.5f, 9, 14), new(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f))),
                Fitted(GenMeshSphere(0.5f, 9, 14), new(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 0f, 0.5f))),
            ],
        };
        meshes[type] = parts;
        return parts;
    }

    /// <summary>Scales and moves a generated mesh so its bounds become <paramref name="target"/>.</summary>
    static MeshPart Fitted(Mesh mesh, BusyDay.Platform.Core.Bounds target)
    {
        var box = GetMeshBoundingBox(mesh);
        var size = box.Max - box.Min;
        var want = target.Size;
        var scale = new Vector3(
            size.X > 1e-5f ? want.X / size.X : 1f,
            size.Y > 1e-5f ? want.Y / size.Y : 1f,
            size.Z > 1e-5f ? want.Z / size.Z : 1f);
        var centre = (box.Min + box.Max) * 0.5f;
        var fit = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(target.Center - centre * scale);
        return new MeshPart(mesh, fit);
    }

    Texture2D TextureFor(TextureRecipe described)
    {
        if (textures.TryGetValue(described, out var texture)) return texture;
        var image = Generate(described);
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        // Hard-edged patterns stay crisp up close; mipmaps still smooth them far away.
        if (described.pattern is TexturePattern.Checker or TexturePattern.Stripes)
            Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlNearest);
        SetTextureWrap(texture, TextureWrap.Repeat);
        textures[described] = texture;
        return texture;
    }

    static Image Generate(TextureRecipe described)
    {
        var size = described.pixelSize;
        var cell = Math.Max(1, size / described.cellCount);
        var a = ToRaylib(described.a);
        var b = ToRaylib(described.b);
        return described.pattern switch
        {
            TexturePattern.Checker => GenImageChecked(size, size, cell, cell, a, b),
            // Patterns that change along one axis only are a few pixels thin in the other: on a
            // long thin face the steep axis would otherwise pick a blurred mipmap for both.
            TexturePattern.Stripes => described.vertical
                ? GenImageChecked(size, Thin, cell, Thin, a, b)
                : GenImageChecked(Thin, size, Thin, cell, a, b),
            TexturePattern.Gradient => described.vertical
                ? GenImageGradientLinear(Thin, size, 0, a, b)
                : GenImageGradientLinear(size, Thin, 90, a, b),
            _ => Noise(size, described.scale, described.seed, a, b),
        };
    }

    /// <summary>Blotches of <paramref name="b"/> over <paramref name="a"/>, mirrored into four so the tile repeats without seams.</summary>
    static Image Noise(int size, float scale, int seed, Color a, Color b)
    {
        var half = Math.Max(2, size / 2);
        var tile = GenImagePerlinNoise(half, half, seed * 97, seed * 57, MathF.Max(0.1f, scale));
        var mask = GenImageColor(half * 2, half * 2, Color.Black);
        var quarter = new Rectangle(0, 0, half, half);
        for (var q = 0; q < 4; q++)
        {
            var copy = ImageCopy(tile);
            if ((q & 1) != 0) ImageFlipHorizontal(ref copy);
            if ((q & 2) != 0) ImageFlipVertical(ref copy);
            ImageDraw(ref mask, copy, quarter, new Rectangle((q & 1) * half, (q >> 1) * half, half, half), Color.White);
            UnloadImage(copy);
        }
        UnloadImage(tile);
        var image = GenImageColor(half * 2, half * 2, a);
        var top = GenImageColor(half * 2, half * 2, b);
        ImageAlphaMask(ref top, mask);
        ImageDraw(ref image, top, new Rectangle(0, 0, half * 2, half * 2), new Rectangle(0, 0, half * 2, half * 2), Color.White);
        UnloadImage(top);
        UnloadImage(mask);
        return image;
    }

    static Color ToRaylib(BusyDay.Platform.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
