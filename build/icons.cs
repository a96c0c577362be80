// Writes the game's icon, the menu's logo drawn at the sizes the desktops ask for: busyday-64.png,
// busyday-128.png and busyday-256.png for Linux, busyday.ico (32 to 256 pixels) for the Windows
// executable and busyday.icns (128 to 512 pixels) for macOS.
// Run from the repository root: dotnet run build/icons.cs -- FOLDER
#:project ../src/Game/BusyDay.Game.csproj
#:package StbImageWriteSharp@1.16.7
#:property PublishAot=false
using System.Buffers.Binary;
using BusyDay.Game.Menus.Kit;
using StbImageWriteSharp;

var folder = args.Length == 1 ? args[0] : throw new ArgumentException("usage: icons.cs FOLDER");
Directory.CreateDirectory(folder);

static byte[] Png(int size)
{
    var icon = MenuArt.Icon(size);
    using var png = new MemoryStream();
    new ImageWriter().WritePng(icon.Pixels.ToArray(), size, size, ColorComponents.RedGreenBlueAlpha, png);
    return png.ToArray();
}

foreach (var size in new[] { 64, 128, 256 })
    File.WriteAllBytes(Path.Combine(folder, $"busyday-{size}.png"), Png(size));

// An .ico file is a count and a list of sizes and places, then the pictures, each a PNG file whole.
var ico = new MemoryStream();
int[] icoSizes = [32, 48, 64, 128, 256];
var icoPngs = icoSizes.Select(Png).ToList();
ico.Write([0, 0, 1, 0, (byte)icoSizes.Length, 0]);
var at = 6 + 16 * icoSizes.Length;
for (var i = 0; i < icoSizes.Length; i++)
{
    var entry = new byte[16];
    // A side of 256 is written as 0.
    entry[0] = entry[1] = (byte)(icoSizes[i] % 256);
    BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
    BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), icoPngs[i].Length);
    BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), at);
    ico.Write(entry);
    at += icoPngs[i].Length;
}
foreach (var png in icoPngs) ico.Write(png);
File.WriteAllBytes(Path.Combine(folder, "busyday.ico"), ico.ToArray());

// An .icns file is its length and a list of typed pictures, each its PNG file whole.
var icns = new MemoryStream();
icns.Write("icns"u8);
icns.Write(new byte[4]);
foreach (var (type, size) in new[] { ("ic07", 128), ("ic08", 256), ("ic09", 512) })
{
    var png = Png(size);
    var head = new byte[8];
    System.Text.Encoding.ASCII.GetBytes(type, head);
    BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), png.Length + 8);
    icns.Write(head);
    icns.Write(png);
}
var bytes = icns.ToArray();
BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
File.WriteAllBytes(Path.Combine(folder, "busyday.icns"), bytes);
