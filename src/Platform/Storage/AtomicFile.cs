using System.Text;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Storage;

/// <summary>
/// Whole-file writes that a crash cannot tear: the text goes to a temporary file beside the
/// target, made afresh (never opened through something already at its name), is flushed to
/// disk, and then replaces the target by a rename, which is flushed too by flushing the folder.
/// A link in the target's place is refused: the data folder's files are written there, never
/// somewhere a link points.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (BoundedFile.IsLink(path)) throw new IOException($"{Path.GetFileName(path)} is a symbolic link; not written over");
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{TempPrefix(path)}{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = CreateTemporary(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        Posix.FlushFolder(folder);
    }

    // Made exclusively, so a link planted at the temporary's name is not followed; what is there
    // under this process's own name was left by a process gone before it (or planted), and goes.
    static FileStream CreateTemporary(string temp)
    {
        try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException) when (File.Exists(temp) || BoundedFile.IsLink(temp))
        {
            File.Delete(temp);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    static string TempPrefix(string path) => $".{Path.GetFileName(path)}.";

    /// <summary>
    /// Deletes temporary files that writers of <paramref name="path"/> left when they were killed
    /// between writing and renaming, once their process is gone. The target itself is never touched.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, $"{TempPrefix(path)}*.tmp"))
            if (WriterGone(Path.GetFileName(file))) TryDelete(file);
    }

    /// <summary>
    /// Deletes what killed writers of any file in <paramref name="folder"/> left, at a start, once
    /// their process is gone:
    /// the save file is written only when the player changes something, so it would not be
    /// tidied by its own next write for a long time.
    /// </summary>
    public static void RemoveLeftoversIn(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            if (WriterGone(Path.GetFileName(file))) TryDelete(file);
    }

    // ".NAME.PID.tmp" of a process that is no longer running: one still running may be about to
    // rename it into place. A process id taken again since only keeps a leftover a while longer.
    static bool WriterGone(string name)
    {
        var pid = name[..^".tmp".Length];
        pid = pid[(pid.LastIndexOf('.') + 1)..];
        if (pid.Length == 0 || !pid.All(char.IsAsciiDigit) || !int.TryParse(pid, out var id)) return false;
        if (id == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves a damaged file out of the way under a new name and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        var n = 1;
        while (File.Exists(aside)) aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, aside);
        return aside;
    }
}
