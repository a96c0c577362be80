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
            GenTextureMipmaps(ref t);
            SetTextureFilter(t, TextureFilter.Trilinear);
            texture = t;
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
        Texture2D texture;
        if (sprite.hasPixels)
        {
            fixed (byte* data = sprite.Pixels)
            {
                var image = new RImage
                {
                    Data = data,
                    Width = sprite.width,
                    Height = sprite.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = LoadTextureFromImage(image);
            }
        }
        else if (sprite.filePath is { } path && File.Exists(path))
        {
            texture = LoadTexture(path);
        }
        else
        {
            return null;
        }
        return IsTextureValid(texture) ? texture : null;
    }
}
