using System.Runtime.InteropServices;

namespace BusyDay.Testing;

/// <summary>
/// What can be planted in a data folder in a file's place: a named pipe, which blocks whoever
/// opens it the ordinary way, and a symbolic link to somewhere outside.
/// </summary>
public static class FileTraps
{
    public static readonly string[] Kinds = ["fifo", "symlink"];

    /// <summary>Plants a pipe, or a link to <paramref name="target"/>, at <paramref name="path"/>.</summary>
    public static void Plant(string kind, string path, string target)
    {
        if (kind == "symlink")
        {
            if (Directory.Exists(target)) Directory.CreateSymbolicLink(path, target);
            else File.CreateSymbolicLink(path, target);
            return;
        }
        if (mkfifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Every entry under <paramref name="folder"/> with its bytes and time, to tell that nothing there was written or deleted.</summary>
    public static string[] Snapshot(string folder) =>
    [
        .. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(entry =>
            File.Exists(entry)
                ? $"{Path.GetRelativePath(folder, entry)} {Convert.ToHexString(File.ReadAllBytes(entry))} {File.GetLastWriteTimeUtc(entry):O}"
                : Path.GetRelativePath(folder, entry) + "/"),
    ];

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
