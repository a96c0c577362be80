using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Render;

/// <summary>
/// A perspective view from its object's position, looking along its forward (+Z) with its up
/// (+Y) on top and its right (+X) to the right of the picture. The window draws through
/// <see cref="current"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fov = 60f;
    float near = 0.1f;
    float far = 300f;

    // Order in which cameras were last enabled; the newest wins a tie.
    internal long enabledOrder;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(value, 1f, 179f);
    }

    public float nearClipPlane
    {
        get => near;
        set => near = MathF.Max(0.001f, value);
    }

    public float farClipPlane
    {
        get => far;
        set => far = MathF.Max(near + 0.01f, value);
    }

    /// <summary>The sky: what the picture shows where nothing is drawn. Distant shapes fade into it.</summary>
    public Color backgroundColor { get; set; } = Color.FromBytes(150, 205, 240);

    /// <summary>Of the enabled cameras, the one with the highest depth is drawn.</summary>
    public float depth { get; set; }

    /// <summary>Width over height of the picture: the screen's, unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? (Screen.height > 0 ? (float)Screen.width / Screen.height : 1f);
        set => aspectOverride = value > 0 ? value : null;
    }

    float? aspectOverride;

    /// <summary>The enabled camera tagged "MainCamera" (the newest of the highest depth), or null.</summary>
    public static Camera? main => RenderList.MainCamera;

    /// <summary>
    /// The camera the window draws through: the enabled camera with the highest depth; on a tie
    /// the one tagged "MainCamera", then the most recently enabled. Null when none is enabled.
    /// </summary>
    public static Camera? current => RenderList.ActiveCamera;

    public static IReadOnlyList<Camera> allCameras => RenderList.Cameras;

    /// <summary>World to camera space (camera at the origin looking along +Z), ignoring scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space, for row vectors (v * M): x right, y up, depth from -1 at the
    /// near plane to 1 at the far plane, w the distance along the view.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fov * Angles.Deg2Rad * 0.5f);
            var range = far - near;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / range, 1,
                0, 0, -2f * far * near / range, 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>
    /// Screen pixels (origin at the top-left, y downwards, as the pointer reports them) of a world
    /// point; z is its distance in front of the camera, negative behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3(
            (ndcX * 0.5f + 0.5f) * Screen.width,
            (0.5f - ndcY * 0.5f) * Screen.height,
            clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2(
            screen.X / MathF.Max(1, Screen.width) * 2f - 1f,
            1f - screen.Y / MathF.Max(1, Screen.height) * 2f);
        if (!Matrix4x4.Invert(viewProjectionMatrix, out var inverse))
            return new Ray(transform.position, transform.forward);
        var nearPoint = Unproject(new Vector4(ndc, -1f, 1f), inverse);
        var farPoint = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new Ray(nearPoint, Vector3.Normalize(farPoint - nearPoint));
    }

    static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>False only when the box lies wholly outside one side of the view (or beyond the far plane).</summary>
    public bool IsVisible(Bounds box)
    {
        var m = viewProjectionMatrix;
        Span<Vector4> corners = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector4.Transform(new Vector4(corner, 1f), m);
        }
        // In clip space the inside is -w <= x, y, z <= w; test each of the six planes.
        for (var plane = 0; plane < 6; plane++)
        {
            var allOutside = true;
            foreach (var c in corners)
            {
                var value = plane switch
                {
                    0 => c.W + c.X,
                    1 => c.W - c.X,
                    2 => c.W + c.Y,
                    3 => c.W - c.Y,
                    4 => c.W + c.Z,
                    _ => c.W - c.Z,
                };
                if (value >= 0) { allOutside = false; break; }
            }
            if (allOutside) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => RenderList.Add(this);
    protected internal override void OnDisable() => RenderList.Remove(this);
}
