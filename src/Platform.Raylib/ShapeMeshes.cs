using System.Numerics;
using BusyDay.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Bounds = BusyDay.Platform.Core.Bounds;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// Each primitive's unit shape, made the first time it is needed: one indexed mesh on the
/// graphics card for a shape drawn on its own, and the same corners and triangles in memory for
/// merging into scenery. Round parts (a ball, a cylinder's side, a capsule) carry smooth
/// normals and boxes flat ones, all pointing outwards; corners that agree in place, texture
/// position and normal are shared, so the card transforms each once.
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

        /// <summary>Three corner numbers per triangle, each the library's triangle with the same winding.</summary>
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
        // Every triangle first, its normal turned outwards (each part is convex about its centre).
        var points = new List<Vector3>();
        var coords = new List<Vector2>();
        var faces = new List<Vector3>();
        foreach (var (mesh, target) in parts)
        {
            var fit = Fit(mesh, target);
            var count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            for (var t = 0; t + 2 < count; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    int v = mesh.Indices != null ? mesh.Indices[t + k] : t + k;
                    points.Add(Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), fit));
                    coords.Add(mesh.TexCoords != null ? new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]) : Vector2.Zero);
                }
                var (a, b, c) = (points[^3], points[^2], points[^1]);
                var normal = FaceNormal(a, b, c);
                var outwards = type == PrimitiveType.Plane ? Vector3.UnitY : (a + b + c) / 3f - target.Center;
                faces.Add(Vector3.Dot(normal, outwards) < 0f ? -normal : normal);
            }
            UnloadMesh(mesh);
        }
        // A corner's normal is the mean of the faces that meet there at a shallow angle: round
        // parts shade smoothly, while a box's edges and a cylinder's rims stay sharp.
        var around = new Dictionary<Vector3, List<int>>();
        for (var i = 0; i < points.Count; i++)
        {
            var key = Snap(points[i]);
            if (!around.TryGetValue(key, out var list)) around[key] = list = [];
            list.Add(i / 3);
        }
        var corners = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var triangles = new List<ushort>();
        var welded = new Dictionary<(Vector3, Vector2, Vector3), ushort>();
        for (var i = 0; i < points.Count; i++)
        {
            var face = faces[i / 3];
            var sum = Vector3.Zero;
            foreach (var other in around[Snap(points[i])])
                if (Vector3.Dot(faces[other], face) > SmoothCosine) sum += faces[other];
            var normal = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : face;
            var key = (points[i], coords[i], normal);
            if (!welded.TryGetValue(key, out var at))
            {
                at = (ushort)corners.Count;
                welded[key] = at;
                corners.Add(points[i]);
                uvs.Add(coords[i]);
                normals.Add(normal);
            }
            triangles.Add(at);
        }
        return new Shape(Upload(corners, uvs, normals, triangles), corners.ToArray(), uvs.ToArray(), normals.ToArray(), triangles.ToArray());
    }

    // Faces closer than about 50 degrees share their corners' normal.
    const float SmoothCosine = 0.64f;

    // Generated seams repeat a point with rounding error: equal to a millionth.
    static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 5), MathF.Round(p.Y, 5), MathF.Round(p.Z, 5));

    /// <summary>The unit normal of a triangle, either side; zero for a sliver.</summary>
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
