using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// A small picture of a texture recipe for the buttons that sell it. It follows the recipe's
/// pattern closely enough to tell the items apart; the window backend draws the real texture.
/// </summary>
public static class Swatch
{
    const int Size = 32;

    public static Sprite Of(TextureRecipe recipe, string name = "swatch") =>
        Sprite.Create(Size, Size, (x, y) => Color.Lerp(recipe.a, recipe.b, Mix(recipe, x, y)), name);

    static float Mix(TextureRecipe r, int x, int y)
    {
        var cells = Math.Min(r.cellCount, Size);
        int Cell(int p) => p * cells / Size;
        return r.pattern switch
        {
            TexturePattern.Checker => (Cell(x) + Cell(y)) % 2,
            TexturePattern.Stripes => Cell(r.vertical ? x : y) % 2,
            TexturePattern.Gradient => (r.vertical ? y : x) / (Size - 1f),
            _ => Blotch(r, x, y),
        };
    }

    // Soft blotches from two crossed waves, moved about by the recipe's seed.
    static float Blotch(TextureRecipe r, int x, int y)
    {
        var f = r.scale * MathF.PI * 2f / Size;
        var v = MathF.Sin(x * f + r.seed * 1.7f) * MathF.Cos(y * f * 0.8f + r.seed * 0.9f);
        return MathF.Max(0f, v) * 0.8f;
    }
}
