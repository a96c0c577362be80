using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Storage;

/// <summary>The game's private data folder, where everything it stores lives.</summary>
public static class DataFolder
{
    sealed class State
    {
        public string? path;
        public bool readOnly;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public const string EnvironmentVariable = "BUSYDAY_DATA_DIR";

    public static string Path
    {
        get => S.path ??= Resolve(null);
        set => S.path = value;
    }

    /// <summary>
    /// --data-dir, else BUSYDAY_DATA_DIR, else the desktop's own place for it: $XDG_DATA_HOME/busyday,
    /// else ~/.local/share/busyday on Linux; the application-data folder's BusyDay on Windows;
    /// ~/Library/Application Support/BusyDay on macOS.
    /// </summary>
    public static string Resolve(string? commandLine) =>
        Resolve(commandLine, OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);

    internal static string Resolve(string? commandLine, OSPlatform desktop)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return System.IO.Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        if (desktop == OSPlatform.Windows)
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "BusyDay");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (desktop != OSPlatform.OSX && !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "busyday");
        // Not verified: the folder is created on first use, and a verified lookup of a missing
        // home gives "", which would put the data in the working directory.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (desktop == OSPlatform.OSX) return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, "Library", "Application Support", "BusyDay"));
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", "busyday"));
    }

    /// <summary>
    /// The folder can be read but not written (a read-only disk, a folder of another user): the
    /// game plays on from what is there and keeps nothing; the host finds it out at its start.
    /// </summary>
    public static bool ReadOnly
    {
        get => S.readOnly;
        set => S.readOnly = value;
    }

    /// <summary>How <see cref="Unusable"/> starts the reason of a folder the game can still play from, read only.</summary>
    public const string NotWritable = "cannot be written";

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The file whose lock says a game is running with the folder.</summary>
    public const string LockFileName = "busyday.lock";

    /// <summary>
    /// Takes the folder for this run: an advisory lock on <see cref="LockFileName"/>, held until
    /// disposed (or the process ends, however it ends). Null when another game holds it; a folder
    /// where the lock file cannot be made at all is not refused here (its writes will say so).
    /// </summary>
    public static IDisposable? TryLock(string folder, out bool held)
    {
        held = false;
        try
        {
            // A first start's folder does not exist yet, and an unlocked run would let a second one in.
            Directory.CreateDirectory(folder);
            // The system's advisory lock: a second open of the file for writing with no sharing fails
            // while the first is open, and the lock goes with the process.
            return new FileStream(System.IO.Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(System.IO.Path.Combine(folder, LockFileName)))
        {
            held = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Why <paramref name="folder"/> cannot be the data folder ("is a file", "cannot be created:
    /// …", "cannot be written: …"), or null when it can. Folders it makes to find out are removed
    /// again, so a check alone leaves the disk as it was.
    /// </summary>
    public static string? Unusable(string folder)
    {
        folder = System.IO.Path.GetFullPath(folder);
        if (File.Exists(folder)) return "is a file, not a folder";
        var missing = new List<string>();
        for (var at = folder; at is not null && !Directory.Exists(at); at = System.IO.Path.GetDirectoryName(at))
        {
            if (File.Exists(at)) return $"cannot be created: {at} is a file";
            missing.Add(at);
        }
        try
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "cannot be created: " + Reason(e); }
            var probe = System.IO.Path.Combine(folder, $".busyday-probe-{Environment.ProcessId}.tmp");
            try { new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{NotWritable}: {Reason(e)}"; }
            return null;
        }
        finally
        {
            foreach (var made in missing)
            {
                try { Directory.Delete(made); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { break; }
            }
        }
    }

    // The system's words without the path they name, which the caller already shows.
    static string Reason(Exception e) =>
        e is UnauthorizedAccessException ? "permission denied" : Regex.Replace(e.Message, @"\s*:?\s*'[^']*'\.?$", "").TrimEnd(' ', '.', ':');
}
