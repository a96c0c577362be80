using BusyDay.Platform.Core;
using System.ComponentModel;
using System.Diagnostics;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Device;

/// <summary>
/// Opens web pages in the system browser. Only absolute http and https addresses are opened;
/// anything else is logged and ignored. The opener is started directly with the address as its
/// one argument, never through a shell, so nothing in an address can run as a command.
/// </summary>
public static class Browser
{
    sealed class State
    {
        public readonly List<string> opened = [];
        public Func<ProcessStartInfo, bool>? launcherOverride;
    }

    static readonly PerContext<State> state = new(static () => new());

    static State S => state.Value;

    /// <summary>Addresses handed to the opener since the engine started, in order.</summary>
    public static IReadOnlyList<string> openedUrls => S.opened;

    public static void OpenURL(string? url)
    {
        if (!TryNormalise(url, out var address))
        {
            Log.Warning($"not opening '{url}': only absolute http and https addresses are opened");
            return;
        }
        var start = StartInfoFor(address);
        S.opened.Add(address);
        if (S.launcherOverride is { } launcher)
        {
            launcher(start);
            return;
        }
        if (App.isHeadless)
        {
            Log.Info($"headless: would open {address}");
            return;
        }
        Log.Info($"opening {address}");
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"could not open {address}: {e.Message}");
        }
    }

    /// <summary>
    /// True for an absolute http or https address with a host. Addresses holding blanks or control
    /// characters anywhere are refused rather than guessed at: "https://x y" is not one address.
    /// </summary>
    public static bool IsAllowed(string? url) => TryNormalise(url, out _);

    static bool TryNormalise(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The process that opens <paramref name="address"/> on this system, without a shell.</summary>
    internal static ProcessStartInfo StartInfoFor(string address)
    {
        // On Windows the usual "start" is a command of the shell, so the desktop's own file
        // explorer is asked instead: it hands web addresses to the default browser.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>For tests: hand every accepted address to <paramref name="launcher"/> instead of starting a process.</summary>
    public static void SetLauncher(Func<ProcessStartInfo, bool>? launcher) => S.launcherOverride = launcher;
}
