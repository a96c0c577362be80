using System.Diagnostics;

namespace BusyDay.Desktop.Tests;

/// <summary>The game built beside these tests, started in a process of its own with no display, so nothing here can open a window.</summary>
static class GameProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BusyDay.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(info)!;
    }
}
