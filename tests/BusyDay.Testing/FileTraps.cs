using System.Runtime.InteropServices;
using Xunit;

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

    /// <summary>
    /// Makes <paramref name="folder"/> one nothing can be written in until disposed: its mode for
    /// a user, the immutable flag for the superuser, whom the mode does not stop.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static IDisposable ReadOnly(string folder)
    {
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var immutable = Writable(folder) && Chattr("+i", folder);
        Assert.False(Writable(folder), $"{folder} could not be made read-only here");
        return new Undo(() =>
        {
            if (immutable) Chattr("-i", folder);
            File.SetUnixFileMode(folder, mode);
        });
    }

    static bool Writable(string folder)
    {
        try
        {
            new FileStream(Path.Combine(folder, ".probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool Chattr(string flag, string folder)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
