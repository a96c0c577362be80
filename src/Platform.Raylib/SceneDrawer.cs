using System.Numerics;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Bounds = BusyDay.Platform.Core.Bounds;
using RenderCamera = BusyDay.Platform.Render.Camera;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Draws the 3D view through the active camera, lit by the scene's directional light: the still
/// scenery in a few merged meshes, every other shape on its own, then the sky behind them and
/// the see-through shapes over them. If the lighting shader does not compile, shapes are drawn
/// in their flat colours.
/// </summary>
internal sealed class SceneDrawer
{
    readonly ShapeMeshes shapes = new();
    readonly SceneTextures textures = new();
    readonly StaticScenery scenery;
    readonly SkyDrawer sky = new();
    readonly List<RenderItem> opaque = [];
    readonly List<RenderItem> transparent = [];
    readonly List<(StaticScenery.Batch Batch, float Distance, int FirstRun, int Runs)> visible = [];
    readonly List<(int First, int Count)> runs = [];
    Raylib_cs.Material material;
    Shader flatShader;
    // Shapes drawn alone, and the merged scenery, each with and without a texture.
    SceneProgram? textured, untextured, mergedTextured, mergedUntextured;
    bool loaded;

    public SceneDrawer() => scenery = new StaticScenery(shapes);

    public int ShapesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>True when the view can mix a veil into its pixels: its lighting shader compiled.</summary>
    public bool Veils
    {
        get
        {
            if (!loaded) Load();
            return textured is not null;
        }
    }

    /// <summary>Keeps the merged scenery up to date; runs every frame, with or without a camera.</summary>
    public void Prepare() => scenery.Update();

    /// <param name="veil">A see-through colour over the whole view, mixed into its pixels (see <see cref="UiDrawer.TakeVeil"/>).</param>
    public void Draw(RenderCamera camera, BusyDay.Platform.Core.Color? veil)
    {
        ShapesDrawn = DrawCalls = TrianglesDrawn = 0;
        if (!loaded) Load();

        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        var frustum = new Frustum(view * projection);
        var eye = camera.transform.position;
        var reach = RenderList.DrawDistance(camera);
        CollectLoose(frustum, eye, reach);
        CollectScenery(frustum, eye, reach);

        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        // Our matrices are for row vectors, the library's for column vectors: hand it transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Camera space looks along +Z with +X to the right, a mirror of the library's own, so the
        // outside of every mesh winds the other way round on screen.
        Rlgl.SetCullFace(0);
        var mix = Normalised(veil);
        SetFrameUniforms(camera, eye, reach, mix);

        // Near to far, so hidden pixels are rejected early: the loose shapes (the player, the
        // cars) are usually nearest.
        foreach (var item in opaque) DrawItem(item);
        DrawScenery(Matrix4x4.Transpose(view * projection));
        sky.Draw(camera.backgroundColor.Shade(-0.08f), camera.backgroundColor.Shade(0.3f), mix, Rays(camera));
        DrawCalls++;
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in transparent) DrawItem(item);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(1);
        EndMode3D();
    }

    /// <summary>The view's forward, and its right and up reaching the picture's edges, for the sky's rays.</summary>
    static (Vector3, Vector3, Vector3) Rays(RenderCamera camera)
    {
        var t = camera.transform;
        var tall = MathF.Tan(camera.fieldOfView * 0.5f * (MathF.PI / 180f));
        return (t.forward, t.right * (tall * camera.aspect), t.up * tall);
    }

    /// <summary>The shapes not merged that the camera sees: opaque nearest first, see-through farthest first.</summary>
    void CollectLoose(in Frustum frustum, Vector3 eye, float reach)
    {
        opaque.Clear();
        transparent.Clear();
        var loose = scenery.Loose;
        for (var i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            var matrix = r.transform.localToWorld;
            var box = Primitives.Transform(r.localBounds, matrix);
            if (Vector3.Distance(box.ClosestPoint(eye), eye) > reach || !frustum.Sees(box)) continue;
            var look = r.material;
            (look.isTransparent ? transparent : opaque).Add(new RenderItem(r, look, matrix, Vector3.Distance(box.Center, eye)));
        }
        opaque.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        transparent.Sort(static (x, y) => y.distance.CompareTo(x.distance));
        ShapesDrawn += opaque.Count + transparent.Count;
    }

    /// <summary>
    /// The merged meshes in view, nearest first, each with the runs of its shapes in view: a
    /// shape outside the view or beyond the draw distance is left out as if drawn alone.
    /// </summary>
    void CollectScenery(in Frustum frustum, Vector3 eye, float reach)
    {
        visible.Clear();
        runs.Clear();
        var batches = scenery.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var near = Vector3.Distance(batch.Bounds.ClosestPoint(eye), eye);
            if (near > reach || !frustum.Sees(batch.Bounds)) continue;
            var firstRun = runs.Count;
            var boxes = batch.Boxes;
            for (var m = 0; m < boxes.Length; m++)
            {
                if (Vector3.Distance(boxes[m].ClosestPoint(eye), eye) > reach || !frustum.Sees(boxes[m])) continue;
                ShapesDrawn++;
                var first = batch.FirstIndex[m];
                var count = batch.IndexCount[m];
                // Neighbours in the mesh join one run.
                if (runs.Count > firstRun && runs[^1].First + runs[^1].Count == first) runs[^1] = (runs[^1].First, runs[^1].Count + count);
                else runs.Add((first, count));
            }
            if (runs.Count > firstRun) visible.Add((batch, near, firstRun, runs.Count - firstRun));
        }
        visible.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
    }

    /// <summary>
    /// Draws the merged meshes straight through the library's low-level calls: the shader and its
    /// matrices are set once for all of them, each mesh's texture and lighting mode once per mesh.
    /// </summary>
    unsafe void DrawScenery(Matrix4x4 viewProjection)
    {
        if (visible.Count == 0) return;
        uint current = 0;
        Rlgl.ActiveTextureSlot(0);
        foreach (var (batch, _, firstRun, count) in visible)
        {
            var program = batch.Key.Texture is null ? mergedUntextured : mergedTextured;
            var shader = program?.Shader ?? flatShader;
            if (shader.Id != current)
            {
                current = shader.Id;
                Begin(shader, viewProjection);
            }
            program?.SetLook(Vector2.One, batch.Key.Unlit);
            Rlgl.EnableTexture(textures.For(batch.Key.Texture).Id);
            Rlgl.EnableVertexArray(batch.Mesh.VaoId);
            for (var r = firstRun; r < firstRun + count; r++)
            {
                Rlgl.DrawVertexArrayElements(runs[r].First, runs[r].Count, null);
                DrawCalls++;
                TrianglesDrawn += runs[r].Count / 3;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The matrices and constant inputs of a shader for merged meshes, already in world space.</summary>
    static unsafe void Begin(Shader shader, Matrix4x4 viewProjection)
    {
        var locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        if (locs[(int)ShaderLocationIndex.MatrixModel] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] >= 0) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        var white = Vector4.One;
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0) Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    SceneProgram? ProgramFor(TextureRecipe? texture) => texture is null ? untextured : textured;

    void DrawItem(in RenderItem item)
    {
        var look = item.material;
        SetMaterial(look.color, look.texture);
        var program = ProgramFor(look.texture);
        material.Shader = program?.Shader ?? flatShader;
        program?.SetLook(look.textureScale, look.unlit);
        var mesh = shapes.For(item.primitive).Mesh;
        DrawMesh(mesh, material, Matrix4x4.Transpose(item.localToWorld));
        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    unsafe void SetMaterial(BusyDay.Platform.Core.Color color, TextureRecipe? texture)
    {
        var albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = UiShapes.ToRaylib(color);
        albedo->Texture = textures.For(texture);
    }

    /// <summary>The veil's colour as the interface would blend it, in bytes; no alpha when there is none.</summary>
    static Vector4 Normalised(BusyDay.Platform.Core.Color? veil)
    {
        if (veil is not { } v) return Vector4.Zero;
        var (r, g, b, a) = v.ToBytes();
        return new Vector4(r, g, b, a) / 255f;
    }

    void SetFrameUniforms(RenderCamera camera, Vector3 eye, float reach, Vector4 veil)
    {
        var light = DirectionalLight.current;
        var direction = light?.direction ?? DirectionalLight.DefaultDirection;
        var colour = light?.color ?? DirectionalLight.DefaultColor;
        var intensity = light?.intensity ?? 1f;
        var ambient = light?.ambient ?? DirectionalLight.DefaultAmbient;
        var fill = light?.fill ?? BusyDay.Platform.Core.Color.black;
        var fillDirection = light is null ? -Vector3.UnitZ : Vector3.Normalize(light.fillDirection);
        var fog = camera.backgroundColor.Shade(0.15f);
        foreach (var program in (ReadOnlySpan<SceneProgram?>)[textured, untextured, mergedTextured, mergedUntextured])
            program?.SetFrame(direction, new Vector3(colour.r, colour.g, colour.b) * intensity, new Vector3(ambient.r, ambient.g, ambient.b),
                (fillDirection, new Vector3(fill.r, fill.g, fill.b) * intensity), eye, new Vector3(fog.r, fog.g, fog.b), new Vector2(reach * 0.45f, reach), veil);
    }

    void Load()
    {
        loaded = true;
        material = LoadMaterialDefault();
        flatShader = material.Shader;
        textured = SceneProgram.Load(textured: true, merged: false);
        untextured = SceneProgram.Load(textured: false, merged: false);
        mergedTextured = SceneProgram.Load(textured: true, merged: true);
        mergedUntextured = SceneProgram.Load(textured: false, merged: true);
        if (textured is null || untextured is null || mergedTextured is null || mergedUntextured is null)
        {
            textured = untextured = mergedTextured = mergedUntextured = null;
            Log.Warning("scene shader did not compile; drawing flat colours without light");
        }
    }
}
