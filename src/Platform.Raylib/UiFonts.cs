using BusyDay.Platform.Logging;
using BusyDay.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using FontStyle = BusyDay.Platform.UI.FontStyle;
using Image = Raylib_cs.Image;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// The interface's fonts: a regular and a bold TrueType face found among the system's fonts,
/// loaded once at a large size (the large titles are drawn at about that size) and smoothed
/// when drawn smaller; the built-in font when none is found. Measuring uses the same faces, so
/// layout matches what is drawn.
/// </summary>
internal sealed class UiFonts
{
    const int BaseSize = 96;
    const int GlyphPadding = 4;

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

    // Faces made ready off the main thread while the window opens.
    static Task<(Face? Regular, Face? Bold)>? preparing;

    /// <summary>A face's glyphs and its atlas with mipmaps, made without the graphics card.</summary>
    sealed unsafe class Face(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public readonly string Path = path;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int Count = count;
    }

    /// <summary>
    /// Starts reading and rasterising the faces on another thread: none of it needs the window,
    /// so it is done while the window opens. The constructor waits for it.
    /// </summary>
    public static void PrepareInBackground() => preparing ??= Task.Run(Prepare);

    public UiFonts()
    {
        var (r, b) = preparing is { } started ? started.GetAwaiter().GetResult() : Prepare();
        preparing = null;
        if (r is not null && Upload(r) is { } regularFont)
        {
            regular = regularFont;
            bold = b is not null && Upload(b) is { } boldFont ? boldFont : regularFont;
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

    static (Face? Regular, Face? Bold) Prepare()
    {
        var files = FontFiles();
        var boldPath = Pick(files, BoldNames) ?? files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase));
        var regularPath = Pick(files, RegularNames) ?? boldPath ?? files.FirstOrDefault();
        boldPath ??= regularPath;
        var regular = regularPath is null ? null : Rasterize(regularPath);
        if (regular is null) return (null, null);
        return (regular, boldPath is not null && boldPath != regularPath ? Rasterize(boldPath) : null);
    }

    static unsafe Face? Rasterize(string path)
    {
        var codepoints = Codepoints();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font could not be read: {path}: {e.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"font could not be loaded: {path}");
            return null;
        }
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // Mipmaps keep small labels smooth when drawn from the large atlas. They are made here
        // rather than by the driver: a software driver compiles its mipmap pass on first use,
        // which costs the start more than making them here does.
        ImageMipmaps(ref atlas);
        return new Face(path, glyphs, recs, atlas, codepoints.Length);
    }

    static unsafe Font? Upload(Face face)
    {
        var texture = LoadTextureFromImage(face.Atlas);
        UnloadImage(face.Atlas);
        var font = new Font
        {
            BaseSize = BaseSize, GlyphCount = face.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs,
        };
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"font could not be loaded: {face.Path}");
            return null;
        }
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
