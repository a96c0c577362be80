/*
 * Checks how DisplayCheck.Problem turns the environment into either null, meaning the window may
 * open, or a message for the player. Problem takes two functions, one that looks up a variable and
 * one that says whether a place answers. The table test replaces both, so it touches no socket and
 * no real variable, while the last two tests put real listeners behind DisplayCheck.Answers.
 */
using System.Net;
using System.Net.Sockets;

namespace BusyDay.Desktop.Tests;

/// <summary>The window is opened only where a display answers; elsewhere the player is told what to run instead.</summary>
public sealed class DisplayCheckTests
{
    static string Name(EndPoint place) => place switch
    {
        UnixDomainSocketEndPoint unix => unix.ToString()!.Replace("\0", "@"),
        DnsEndPoint dns => $"{dns.Host}:{dns.Port}",
        _ => place.ToString()!,
    };

    /// <summary>
    /// The display number picks the place and the screen after the dot is dropped: "unix:3.0" asks
    /// sockets/X3, and "localhost:10.0" asks port 6000 + 10 = 6010. A host name means the network,
    /// so a local sockets/X10 does not count for it.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> Cases => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, the one place that answers, what the player is told (null: the window opens)
        { null, null, null, "DISPLAY is not set" },
        { "", null, "sockets/X0", "DISPLAY is not set" },
        { null, "wayland-0", null, "even under Wayland" },
        { ":99", null, null, "the X display ':99' does not answer" },
        { ":99", null, "sockets/X0", "the X display ':99' does not answer" },
        { ":0", null, "sockets/X0", null },
        { ":0", null, "@sockets/X0", null },
        { "unix:3.0", "wayland-0", "sockets/X3", null },
        { "localhost:10.0", null, "localhost:6010", null },
        { "localhost:10.0", null, "sockets/X10", "does not answer" },
        // A name the check does not understand is left to the window library to try.
        { "/run/display/socket:0", null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Without_a_display_that_answers_the_player_is_told_to_run_headless_or_under_a_virtual_screen(
        string? display, string? wayland, string? answering, string? told)
    {
        // Naming the socket folder keeps the expected paths short and independent of the machine
        // the test runs on.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, [DisplayCheck.SocketFolderVariable] = "sockets",
        };
        // Exactly one place answers; where the row has null none does, as Name never returns null.
        var problem = DisplayCheck.Problem(v => environment.GetValueOrDefault(v), place => Name(place) == answering);
        if (told is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(told, problem);
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run", problem);
    }

    [Fact]
    public void A_display_across_the_network_is_there_while_its_port_listens()
    {
        // Port 0 lets the system pick a free port, so parallel tests do not collide.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The X port rule run backwards: port 46000 becomes display 40000, which the check turns
        // into 46000 again.
        var display = $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port - 6000}";
        string? Environment(string name) => name == "DISPLAY" ? display : null;
        try
        {
            Assert.Null(DisplayCheck.Problem(Environment, DisplayCheck.Answers));
        }
        finally
        {
            listener.Stop();
        }
        // The same address is asked once more after the stop, so only the listener has changed.
        Assert.Contains("does not answer", DisplayCheck.Problem(Environment, DisplayCheck.Answers));
    }

    [Fact]
    public void A_local_socket_answers_while_something_listens_on_it()
    {
        var folder = Directory.CreateTempSubdirectory("busyday-display-").FullName;
        var place = new UnixDomainSocketEndPoint(Path.Combine(folder, "X0"));
        try
        {
            // The inner block closes the server before the second question; with a using
            // declaration it would still be listening then.
            using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                server.Bind(place);
                server.Listen();
                Assert.True(DisplayCheck.Answers(place));
            }
            Assert.False(DisplayCheck.Answers(place));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
