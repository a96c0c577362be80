using System.Text;
using BusyDay.Platform.Logging;
using Microsoft.Win32.SafeHandles;

namespace BusyDay.Platform.Storage;

/// <summary>
/// Reads a file the game keeps (preferences, settings, the save file) without trusting it: only a
/// regular file, no more than a cap of bytes, and only strict UTF-8. Whatever is wrong comes back
/// as a short reason for a warning, never as an exception.
/// </summary>
public static class BoundedFile
{
    /// <summary>Far above anything the game writes (a few kilobytes), far below what would hurt.</summary>
    public const int DefaultCap = 1 << 20;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The outcome of a read: missing, the text, or why there is none. <see cref="NotAFile"/>
    /// marks a folder or a device in the file's place: nothing to keep aside or write over.
    /// </summary>
    public readonly record struct Result(bool Missing, string? Text, string? Problem, bool NotAFile = false, bool Unreadable = false)
    {
        /// <summary>A file whose bytes will not do (too large, not UTF-8): one to keep aside, unlike a folder in its place or a file the system would not open.</summary>
        public bool Damaged => Problem is not null && !NotAFile && !Unreadable;
    }

    /// <summary>Reads <paramref name="path"/> as UTF-8 text (a leading byte-order mark dropped).</summary>
    public static Result ReadText(string path, int cap = DefaultCap)
    {
        var read = ReadBytes(path, cap, out var bytes);
        if (bytes is null) return read;
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return new(false, StrictUtf8.GetString(bytes, start, bytes.Length - start), null);
        }
        catch (DecoderFallbackException)
        {
            return new(false, null, "is not UTF-8 text");
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> as bytes under the same rules; <paramref name="bytes"/> is
    /// null when the result says why there are none (its text is always null).
    /// </summary>
    public static Result ReadBytes(string path, int cap, out byte[]? bytes)
    {
        bytes = null;
        // A link is refused before anything follows it: the data folder's files are its own.
        if (IsLink(path)) return new(false, null, "is a symbolic link", NotAFile: true);
        if (Directory.Exists(path)) return new(false, null, "is a folder, not a file", NotAFile: true);
        if (!File.Exists(path)) return new(true, null, null);
        byte[] read;
        try
        {
            using var stream = OpenRegular(path);
            if (stream is null) return new(false, null, "is not a regular file", NotAFile: true);
            read = ReadAtMost(stream, cap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone between the check and the open is the same as never there.
            if (!File.Exists(path)) return new(true, null, null);
            return new(false, null, $"could not be read ({Short(e.Message)})", Unreadable: true);
        }
        if (read.Length > cap) return new(false, null, $"is larger than {cap / 1024} KB");
        bytes = read;
        return new(false, null, null);
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (a dangling one included).</summary>
    public static bool IsLink(string path) => Posix.IsLink(path);

    /// <summary>Cuts a name or message from a file to a size that fits in one log line.</summary>
    public static string Short(string text, int most = 80) =>
        text.Length <= most ? text : string.Concat(text.AsSpan(0, most), $"… ({text.Length} characters)");

    static byte[] ReadAtMost(Stream stream, int cap)
    {
        // One byte past the cap tells a file that is too large; a device that never ends stops there too.
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length <= cap)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, cap + 1 - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Opens the file for reading, or returns null when it is not a regular file. A named pipe
    /// would block an ordinary open until something writes to it, so it is opened without waiting
    /// and told by not being seekable; a link planted since the check is not followed.
    /// </summary>
    internal static FileStream? OpenRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var fd = Posix.Open(path, Posix.ReadOnly | Posix.NonBlock | Posix.NoFollow | Posix.CloseOnExec, out var errno);
        if (fd < 0)
        {
            if (errno == Posix.Loop) return null;
            throw errno == Posix.Denied ? new UnauthorizedAccessException("permission denied") : new IOException($"open failed (errno {errno})");
        }
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        return null;
    }
}
