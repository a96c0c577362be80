using BusyDay.Platform.Core;

namespace BusyDay.Platform.Storage;

/// <summary>The game's private data folder, where everything it stores lives.</summary>
public static class DataFolder
{
    sealed class State
    {
        public string? path;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    public const string EnvironmentVariable = "BUSYDAY_DATA_DIR";

    public static string Path
    {
        get => S.path ??= Resolve(null);
        set => S.path = value;
    }

    /// <summary>--data-dir, else BUSYDAY_DATA_DIR, else $XDG_DATA_HOME/busyday, else ~/.local/share/busyday.</summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return System.IO.Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "busyday");
        // Not verified: the folder is created on first use, and a verified lookup of a missing
        // home gives "", which would put the data in the working directory.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", "busyday"));
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);
}
