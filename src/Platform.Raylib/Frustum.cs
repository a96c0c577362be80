using System.Numerics;
using Bounds = BusyDay.Platform.Core.Bounds;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The six sides of a view, taken once a frame from its view-projection matrix (row vectors), so
/// each box is tested with six dot products.
/// </summary>
internal readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (left, right, bottom, top, near, far) = (w + x, w - x, w + y, w - y, w + z, w - z);
    }

    /// <summary>False only when the box lies wholly outside one side, as the camera's own test says.</summary>
    public bool Sees(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    // The corner farthest along the side's inward normal decides.
    static bool Inside(Vector4 plane, in Bounds box)
    {
        var corner = new Vector3(
            plane.X >= 0f ? box.Max.X : box.Min.X,
            plane.Y >= 0f ? box.Max.Y : box.Min.Y,
            plane.Z >= 0f ? box.Max.Z : box.Min.Z);
        return plane.X * corner.X + plane.Y * corner.Y + plane.Z * corner.Z + plane.W >= 0f;
    }
}
