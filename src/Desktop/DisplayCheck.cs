using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace BusyDay.Desktop;

/// <summary>
/// Whether the window can open here, found out before the window library is loaded: on Linux it
/// draws on an X display (under Wayland, the X display XWayland offers), and with none it crashes
/// inside its own code instead of failing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The variable that names the folder of the X server's sockets, where it is not the usual one.</summary>
    public const string SocketFolderVariable = "BUSYDAY_X11_SOCKETS";

    // Where X servers put their local sockets unless told otherwise.
    const string UsualSocketFolder = "/tmp/.X11-unix";

    /// <summary>What keeps the window from opening here and what to do instead, or null when nothing does.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable, Answers) : null;

    /// <summary>
    /// Starts <see cref="Problem()"/> on another thread unless the command line asks for no window:
    /// connecting to the display costs about as much as reading the rest of the command line, and
    /// the window waits for its answer. Null for a headless run.
    /// </summary>
    public static Task<string?>? StartEarly(IReadOnlyList<string> args) => args.Contains("--headless") ? null : Task.Run(Problem);

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="answers">Whether something accepts a connection there.</param>
    public static string? Problem(Func<string, string?> environment, Func<EndPoint, bool> answers)
    {
        var reason = Reason(environment, answers);
        return reason is null ? null : $"no display to open the window on: {reason}; run with --headless, or under a virtual screen (xvfb-run -a in front of the command)";
    }

    static string? Reason(Func<string, string?> environment, Func<EndPoint, bool> answers)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set, and the window needs an X display even under Wayland (XWayland gives one)";
        // A name this check does not understand may still work, so only a display known to be absent stops the window.
        var folder = environment(SocketFolderVariable);
        var places = Places(display, string.IsNullOrWhiteSpace(folder) ? UsualSocketFolder : folder);
        return places.Count == 0 || places.Any(answers) ? null : $"the X display '{display}' does not answer";
    }

    /// <summary>Where an X display name ([protocol/][host]:number[.screen]) is served: its local sockets, or a TCP port from 6000 up.</summary>
    public static IReadOnlyList<EndPoint> Places(string display, string socketFolder)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0 || display.StartsWith('/')) return [];
        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return [];
        var host = display[..colon];
        var protocol = "";
        if (host.IndexOf('/') is var slash and >= 0) (protocol, host) = (host[..slash], host[(slash + 1)..]);
        if (protocol == "unix" || (protocol == "" && host is "" or "unix"))
        {
            // The X server's socket in its usual place, and the same name in the abstract namespace.
            var socket = $"{socketFolder}/X{n}";
            return [new UnixDomainSocketEndPoint("\0" + socket), new UnixDomainSocketEndPoint(socket)];
        }
        return [new DnsEndPoint(host.Trim('[', ']'), 6000 + n)];
    }

    /// <summary>Whether something accepts a connection at <paramref name="place"/>.</summary>
    public static bool Answers(EndPoint place)
    {
        try
        {
            if (place is UnixDomainSocketEndPoint)
            {
                // A local socket answers or refuses at once: no need to start the sockets' async machinery.
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(place);
                return true;
            }
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            // A display across the network that has not answered within seconds is as good as none.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            socket.ConnectAsync(place, patience.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return false;
        }
    }
}
