using System.Buffers.Binary;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.UI;

/// <summary>
/// A picture an image can show: pixels generated in code, or a picture file (a downloaded
/// icon). Pixels run row by row from the top-left corner. The window backend turns it into a
/// texture the first time it is drawn; headless it is only data.
/// </summary>
public sealed class Sprite
{
    readonly byte[]? pixels;

    Sprite(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.filePath = filePath;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Set for a sprite read from a file; its pixels are then loaded by the window backend.</summary>
    public string? filePath { get; }

    /// <summary>Red, green, blue, alpha bytes per pixel, or null for a file sprite.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public bool hasPixels => pixels is not null;

    /// <summary>Builds a sprite by asking for the colour of every pixel.</summary>
    public static Sprite Create(int width, int height, Func<int, int, Color> pixel, string name = "sprite")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y).ToBytes();
                var i = (y * width + x) * 4;
                data[i] = r;
                data[i + 1] = g;
                data[i + 2] = b;
                data[i + 3] = a;
            }
        return new Sprite(name, width, height, data, null);
    }

    /// <summary>
    /// A sprite for a picture file, or null (with a warning) when the file does not exist.
    /// The size is read from a PNG header; for other formats it is 0 until drawn.
    /// </summary>
    public static Sprite? FromFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"sprite file not found: {path}");
            return null;
        }
        var (w, h) = ReadPngSize(path);
        return new Sprite(Path.GetFileNameWithoutExtension(path), w, h, null, Path.GetFullPath(path));
    }

    static (int, int) ReadPngSize(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
                return (0, 0);
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }

    public override string ToString() => name;
}
