using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Platform.Packages.Navigation;

/// <summary>
/// Perspective projection for a camera at a transform that looks along its +Z with +Y up and
/// +X to the right of the screen. Screen coordinates are pixels from the top-left corner, y down;
/// the field of view is vertical, in degrees.
/// </summary>
public static class ScreenProjection
{
    /// <summary>Nearest depth in front of the camera that still projects.</summary>
    public const float NearDepth = 0.01f;

    /// <summary>The point in the camera's own axes: x right, y up, z depth ahead.</summary>
    public static Vector3 ToCameraSpace(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 world) =>
        Vector3.Transform(world - cameraPosition, Quaternion.Conjugate(Quaternion.Normalize(cameraRotation)));

    public static Vector3 ToCameraSpace(Transform camera, Vector3 world) =>
        ToCameraSpace(camera.position, camera.rotation, world);

    /// <summary>Pixels per unit of x/z (or y/z) for this field of view and screen height.</summary>
    public static float FocalLength(float fieldOfViewDegrees, float screenHeight) =>
        screenHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * 0.5f * Angles.Deg2Rad);

    /// <summary>
    /// Projects a camera-space point to the screen. False (and no meaningful point) when it is
    /// behind the camera or nearer than <see cref="NearDepth"/>.
    /// </summary>
    public static bool Project(Vector3 cameraSpace, float fieldOfViewDegrees, Vector2 screenSize, out Vector2 screenPoint)
    {
        if (cameraSpace.Z < NearDepth)
        {
            screenPoint = default;
            return false;
        }
        var f = FocalLength(fieldOfViewDegrees, screenSize.Y);
        screenPoint = new Vector2(
            screenSize.X * 0.5f + cameraSpace.X / cameraSpace.Z * f,
            screenSize.Y * 0.5f - cameraSpace.Y / cameraSpace.Z * f);
        return true;
    }

    /// <summary>World point to screen through a camera transform; false when it is behind the camera.</summary>
    public static bool WorldToScreen(Transform camera, float fieldOfViewDegrees, Vector3 world, Vector2 screenSize,
        out Vector2 screenPoint) =>
        Project(ToCameraSpace(camera, world), fieldOfViewDegrees, screenSize, out screenPoint);
}
