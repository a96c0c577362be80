// Writes the game's icon, the menu's logo drawn at the sizes the desktops ask for: busyday-64.png,
// busyday-128.png and busyday-256.png for Linux, and busyday.icns (128 to 512 pixels) for macOS.
// Run from the repository root: dotnet run build/icons.cs -- FOLDER
#:project ../src/Game/BusyDay.Game.csproj
#:package StbImageWriteSharp@1.16.7
#:property PublishAot=false
using System.Buffers.Binary;
using BusyDay.Game.Scenes;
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
