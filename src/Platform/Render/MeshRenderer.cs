using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Render;

/// <summary>
/// Draws one primitive shape with a material, placed by its object's transform. Drawn while the
/// component is enabled and its object active in the hierarchy.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material[] slots = [new Material()];

    public PrimitiveType primitive { get; set; } = PrimitiveType.Box;

    /// <summary>The material the shape is drawn with (slot 0).</summary>
    public Material material
    {
        get => slots[0];
        set => slots[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Material slots. Slot 0 is drawn; further slots carry materials that other parts of the same
    /// model draw with, so a model can be restyled through one renderer.
    /// </summary>
    public Material[] materials
    {
        get => slots;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0 || value.Any(m => m is null)) throw new ArgumentException("a renderer needs at least one material and no empty slot");
            slots = value;
        }
    }

    /// <summary>The shape's bounds in its object's space.</summary>
    public Bounds localBounds => Primitives.LocalBounds(primitive);

    /// <summary>World-space box enclosing the shape as placed now.</summary>
    public Bounds bounds => Primitives.Transform(localBounds, transform.localToWorld);

    /// <summary>Adds a renderer for <paramref name="shape"/> to <paramref name="target"/>.</summary>
    public static MeshRenderer Add(SceneObject target, PrimitiveType shape, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.material = material;
        return renderer;
    }

    /// <summary>World bounds of every drawn renderer under <paramref name="root"/>, or null when there is none.</summary>
    public static Bounds? BoundsOf(SceneObject root)
    {
        Bounds? total = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled) continue;
            total = total is { } t ? Primitives.Union(t, r.bounds) : r.bounds;
        }
        return total;
    }

    protected internal override void OnEnable() => RenderList.Add(this);
    protected internal override void OnDisable() => RenderList.Remove(this);
}
