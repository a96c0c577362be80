using System.Numerics;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Bounds = BusyDay.Platform.Core.Bounds;
using RenderMaterial = BusyDay.Platform.Render.Material;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The shapes that stand still, merged into a few meshes: one per patch of ground, texture and
/// lighting mode, each shape's colour and texture repeat baked into its corners, so the scenery
/// is drawn from a few meshes with its uniforms set once per mesh instead of once per shape.
/// </summary>
/// <remarks>
/// Which shapes are still is watched, not declared. A shape under a body (a character, a car)
/// is never merged. The shapes a scene builds are merged on the first frame drawn after the
/// scene loads; a shape that appears later is merged once it has kept still for
/// <see cref="SettleFrames"/> frames. A merged shape that moves, changes its material or its
/// look, or goes away leaves its mesh, which is rebuilt without it; one that moved is drawn on
/// its own from then on, so a turning ride or a spinning marker is rebuilt at most once.
/// </remarks>
internal sealed unsafe class StaticScenery
{
    public const int SettleFrames = 30;
    const float CellSize = 40f;

    public enum State { Settling, Merged, Moving }

    /// <summary>How a material looks, as far as a merged mesh has baked it in.</summary>
    public readonly record struct Look(BusyDay.Platform.Core.Color Color, TextureRecipe? Texture, Vector2 Scale, bool Unlit)
    {
        public static Look Of(RenderMaterial m) => new(m.color, m.texture, m.textureScale, m.unlit);

        public bool Same(RenderMaterial m) =>
            Color == m.color && ReferenceEquals(Texture, m.texture) && Scale == m.textureScale && Unlit == m.unlit;
    }

    public sealed class Tracked(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public State State;
        public bool UnderBody;
        public Matrix4x4 Matrix;
        public RenderMaterial? Material;
        public PrimitiveType Primitive;
        public Look Look;
        public int StillFrames;
        public int SeenFrame;
        public Batch? Batch;
        public Bounds Box;
    }

    /// <summary>
    /// The merged shapes of one cell of the ground with one texture and one lighting mode (in
    /// more than one part when they have more corners than one mesh can number).
    /// </summary>
    public sealed class Batch(BatchKey key)
    {
        public readonly BatchKey Key = key;
        public readonly List<Tracked> Members = [];
        public int Corners;
        public Mesh Mesh;
        public bool Uploaded;
        public bool Dirty = true;
        public Bounds Bounds;

        /// <summary>Each member's world box and its run of triangle corners in the mesh, in member order.</summary>
        public Bounds[] Boxes = [];
        public int[] FirstIndex = [];
        public int[] IndexCount = [];
        public int Shapes;
    }

    public readonly record struct BatchKey(int X, int Z, TextureRecipe? Texture, bool Unlit, int Part);

    // Corners are numbered with 16 bits.
    const int MaxCorners = ushort.MaxValue + 1;

    readonly ShapeMeshes shapes;
    readonly Dictionary<MeshRenderer, Tracked> tracked = new(ReferenceEqualityComparer.Instance);
    readonly List<Tracked> all = [];
    readonly Dictionary<BatchKey, Batch> batches = [];
    readonly List<Batch> live = [];
    readonly List<MeshRenderer> loose = [];
    int frame;
    bool sceneArrived = true;

    public StaticScenery(ShapeMeshes shapes)
    {
        this.shapes = shapes;
        SceneManager.sceneLoaded += (_, _) => sceneArrived = true;
    }

    /// <summary>The merged meshes, each with its bounds.</summary>
    public IReadOnlyList<Batch> Batches => live;

    /// <summary>This frame's shapes that are not merged: drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> Loose => loose;

    /// <summary>Catches up with the renderers as they stand now; rebuilds what changed.</summary>
    public void Update()
    {
        frame++;
        loose.Clear();
        var renderers = RenderList.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled) continue;
            if (!tracked.TryGetValue(r, out var t))
            {
                t = new Tracked(r) { UnderBody = r.gameObject.GetComponentInParent<Rigidbody>() is not null };
                Remember(t);
                tracked[r] = t;
                all.Add(t);
                if (sceneArrived && Mergeable(t)) Merge(t);
            }
            else
            {
                Watch(t);
            }
            t.SeenFrame = frame;
            if (t.State != State.Merged) loose.Add(r);
        }
        sceneArrived = false;
        Forget();
        for (var i = 0; i < live.Count; i++)
            if (live[i].Dirty) Rebuild(live[i]);
        for (var i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].Shapes > 0) continue;
            batches.Remove(live[i].Key);
            live.RemoveAt(i);
        }
    }

    void Watch(Tracked t)
    {
        var r = t.Renderer;
        var matrix = r.transform.localToWorld;
        var changed = matrix != t.Matrix || !ReferenceEquals(r.material, t.Material) || r.primitive != t.Primitive || !t.Look.Same(r.material);
        switch (t.State)
        {
            case State.Merged when changed:
                Unmerge(t);
                t.State = State.Moving;
                Remember(t);
                break;
            case State.Settling when changed:
                t.StillFrames = 0;
                Remember(t);
                break;
            case State.Settling:
                if (++t.StillFrames >= SettleFrames && Mergeable(t)) Merge(t);
                break;
        }
    }

    static void Remember(Tracked t)
    {
        var r = t.Renderer;
        t.Matrix = r.transform.localToWorld;
        t.Material = r.material;
        t.Primitive = r.primitive;
        t.Look = Look.Of(r.material);
    }

    // See-through shapes are sorted and blended every frame, so they are drawn alone.
    static bool Mergeable(Tracked t) => !t.UnderBody && t.State == State.Settling && !t.Material!.isTransparent;

    void Merge(Tracked t)
    {
        t.Box = Primitives.Transform(Primitives.LocalBounds(t.Primitive), t.Matrix);
        var centre = t.Box.Center;
        var corners = shapes.For(t.Primitive).Corners.Length;
        Batch? batch;
        for (var part = 0; ; part++)
        {
            var key = new BatchKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), t.Look.Texture, t.Look.Unlit, part);
            if (!batches.TryGetValue(key, out batch))
            {
                batch = new Batch(key);
                batches[key] = batch;
                live.Add(batch);
            }
            if (batch.Corners + corners <= MaxCorners) break;
        }
        batch.Members.Add(t);
        batch.Corners += corners;
        batch.Dirty = true;
        t.Batch = batch;
        t.State = State.Merged;
    }

    void Unmerge(Tracked t)
    {
        if (t.Batch is not { } batch) return;
        batch.Members.Remove(t);
        batch.Corners -= shapes.For(t.Primitive).Corners.Length;
        batch.Dirty = true;
        t.Batch = null;
    }

    /// <summary>Drops the renderers not seen this frame (disabled, deactivated, destroyed).</summary>
    void Forget()
    {
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var t = all[i];
            if (t.SeenFrame == frame) continue;
            Unmerge(t);
            tracked.Remove(t.Renderer);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    void Rebuild(Batch batch)
    {
        batch.Dirty = false;
        if (batch.Uploaded)
        {
            UnloadMesh(batch.Mesh);
            batch.Uploaded = false;
        }
        var members = batch.Members;
        batch.Shapes = members.Count;
        if (members.Count == 0) return;
        var corners = 0;
        var indices = 0;
        foreach (var t in members)
        {
            var shape = shapes.For(t.Primitive);
            corners += shape.Corners.Length;
            indices += shape.Triangles.Length;
        }
        var mesh = new Mesh(corners, indices / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var boxes = new Bounds[members.Count];
        var firstIndex = new int[members.Count];
        var indexCount = new int[members.Count];
        int at = 0, index = 0;
        for (var m = 0; m < members.Count; m++)
        {
            var t = members[m];
            var shape = shapes.For(t.Primitive);
            var (r, g, b, a) = t.Look.Color.ToBytes();
            // Normals turn with the inverse transpose, so they stay square to a stretched face.
            var normalMatrix = Matrix4x4.Invert(t.Matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : t.Matrix;
            boxes[m] = t.Box;
            firstIndex[m] = index;
            indexCount[m] = shape.Triangles.Length;
            foreach (var corner in shape.Triangles) mesh.Indices[index++] = (ushort)(at + corner);
            for (var i = 0; i < shape.Corners.Length; i++, at++)
            {
                var p = Vector3.Transform(shape.Corners[i], t.Matrix);
                mesh.Vertices[at * 3] = p.X;
                mesh.Vertices[at * 3 + 1] = p.Y;
                mesh.Vertices[at * 3 + 2] = p.Z;
                var uv = shape.Uvs[i] * t.Look.Scale;
                mesh.TexCoords[at * 2] = uv.X;
                mesh.TexCoords[at * 2 + 1] = uv.Y;
                mesh.Colors[at * 4] = r;
                mesh.Colors[at * 4 + 1] = g;
                mesh.Colors[at * 4 + 2] = b;
                mesh.Colors[at * 4 + 3] = a;
                var n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                mesh.Normals[at * 3] = n.X;
                mesh.Normals[at * 3 + 1] = n.Y;
                mesh.Normals[at * 3 + 2] = n.Z;
            }
        }
        UploadMesh(ref mesh, false);
        // The card keeps its copy; the one in memory is not needed again.
        MemFree(mesh.Vertices);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        MemFree(mesh.Normals);
        MemFree(mesh.Indices);
        mesh.Vertices = mesh.TexCoords = mesh.Normals = null;
        mesh.Colors = null;
        mesh.Indices = null;
        batch.Mesh = mesh;
        batch.Uploaded = true;
        batch.Boxes = boxes;
        batch.FirstIndex = firstIndex;
        batch.IndexCount = indexCount;
        var bounds = boxes[0];
        foreach (var box in boxes) bounds = Primitives.Union(bounds, box);
        batch.Bounds = bounds;
    }
}
