using BusyDay.Platform.Logging;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace BusyDay.Platform.Raylib;

/// <summary>Textures for sprites, made the first time each sprite is drawn and kept while the window lives.</summary>
internal sealed class UiTextures
{
    readonly Dictionary<Sprite, Texture2D?> cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture, or null when it cannot be loaded (the image then draws its colour).</summary>
    public Texture2D? For(Sprite sprite)
    {
        if (cache.TryGetValue(sprite, out var known)) return known;
        var texture = Load(sprite);
        if (texture is { } t)
        {
            SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else
        {
            Log.Warning($"sprite '{sprite.name}' could not be made into a texture");
        }
        cache[sprite] = texture;
        return texture;
    }

    static unsafe Texture2D? Load(Sprite sprite)
    {
        RImage image;
        if (sprite.hasPixels)
        {
            fixed (byte* data = sprite.Pixels)
            {
                // A copy in the library's memory, which can grow to hold the mipmaps.
                image = ImageCopy(new RImage
                {
                    Data = data,
                    Width = sprite.width,
                    Height = sprite.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
        }
        else if (sprite.filePath is { } path && File.Exists(path))
        {
            image = LoadImage(path);
        }
        else
        {
            return null;
        }
        if (image.Data == null) return null;
        // Mipmaps keep a picture smooth drawn small; made here, not by the driver (see UiFonts).
        ImageMipmaps(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return IsTextureValid(texture) ? texture : null;
    }
}
