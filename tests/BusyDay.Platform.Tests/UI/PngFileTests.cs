using System.Buffers.Binary;
using System.IO.Compression;
using BusyDay.Platform.Logging;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.UI;

/// <summary>A picture file whose chunks claim more than it holds or than its size allows is refused before it is decoded.</summary>
public class PngFileTests
{
    static byte[] Packed(int zeros)
    {
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(new byte[zeros]);
        return packed.ToArray();
    }

    // A 2x2 picture of 8-bit red, green, blue and alpha: two rows of a filter byte and 8 bytes.
    static byte[] Png(byte[] pixels, uint? idatLength = null)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 2);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        header[8] = 8;
        header[9] = 6;
        var idat = FileMutations.Chunk("IDAT", pixels);
        if (idatLength is { } length) BinaryPrimitives.WriteUInt32BigEndian(idat, length);
        return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, .. FileMutations.Chunk("IHDR", header), .. idat, .. FileMutations.Chunk("IEND", [])];
    }

    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "good", Png(Packed(18)), null },
        // The decoder threw an out-of-memory exception on this one.
        { "a chunk claiming a gigabyte", Png(Packed(18), 0x3FFFFFF0), "a chunk of 1073741808 bytes runs past the end of the file" },
        // The decoder took in every inflated byte, here a megabyte for 18 wanted; a 3 MB file took 2 GB.
        { "pixels inflating to a megabyte", Png(Packed(1 << 20)), "its pixels inflate past the 62 bytes of a 2x2 picture" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_png_is_decoded_only_when_its_chunks_fit_its_file_and_its_size(string what, byte[] bytes, string? refusal)
    {
        using var game = new TestGame();
        var path = game.PathOf("icon.png");
        File.WriteAllBytes(path, bytes);

        var sprite = Sprite.DecodePng(path);

        if (refusal is null)
        {
            Assert.NotNull(sprite);
            Assert.Equal(2 * 2 * 4, sprite.Pixels.Length);
            Assert.Empty(game.Texts(LogLevel.Warning));
        }
        else
        {
            Assert.True(sprite is null, what);
            Assert.Equal("picture icon.png not shown: " + refusal, Assert.Single(game.Texts(LogLevel.Warning)));
        }
    }
}
