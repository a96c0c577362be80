using BusyDay.Platform.Core;

namespace BusyDay.Platform.Render;

public enum TexturePattern
{
    /// <summary>Squares of the two colours, <see cref="TextureRecipe.cells"/> across.</summary>
    Checker,

    /// <summary>Bands of the two colours, <see cref="TextureRecipe.cells"/> of them; across U unless vertical.</summary>
    Stripes,

    /// <summary>Smooth blotches of the second colour over the first.</summary>
    Noise,

    /// <summary>From the first colour to the second, along V unless horizontal.</summary>
    Gradient,
}

/// <summary>
/// A recipe for a texture made in code rather than stored: the window backend generates the
/// pixels once per distinct recipe and caches them, and headless nothing is generated at all.
/// Two equal recipes share one texture.
/// </summary>
public sealed record TextureRecipe(TexturePattern pattern, Color a, Color b, int cells = 8, int size = 128, bool vertical = false, float scale = 4f, int seed = 0)
{
    public static TextureRecipe Checker(Color a, Color b, int cells = 8) => new(TexturePattern.Checker, a, b, cells);

    /// <summary>Stripes that follow V (vertical bands) when <paramref name="vertical"/>, else U.</summary>
    public static TextureRecipe Stripes(Color a, Color b, int count = 8, bool vertical = true) =>
        new(TexturePattern.Stripes, a, b, count, vertical: vertical);

    public static TextureRecipe Noise(Color a, Color b, float scale = 4f, int seed = 0) =>
        new(TexturePattern.Noise, a, b, scale: scale, seed: seed);

    public static TextureRecipe Gradient(Color from, Color to, bool vertical = true) =>
        new(TexturePattern.Gradient, from, to, vertical: vertical);

    /// <summary>Sizes clamped to what the generator accepts: 4..1024 pixels, 1..size cells.</summary>
    public int pixelSize => Math.Clamp(size, 4, 1024);
    public int cellCount => Math.Clamp(cells, 1, pixelSize);
}
