using BusyDay.Platform.Logging;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using FontStyle = BusyDay.Platform.UI.FontStyle;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The interface's fonts: a regular and a bold TrueType face found among the system's fonts,
/// loaded once at a large size and smoothed when drawn smaller; the built-in font when none
/// is found. Measuring uses the same faces, so layout matches what is drawn.
/// </summary>
internal sealed class UiFonts
{
    const int BaseSize = 96;

    static readonly string[] BoldNames =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "OpenSans-Bold.ttf",
        "Roboto-Bold.ttf", "Ubuntu-B.ttf", "FreeSansBold.ttf", "Arial_Bold.ttf", "arialbd.ttf",
    ];

    static readonly string[] RegularNames =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Roboto-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf",
    ];

    readonly Font regular;
    readonly Font bold;
    readonly bool builtIn;

    public UiFonts()
    {
        var files = FontFiles();
        var boldPath = Pick(files, BoldNames) ?? files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase));
        var regularPath = Pick(files, RegularNames) ?? boldPath ?? files.FirstOrDefault();
        boldPath ??= regularPath;
        if (regularPath is not null && Load(regularPath) is { } r)
        {
            regular = r;
            bold = boldPath is not null && boldPath != regularPath && Load(boldPath) is { } b ? b : r;
            return;
        }
        Log.Warning("no TrueType font found; the interface uses the built-in font");
        regular = bold = GetFontDefault();
        builtIn = true;
    }

    public Font For(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    /// <summary>Extra space between letters: the built-in bitmap font needs some, TrueType faces none.</summary>
    public float Spacing(float size) => builtIn ? size / 10f : 0f;

    public float Measure(string line, float size, FontStyle style) =>
        line.Length == 0 ? 0f : MeasureTextEx(For(style), line, size, Spacing(size)).X;

    static Font? Load(string path)
    {
        var codepoints = Codepoints();
        var font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"font could not be loaded: {path}");
            return null;
        }
        // Mipmaps and trilinear filtering keep small labels smooth when drawn from the large atlas.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Printable ASCII and Latin-1, with the few typographic marks and symbols screens use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2665, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF]);
        return list.ToArray();
    }

    static string? Pick(List<string> files, string[] names)
    {
        foreach (var name in names)
            if (files.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase)) is { } hit)
                return hit;
        return null;
    }

    /// <summary>Every .ttf under the usual font folders that exist on this machine.</summary>
    static List<string> FontFiles()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
        }
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) folders.Add(windows);
        var files = new List<string>();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            try
            {
                files.AddRange(Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions
                {
                    RecurseSubdirectories = true,
                    IgnoreInaccessible = true,
                    MatchCasing = MatchCasing.CaseInsensitive,
                }));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"font folder not readable: {folder}: {e.Message}");
            }
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
