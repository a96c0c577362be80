using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Render;

/// <summary>
/// Sunlight: parallel rays along its object's forward, plus an ambient light that keeps the
/// shaded sides readable. One is used at a time: the most recently enabled.
/// </summary>
public sealed class DirectionalLight : Component
{
    // Used when a scene has no light of its own: from high up, over the viewer's left shoulder.
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    public static readonly Color DefaultColor = new(0.84f, 0.8f, 0.72f);
    public static readonly Color DefaultAmbient = new(0.44f, 0.47f, 0.56f);

    internal long enabledOrder;

    public Color color { get; set; } = DefaultColor;
    public float intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, facing the sun or not.</summary>
    public Color ambient { get; set; } = DefaultAmbient;

    /// <summary>A weaker second light, black when there is none: a stage's fill, softening the key's shadows.</summary>
    public Color fill { get; set; } = Color.black;

    /// <summary>The direction the fill light travels, in the world.</summary>
    public Vector3 fillDirection { get; set; } = -Vector3.UnitZ;

    /// <summary>The direction the light travels, in the world.</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    public static DirectionalLight? current => RenderList.ActiveLight;

    protected internal override void OnEnable() => RenderList.Add(this);
    protected internal override void OnDisable() => RenderList.Remove(this);
}
