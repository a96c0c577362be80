using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;

namespace BusyDay.Game.Automation.Layout;

/// <summary>
/// The layout check from the command line ("--layout-report"): every screen, or one, at every
/// size, or one, each in a headless game of its own on a scripted network that is online, with
/// the findings printed one a line.
/// </summary>
public static class LayoutReport
{
    /// <summary>Lays the screen out at the size in the current game and returns what the check finds.</summary>
    public static List<LayoutFinding> Check(HeadlessHost host, LayoutScreen screen, LayoutSize size)
    {
        size.Apply();
        screen.Open(host);
        return LayoutCheck.Find();
    }

    /// <summary>The same in a headless game of its own, which keeps nothing and logs nothing.</summary>
    public static List<LayoutFinding> Check(LayoutScreen screen, LayoutSize size)
    {
        LogSink.Discard();
        using var host = new HeadlessHost(null);
        Network.UseReachability(new ScriptedReachability(NetworkReachability.ReachableViaLocalAreaNetwork));
        Network.UsePings(new ScriptedPingService { AnswerAfterMilliseconds = 30 });
        return Check(host, screen, size);
    }

    /// <summary>Prints the findings; 0 when there are none, 1 when there are, 2 for a screen or size it does not know.</summary>
    public static int Run(string? screenName, string? sizeName)
    {
        var screens = screenName is null ? LayoutScreens.All : LayoutScreens.Find(screenName) is { } one ? [one] : null;
        if (screens is null)
        {
            Console.Error.WriteLine($"'{screenName}' is not a screen the layout check opens; it takes one of: {string.Join(", ", LayoutScreens.All)}");
            return 2;
        }
        var sizes = sizeName is null ? LayoutSize.All : LayoutSize.Find(sizeName) is { } size ? [size] : null;
        if (sizes is null)
        {
            Console.Error.WriteLine($"'{sizeName}' is not a size the layout check takes; it takes one of: {string.Join(", ", LayoutSize.All)}");
            return 2;
        }
        var cases = screens.SelectMany(screen => sizes.Select(size => (screen, size))).ToList();
        var results = new List<LayoutFinding>[cases.Count];
        // Each game runs in an engine context of its own, so the cases run side by side.
        Parallel.For(0, cases.Count, i => results[i] = Check(cases[i].screen, cases[i].size));
        var count = 0;
        for (var i = 0; i < cases.Count; i++)
            foreach (var finding in results[i])
            {
                Console.WriteLine($"{cases[i].screen} at {cases[i].size}: {finding}");
                count++;
            }
        Console.WriteLine($"{count} findings over {screens.Count} screens at {sizes.Count} sizes");
        return count == 0 ? 0 : 1;
    }
}
