using BusyDay.Platform.Core;

namespace BusyDay.Platform.Device;

/// <summary>
/// Which other apps the desktop has: an app counts as installed when its desktop entry
/// ("id.desktop") sits in one of the XDG application folders ($XDG_DATA_HOME/applications, then
/// each of $XDG_DATA_DIRS/applications). A test points the search at folders of its own.
/// </summary>
public static class InstalledApps
{
    static readonly ContextValue<IReadOnlyList<string>?> folders = new();

    /// <summary>Where desktop entries are looked for, in order.</summary>
    public static IReadOnlyList<string> Folders => folders.Value ?? XdgFolders();

    /// <summary>Looks in these folders instead of the XDG ones (null goes back to those).</summary>
    public static void UseFolders(IReadOnlyList<string>? search) => folders.Value = search;

    /// <summary>
    /// True when a desktop entry for <paramref name="id"/> exists. An id that is not a plain
    /// app identifier (letters, digits, '_', '-' and inner dots) throws, as an entry name made of
    /// it could point anywhere; a folder that cannot be read throws its own exception.
    /// </summary>
    public static bool HasLaunchEntry(string id)
    {
        if (!IsPlainId(id)) throw new ArgumentException($"'{id}' is not an app identifier", nameof(id));
        foreach (var folder in Folders)
            if (File.Exists(Path.Combine(folder, id + ".desktop"))) return true;
        return false;
    }

    /// <summary>Letters, digits, '_' and '-' in dot-separated parts, none empty: "com.example.app".</summary>
    public static bool IsPlainId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 255
        && id.Split('.').All(part => part.Length > 0 && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'));

    static string[] XdgFolders()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var dirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dirs)) dirs = "/usr/local/share:/usr/share";
        // Relative entries are not part of the search, as the desktop's own lookup has it.
        return [.. new[] { home }.Concat(dirs.Split(':')).Where(Path.IsPathRooted).Select(d => Path.Combine(d, "applications"))];
    }
}
