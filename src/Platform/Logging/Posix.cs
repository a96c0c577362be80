using System.Runtime.InteropServices;

namespace BusyDay.Platform.Logging;

/// <summary>
/// The few system calls the data folder's files need and .NET does not offer: an open that
/// neither follows a link nor waits on a pipe, an append that the system places at the end of
/// the file, and a flush of a folder.
/// </summary>
internal static class Posix
{
    public static bool Mac => OperatingSystem.IsMacOS();

    public static int ReadOnly => 0;
    public static int ReadWrite => 2;
    public static int Append => Mac ? 0x8 : 0x400;
    public static int NonBlock => Mac ? 0x4 : 0x800;
    public static int NoFollow => Mac ? 0x100 : 0x20000;
    public static int CloseOnExec => Mac ? 0x1000000 : 0x80000;
    public static int Directory => Mac ? 0x100000 : 0x10000;

    public const string DeniedReason = "permission denied";

    public const int NoSuchFile = 2, NoDevice = 6, Denied = 13, IsFolder = 21;
    public static int Loop => Mac ? 62 : 40;

    /// <summary>True when <paramref name="path"/> is a symbolic link (a dangling one included).</summary>
    public static bool IsLink(string path)
    {
        try { return (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>Opens without creating (so no mode is passed to the variadic call); -1 with the error number.</summary>
    public static int Open(string path, int flags, out int errno)
    {
        var fd = open(path, flags);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>Writes all of <paramref name="bytes"/>; a file opened to append takes a small write whole, at its end.</summary>
    public static void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            var n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == 4) continue; // interrupted before anything was written
                throw new IOException($"write failed (errno {errno})");
            }
            bytes = bytes[(int)n..];
        }
    }

    /// <summary>Flushes a folder's entries to disk, so a rename in it outlives a power loss. Best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = open(folder, ReadOnly | Directory | CloseOnExec);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    /// <summary>Why <paramref name="errno"/> from an open of a data folder's file stopped it, in words.</summary>
    public static string Reason(int errno) =>
        errno == Denied ? DeniedReason
        : errno == Loop ? "is a symbolic link"
        : errno == IsFolder ? "is a folder, not a file"
        : errno == NoDevice ? "is not a regular file"
        : $"open failed (errno {errno})";

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
