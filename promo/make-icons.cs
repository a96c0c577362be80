// Draws the sample catalogue's icons: each a rounded tile in its own colours with its own shape.
// Run from the repository root: dotnet run promo/make-icons.cs
using System.IO.Compression;

(string Name, uint Back, uint Front, int Shape)[] icons =
[
    ("garden-rush", 0x3FA34D, 0xFFE066, 0), // a sun
    ("parcel-dash", 0xE07A2F, 0xFFF3D6, 1), // a box
    ("school-bus-hero", 0xF2C12E, 0x2B2D42, 2), // a stripe
    ("corner-shop-tycoon", 0x3D7DD8, 0xFFFFFF, 3), // a diamond
    ("petrol-pit-stop", 0xD64545, 0xFFFFFF, 4), // a ring
    ("fun-fair-frenzy", 0x8E5CD9, 0xFFD6F5, 5), // a star of rays
];

const int Size = 128;
foreach (var (name, back, front, shape) in icons)
{
    var rgba = new byte[Size * Size * 4];
    for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Samples at the pixel's centre, so u and v run from about -0.496 to 0.496 with 0 in
            // the middle of the tile; v grows downwards, as the rows do.
            double u = (x + 0.5) / Size - 0.5, v = (y + 0.5) / Size - 0.5;
            // A rounded square: a pixel counts when it lies within 0.16 of the inner square of
            // half-side 0.34. The sides thus reach 0.34 + 0.16 = 0.5, the image's edge, while the
            // corner pixel at 0.496, 0.496 is about 0.22 away and stays out.
            var inTile = Math.Max(Math.Abs(u), Math.Abs(v)) < 0.5 - 0.08 || Math.Sqrt(Math.Pow(Math.Max(Math.Abs(u) - 0.34, 0), 2) + Math.Pow(Math.Max(Math.Abs(v) - 0.34, 0), 2)) < 0.08 + 0.08;
            var r = Math.Sqrt(u * u + v * v);
            // Shape 2 adds a thinner stripe below the middle one, and the cosine in the last arm
            // is positive eight times round the circle, which gives eight rays.
            var mark = shape switch
            {
                0 => r < 0.22,
                1 => Math.Abs(u) < 0.24 && Math.Abs(v) < 0.2 && !(Math.Abs(u) < 0.03),
                2 => Math.Abs(v) < 0.09 || Math.Abs(v - 0.25) < 0.04,
                3 => Math.Abs(u) + Math.Abs(v) < 0.3,
                4 => r is > 0.16 and < 0.28,
                _ => r < 0.3 && Math.Cos(8 * Math.Atan2(v, u)) > 0.2,
            };
            var colour = mark ? front : back;
            var i = (y * Size + x) * 4;
            // Colours are packed as 0xRRGGBB and the casts keep the low eight bits: 0x3FA34D gives
            // 3F, A3, 4D.
            rgba[i] = (byte)(colour >> 16);
            rgba[i + 1] = (byte)(colour >> 8);
            rgba[i + 2] = (byte)colour;
            rgba[i + 3] = inTile ? (byte)255 : (byte)0;
        }
    File.WriteAllBytes(Path.Combine("promo", "icons", name + ".png"), Png(rgba, Size, Size));
    Console.WriteLine($"promo/icons/{name}.png");
}

static byte[] Png(byte[] rgba, int width, int height)
{
    var raw = new MemoryStream();
    for (var y = 0; y < height; y++)
    {
        // PNG puts a filter type before each row; 0 means the row's bytes are stored unfiltered.
        raw.WriteByte(0);
        raw.Write(rgba, y * width * 4, width * 4);
    }
    var packed = new MemoryStream();
    // Disposing the stream writes the last compressed data and the checksum, so it must happen
    // before packed is read.
    using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw.ToArray());
    var png = new MemoryStream();
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
    var header = new byte[13];
    BigEndian(header, 0, (uint)width);
    BigEndian(header, 4, (uint)height);
    header[8] = 8; // bits per channel
    header[9] = 6; // red, green, blue, alpha
    Chunk(png, "IHDR", header);
    Chunk(png, "IDAT", packed.ToArray());
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void Chunk(Stream png, string type, byte[] data)
{
    var head = new byte[8];
    BigEndian(head, 0, (uint)data.Length);
    for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
    png.Write(head);
    png.Write(data);
    var crc = new byte[4];
    // The checksum covers the type and the data but not the length, hence the skip of four bytes.
    BigEndian(crc, 0, Crc(head.AsSpan(4).ToArray().Concat(data)));
    png.Write(crc);
}

static uint Crc(IEnumerable<byte> bytes)
{
    var c = 0xFFFFFFFFu;
    foreach (var b in bytes)
    {
        c ^= b;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
    }
    return c ^ 0xFFFFFFFFu;
}

static void BigEndian(byte[] into, int at, uint value)
{
    into[at] = (byte)(value >> 24);
    into[at + 1] = (byte)(value >> 16);
    into[at + 2] = (byte)(value >> 8);
    into[at + 3] = (byte)value;
}
