using BusyDay.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>The textures of the 3D view: one per distinct recipe, made the first time it is drawn.</summary>
internal sealed class SceneTextures
{
    const int GlTextureMagFilter = 0x2800;
    const int GlNearest = 0x2600;
    const int Thin = 4;

    readonly Dictionary<TextureRecipe, Texture2D> textures = [];
    Texture2D white;
    bool hasWhite;

    /// <summary>The library's 1x1 white texture, for materials without one.</summary>
    public Texture2D White
    {
        get
        {
            if (!hasWhite)
            {
                white = new Texture2D
                {
                    Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
                hasWhite = true;
            }
            return white;
        }
    }

    public Texture2D For(TextureRecipe? described) => described is null ? White : Made(described);

    Texture2D Made(TextureRecipe described)
    {
        if (textures.TryGetValue(described, out var texture)) return texture;
        var image = Generate(described);
        // Mipmaps made here, not by the driver (see UiFonts).
        ImageMipmaps(ref image);
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        // Hard-edged patterns stay crisp up close; mipmaps still smooth them far away.
        if (described.pattern is TexturePattern.Checker or TexturePattern.Stripes)
            Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlNearest);
        SetTextureWrap(texture, TextureWrap.Repeat);
        textures[described] = texture;
        return texture;
    }

    static Image Generate(TextureRecipe described)
    {
        var size = described.pixelSize;
        var cell = Math.Max(1, size / described.cellCount);
        var a = UiShapes.ToRaylib(described.a);
        var b = UiShapes.ToRaylib(described.b);
        return described.pattern switch
        {
            TexturePattern.Checker => GenImageChecked(size, size, cell, cell, a, b),
            // Patterns that change along one axis only are a few pixels thin in the other: on a
            // long thin face the steep axis would otherwise pick a blurred mipmap for both.
            TexturePattern.Stripes => described.vertical
                ? GenImageChecked(size, Thin, cell, Thin, a, b)
                : GenImageChecked(Thin, size, Thin, cell, a, b),
            TexturePattern.Gradient => described.vertical
                ? GenImageGradientLinear(Thin, size, 0, a, b)
                : GenImageGradientLinear(size, Thin, 90, a, b),
            _ => Noise(size, described.scale, described.seed, a, b),
        };
    }

    /// <summary>Blotches of <paramref name="b"/> over <paramref name="a"/>, mirrored into four so the tile repeats without seams.</summary>
    static Image Noise(int size, float scale, int seed, Color a, Color b)
    {
        var half = Math.Max(2, size / 2);
        var tile = GenImagePerlinNoise(half, half, seed * 97, seed * 57, MathF.Max(0.1f, scale));
        var mask = GenImageColor(half * 2, half * 2, Color.Black);
        var quarter = new Rectangle(0, 0, half, half);
        for (var q = 0; q < 4; q++)
        {
            var copy = ImageCopy(tile);
            if ((q & 1) != 0) ImageFlipHorizontal(ref copy);
            if ((q & 2) != 0) ImageFlipVertical(ref copy);
            ImageDraw(ref mask, copy, quarter, new Rectangle((q & 1) * half, (q >> 1) * half, half, half), Color.White);
            UnloadImage(copy);
        }
        UnloadImage(tile);
        var image = GenImageColor(half * 2, half * 2, a);
        var top = GenImageColor(half * 2, half * 2, b);
        ImageAlphaMask(ref top, mask);
        ImageDraw(ref image, top, new Rectangle(0, 0, half * 2, half * 2), new Rectangle(0, 0, half * 2, half * 2), Color.White);
        UnloadImage(top);
        UnloadImage(mask);
        return image;
    }
}
