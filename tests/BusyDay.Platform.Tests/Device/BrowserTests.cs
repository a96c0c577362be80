/*
 * Checks which addresses Browser.OpenURL accepts, in what form they are handed on, and what is
 * recorded. A launcher set through SetLauncher catches the ProcessStartInfo, so no browser is
 * opened. An accepted address ends up in openedUrls and as a single launch argument; a refused one
 * leaves a warning and nothing else.
 */
using System.Diagnostics;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Tests.Device;

public class BrowserTests
{
    /// <summary>
    /// The second value is the address after normalising: scheme and host in lower case, a slash
    /// for an empty path, and non-ASCII letters and backticks percent-encoded. The case of the path
    /// and escapes already present are kept. Null means refused.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy?lang=en#top", "https://example.com/privacy?lang=en#top")]
    [InlineData("HTTPS://Example.COM/Page", "https://example.com/Page")]
    [InlineData("https://example.com/a%20b", "https://example.com/a%20b")]
    [InlineData("https://example.com/caf\u00e9", "https://example.com/caf%C3%A9")]
    [InlineData("https://example.com/x;echo$IFS`id`&&", "https://example.com/x;echo$IFS%60id%60&&")]
    // Refused: other schemes, relative or empty addresses, hosts missing, and any blank or
    // control character, since an address with a space is two words, not one address.
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("/privacy.html", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("https://", null)]
    [InlineData("https://x y", null)]
    [InlineData(" https://example.com", null)]
    [InlineData("https://example.com/\n--new-window", null)]
    [InlineData("https://example.com\t", null)]
    public void Only_absolute_web_addresses_reach_the_opener_as_one_argument(string? url, string? opened)
    {
        using var game = new TestGame();
        var started = new List<ProcessStartInfo>();
        // Returning true reports a successful start, so an accepted address must leave no warning.
        Browser.SetLauncher(start => { started.Add(start); return true; });
        Browser.OpenURL(url);
        var warnings = game.Texts(LogLevel.Warning);

        // IsAllowed must give the same verdict as OpenURL; null is decided before the call.
        Assert.Equal(url is not null && Browser.IsAllowed(url), opened is not null);
        if (opened is null)
        {
            Assert.Empty(started);
            Assert.Empty(Browser.openedUrls);
            Assert.Single(warnings);
            return;
        }
        var start = Assert.Single(started);
        // Started directly and not through the shell, so characters such as ; $ and && in an
        // address remain part of its text.
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal([opened], start.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments, not both, so the string form
        // has to stay empty.
        Assert.Equal("", start.Arguments);
        Assert.Equal([opened], Browser.openedUrls);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Headless_an_accepted_address_is_only_recorded_and_the_launcher_is_forgotten_between_runs()
    {
        // This run is disposed before the next begins. Its launcher throws, so one that carried
        // over would be noticed as soon as the second run called it.
        using (new TestGame())
            Browser.SetLauncher(_ => throw new InvalidOperationException("a previous run's launcher"));

        using var game = new TestGame();
        Browser.OpenURL("https://example.com/more-apps");
        // With no launcher set in this run, the record is the only trace of the accepted address.
        Assert.Equal(["https://example.com/more-apps"], Browser.openedUrls);
    }
}
