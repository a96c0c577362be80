using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Town.Art;

/// <summary>Small helpers the model builders share: empty groups and one-shape parts.</summary>
public static class ModelKit
{
    /// <summary>An empty object to hold parts, at <paramref name="position"/> in its parent.</summary>
    public static SceneObject Group(string name, SceneObject? parent, Vector3 position = default, float yawDegrees = 0f)
    {
        var group = new SceneObject(name, parent);
        group.transform.localPosition = position;
        if (yawDegrees != 0f) group.transform.localEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return group;
    }

    /// <summary>
    /// A child drawn as one primitive: <paramref name="size"/> is its scale (see
    /// <see cref="PrimitiveType"/> for the unit sizes), <paramref name="euler"/> its rotation in degrees.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, PrimitiveType shape, Material material,
        Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        if (euler != Vector3.Zero) part.transform.localEulerAngles = euler;
        MeshRenderer.Add(part, shape, material);
        return part;
    }

    public static Material Mat(Color color, string name = "") => new(color) { name = name };

    public static Material Glow(Color color, string name = "") => new(color) { name = name, unlit = true };

    internal static Vector3 V(float x, float y, float z) => new(x, y, z);
}
