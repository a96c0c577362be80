using Microsoft.Win32.SafeHandles;

namespace BusyDay.Platform.Logging;

/// <summary>
/// A file of the data folder that lines are added to (the log, the analytics events), opened
/// under the careful reader's rules: a regular file or none, never a link followed or a pipe
/// waited on. Each write is one system call on a file opened to append, so the system puts it at
/// the end whoever else appends: two games, or a game and its killed predecessor, never write
/// over each other's lines. (A stream opened with <see cref="FileMode.Append"/> only seeks to the
/// end once and then writes at its own position.)
/// </summary>
public sealed class AppendFile : Stream
{
    readonly SafeFileHandle handle;
    readonly FileStream? windows;

    AppendFile(SafeFileHandle handle, FileStream? windows)
    {
        this.handle = handle;
        this.windows = windows;
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append, made if missing; null with the reason (a link, a
    /// folder, a pipe, no permission) when it will not do.
    /// </summary>
    public static AppendFile? Open(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                return new AppendFile(stream.SafeFileHandle, stream);
            }
            if (Posix.IsLink(path))
            {
                problem = "is a symbolic link";
                return null;
            }
            var flags = Posix.ReadWrite | Posix.Append | Posix.NonBlock | Posix.NoFollow | Posix.CloseOnExec;
            var fd = Posix.Open(path, flags, out var errno);
            if (fd < 0 && errno == Posix.NoSuchFile)
            {
                // Made exclusively, which neither follows a link planted meanwhile nor opens a pipe.
                try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, 1).Dispose(); }
                catch (IOException) when (File.Exists(path)) { }
                fd = Posix.Open(path, flags, out errno);
            }
            if (fd < 0)
            {
                problem = Posix.Reason(errno);
                return null;
            }
            var owned = new SafeFileHandle(fd, ownsHandle: true);
            // A pipe with a reader at its other end opens without waiting; it is still no file.
            using (var probe = new FileStream(new SafeFileHandle(fd, ownsHandle: false), FileAccess.Write, bufferSize: 0))
            {
                if (probe.CanSeek) return EndLine(new AppendFile(owned, null));
            }
            owned.Dispose();
            problem = "is not a regular file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is UnauthorizedAccessException ? Posix.DeniedReason : e.Message;
            return null;
        }
    }

    // A line cut short (a full disk, a kill mid-write by an older build) is ended before the
    // first new one, which would otherwise be lost with it in one damaged line.
    static AppendFile EndLine(AppendFile file)
    {
        var length = file.Length;
        Span<byte> last = stackalloc byte[1];
        if (length > 0 && RandomAccess.Read(file.handle, last, length - 1) == 1 && last[0] != (byte)'\n') file.Write("\n"u8);
        return file;
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append; when it has grown past <paramref name="mostBytes"/>
    /// it first becomes <c>NAME.1</c> (the one before that is dropped), so the folder holds at most
    /// about twice that, the newest lines kept.
    /// </summary>
    public static AppendFile? OpenRotated(string path, long mostBytes, out string? problem)
    {
        var file = Open(path, out problem);
        if (file is null || file.Length <= mostBytes) return file;
        file.Dispose();
        try { File.Move(path, path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Open(path, out problem);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;

    /// <summary>The file's size now, every writer's lines included.</summary>
    public override long Length => RandomAccess.GetLength(handle);

    public override long Position
    {
        get => Length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (windows is not null) windows.Write(buffer);
        else Posix.WriteAll((int)handle.DangerousGetHandle(), buffer);
    }

    public override void Flush() => windows?.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (windows is not null) windows.Dispose();
            else handle.Dispose();
        }
        base.Dispose(disposing);
    }
}
