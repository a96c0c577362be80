using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Render;

/// <summary>
/// How a surface looks: a flat colour, optionally multiplied by a generated texture. Renderers
/// hold a reference, so parts that share a material change together (a character's clothes).
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, TextureRecipe? texture = null)
    {
        this.color = color;
        this.texture = texture;
    }

    public string name { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public TextureRecipe? texture { get; set; }

    /// <summary>How often the texture repeats across each face.</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;

    /// <summary>Ignores the light: for lamps, screens and signs that glow.</summary>
    public bool unlit { get; set; }

    /// <summary>Drawn after opaque surfaces, blended, when its colour is not fully opaque.</summary>
    public bool isTransparent => color.a < 0.999f;

    public Material Clone() => new()
    {
        name = name, color = color, texture = texture, textureScale = textureScale, unlit = unlit,
    };

    public override string ToString() => name.Length > 0 ? name : $"Material {color}";
}
