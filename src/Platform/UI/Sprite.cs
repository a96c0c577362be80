using System.Buffers.Binary;
using System.IO.Compression;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;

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

    bool? opaque;

    /// <summary>Whether every pixel is fully opaque; a picture whose pixels the backend reads is taken to have holes.</summary>
    public bool isOpaque => opaque ??= IsOpaque(pixels);

    static bool IsOpaque(byte[]? pixels)
    {
        if (pixels is null) return false;
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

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

    /// <summary>Largest side of a decoded picture: an icon, never a poster.</summary>
    public const int LargestDecodedSide = 1024;

    const int LargestPngBytes = 4 * 1024 * 1024;

    /// <summary>
    /// A sprite with the pixels of a PNG file, decoded now (so the headless host has them too).
    /// Null when the file is missing; null with a warning when it is not a PNG the game takes
    /// (damaged, too large, wider or taller than <see cref="LargestDecodedSide"/>).
    /// </summary>
    public static Sprite? DecodePng(string path)
    {
        // Read as the data folder's files are: a pipe or a link in the icon's place is no picture.
        var read = BoundedFile.ReadBytes(path, LargestPngBytes, out var bytes);
        if (read.Missing) return null;
        if (bytes is null) return Refuse(path, read.Problem!);
        try
        {
            var (w, h) = PngSize(bytes);
            if (w < 1 || h < 1 || w > LargestDecodedSide || h > LargestDecodedSide)
                return Refuse(path, w < 1 || h < 1 ? "not a PNG" : $"{w}x{h} pixels, larger than {LargestDecodedSide}");
            if (Overgrown(bytes, w, h) is { } why) return Refuse(path, why);
            var image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Sprite(Path.GetFileNameWithoutExtension(path), image.Width, image.Height, image.Data, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException
            or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            // The decoder reports a damaged stream by throwing whatever its reading ran into.
            return Refuse(path, e.Message);
        }
    }

    // The decoder takes a chunk's length and the inflated size on trust: a length past the end is
    // an allocation that throws, and a small file can inflate to gigabytes. Both are refused first;
    // any other damage the decoder finds itself.
    static string? Overgrown(byte[] png, int width, int height)
    {
        using var data = new MemoryStream();
        var raw = false;
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (length > png.Length - at - 8) return $"a chunk of {length} bytes runs past the end of the file";
            var type = png.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("CgBI"u8)) raw = true;
            else if (type.SequenceEqual("IDAT"u8)) data.Write(png, at + 8, (int)length);
            at += 12 + (int)length;
        }
        // Rows of 16-bit red, green, blue and alpha with their filter bytes, interlaced or not.
        var most = height * (width * 8L + 15);
        data.Position = 0;
        using Stream pixels = raw ? new DeflateStream(data, CompressionMode.Decompress) : new ZLibStream(data, CompressionMode.Decompress);
        var buffer = new byte[64 * 1024];
        long total = 0;
        try
        {
            for (int n; (n = pixels.Read(buffer)) > 0;)
                if ((total += n) > most) return $"its pixels inflate past the {most} bytes of a {width}x{height} picture";
        }
        catch (InvalidDataException)
        {
            // Damaged pixels: the decoder refuses them itself.
        }
        return null;
    }

    static Sprite? Refuse(string path, string why)
    {
        Log.Warning($"picture {Path.GetFileName(path)} not shown: {why}");
        return null;
    }

    static (int, int) ReadPngSize(string path)
    {
        BoundedFile.ReadBytes(path, LargestPngBytes, out var bytes);
        return bytes is null ? (0, 0) : PngSize(bytes);
    }

    static (int, int) PngSize(ReadOnlySpan<byte> head) =>
        head.Length < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G'
            ? (0, 0)
            : (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));

    public override string ToString() => name;
}
