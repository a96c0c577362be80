using System.Numerics;
using BusyDay.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Bounds = BusyDay.Platform.Core.Bounds;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Each primitive's unit shape, made the first time it is needed: one indexed mesh on the
/// graphics card for a shape drawn on its own, and the same corners and triangles in memory for
/// merging into scenery. The faces are flat: a triangle's light comes from its last corner
/// alone (see <see cref="SceneShader"/>), which carries the triangle's normal. Corners that
/// agree in place and texture position are shared as far as that allows, so the card
/// transforms each once: a round shape has about one corner per triangle rather than two.
/// </summary>
internal sealed unsafe class ShapeMeshes
{
    /// <summary>One primitive fitted to its unit size: corners, their texture coordinates and triangles.</summary>
    public sealed class Shape(Mesh mesh, Vector3[] corners, Vector2[] uvs, Vector3[] normals, ushort[] triangles)
    {
        public Mesh Mesh { get; } = mesh;
        public Vector3[] Corners { get; } = corners;
        public Vector2[] Uvs { get; } = uvs;
        public Vector3[] Normals { get; } = normals;

        /// <summary>Three corner numbers per triangle, each the library's triangle with the same winding, its own-normal corner last.</summary>
        public ushort[] Triangles { get; } = triangles;
    }

    readonly Shape?[] shapes = new Shape?[Enum.GetValues<PrimitiveType>().Length];

    public Shape For(PrimitiveType type) => shapes[(int)type] ??= Make(type);

    static Shape Make(PrimitiveType type)
    {
        var unit = new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        (Mesh Mesh, Bounds Target)[] parts = type switch
        {
            PrimitiveType.Box => [(GenMeshCube(1f, 1f, 1f), unit)],
            PrimitiveType.Sphere => [(GenMeshSphere(0.5f, 9, 14), unit)],
            PrimitiveType.Cylinder => [(GenMeshCylinder(0.5f, 1f, 14), unit)],
            PrimitiveType.Cone => [(GenMeshCone(0.5f, 1f, 12), unit)],
            PrimitiveType.Plane => [(GenMeshPlane(1f, 1f, 1, 1), Primitives.LocalBounds(PrimitiveType.Plane))],
            // A capsule is a cylinder with a half-buried sphere at each end.
            _ =>
            [
                (GenMeshCylinder(0.5f, 1f, 14), unit),
                (GenMeshSphere(0.5f, 9, 14), new(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f))),
                (GenMeshSphere(0.5f, 9, 14), new(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 0f, 0.5f))),
            ],
        };
        var corners = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var triangles = new List<ushort>();
        var welded = new Dictionary<(Vector3, Vector2), ushort>();
        // Whether a corner is some face's last corner already, its normal then that face's.
        var owned = new List<bool>();
        Span<Vector3> p = stackalloc Vector3[3];
        Span<Vector2> uv = stackalloc Vector2[3];
        Span<ushort> at = stackalloc ushort[3];
        foreach (var (mesh, target) in parts)
        {
            var fit = Fit(mesh, target);
            var count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            for (var t = 0; t + 2 < count; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    int v = mesh.Indices != null ? mesh.Indices[t + k] : t + k;
                    p[k] = Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), fit);
                    uv[k] = mesh.TexCoords != null ? new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]) : Vector2.Zero;
                }
                var normal = FaceNormal(p[0], p[1], p[2]);
                for (var k = 0; k < 3; k++)
                {
                    if (!welded.TryGetValue((p[k], uv[k]), out at[k]))
                    {
                        at[k] = (ushort)corners.Count;
                        welded[(p[k], uv[k])] = at[k];
                        corners.Add(p[k]);
                        uvs.Add(uv[k]);
                        normals.Add(normal);
                        owned.Add(false);
                    }
                }
                // A flat face takes its light from its last corner alone, so only that corner
                // needs the face's normal: one not yet any face's last (or already of this
                // normal), else a copy of one. The turn keeps the winding.
                var last = -1;
                for (var k = 2; k >= 0 && last < 0; k--)
                    if (!owned[at[k]] || normals[at[k]] == normal) last = k;
                if (last < 0)
                {
                    last = 2;
                    at[2] = (ushort)corners.Count;
                    corners.Add(p[2]);
                    uvs.Add(uv[2]);
                    normals.Add(normal);
                    owned.Add(false);
                }
                owned[at[last]] = true;
                normals[at[last]] = normal;
                triangles.Add(at[(last + 1) % 3]);
                triangles.Add(at[(last + 2) % 3]);
                triangles.Add(at[last]);
            }
            UnloadMesh(mesh);
        }
        return new Shape(Upload(corners, uvs, normals, triangles), corners.ToArray(), uvs.ToArray(), normals.ToArray(), triangles.ToArray());
    }

    /// <summary>The unit normal of a triangle (either side: the shader turns it to the eye); zero for a sliver.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    // The card draws from its own copy; the indices stay in memory too, which tells the library to draw by index.
    static Mesh Upload(List<Vector3> corners, List<Vector2> uvs, List<Vector3> normals, List<ushort> triangles)
    {
        var mesh = new Mesh(corners.Count, triangles.Count / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        for (var i = 0; i < corners.Count; i++)
        {
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.Vertices[i * 3] = corners[i].X;
            mesh.Vertices[i * 3 + 1] = corners[i].Y;
            mesh.Vertices[i * 3 + 2] = corners[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (var i = 0; i < triangles.Count; i++) mesh.Indices[i] = triangles[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The matrix that scales and moves a generated mesh so its bounds become <paramref name="target"/>.</summary>
    static Matrix4x4 Fit(Mesh mesh, Bounds target)
    {
        var box = GetMeshBoundingBox(mesh);
        var size = box.Max - box.Min;
        var want = target.Size;
        var scale = new Vector3(
            size.X > 1e-5f ? want.X / size.X : 1f,
            size.Y > 1e-5f ? want.Y / size.Y : 1f,
            size.Z > 1e-5f ? want.Z / size.Z : 1f);
        var centre = (box.Min + box.Max) * 0.5f;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(target.Center - centre * scale);
    }
}
