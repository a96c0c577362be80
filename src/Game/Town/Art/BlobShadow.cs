using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// A soft dark patch on the ground under a person or a car, so it stands on the ground instead
/// of floating: two see-through discs, the inner darker, which costs a few triangles at any
/// quality level.
/// </summary>
public static class BlobShadow
{
    /// <summary>The shadow under <paramref name="root"/>'s origin, <paramref name="width"/> across and <paramref name="length"/> long.</summary>
    public static SceneObject Under(SceneObject root, float width, float length)
    {
        var shadow = Group("Shadow", root, V(0f, 0.02f, 0f));
        // Unlit: a shadow is as dark by day as under a lamp.
        var outer = new Material(new Color(0.05f, 0.06f, 0.1f, 0.16f)) { name = "ShadowOuter", unlit = true };
        var inner = new Material(new Color(0.05f, 0.06f, 0.1f, 0.2f)) { name = "ShadowInner", unlit = true };
        Part(shadow, "Outer", PrimitiveType.Cylinder, outer, Vector3.Zero, V(width, 0.002f, length));
        Part(shadow, "Inner", PrimitiveType.Cylinder, inner, V(0f, 0.004f, 0f), V(width * 0.7f, 0.002f, length * 0.7f));
        return shadow;
    }

    /// <summary>Lays the shadow flat under its owner again when the owner leans or lies down.</summary>
    public static void KeepFlat(SceneObject shadow, Transform owner)
    {
        // Upright (most frames): the shadow turns with its owner as a child does.
        if (owner.up.Y > 0.99f)
        {
            if (shadow.transform.localRotation != Quaternion.Identity) shadow.transform.localRotation = Quaternion.Identity;
            return;
        }
        var forward = owner.forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        if (MathF.Abs(forward.Y) > 0.7f) yaw = MathF.Atan2(owner.up.X, owner.up.Z);
        shadow.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
