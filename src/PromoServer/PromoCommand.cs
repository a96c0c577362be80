/*
 * Runs the server in the foreground: settles the folder, starts PromoServer, blocks until Ctrl+C
 * or SIGTERM, then disposes it. The exit code is 0 after such a stop, 2 for a port or folder that
 * cannot be used, and 1 when starting fails with an I/O or database error.
 */
namespace BusyDay.PromoServer;

/// <summary>The sample catalogue on this machine, for a game pointed at it.</summary>
static class PromoCommand
{
    public const string DefaultFolder = "promo";

    public static int Run(int port, string? folder)
    {
        if (port is < 0 or > 65535)
        {
            Console.Error.WriteLine("the port is a number from 0 to 65535");
            return 2;
        }
        // A folder that was given is never swapped for the default; if it does not exist, the run
        // ends with 2.
        var served = folder ?? FindDefault();
        if (served is null || !Directory.Exists(served))
        {
            Console.Error.WriteLine($"no folder to serve: {folder ?? DefaultFolder + "/ not found here or above the program"}");
            return 2;
        }
        PromoServer server;
        try
        {
            server = PromoServer.StartAsync(served, port, Studio.StudioOptions.FromEnvironment()).GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"cannot serve on port {port}: {e.Message}");
            return 1;
        }
        catch (System.Data.Common.DbException e)
        {
            Console.Error.WriteLine($"cannot open the events' database: {e.Message}");
            return 1;
        }
        Console.WriteLine($"serving {served} at {server.Address} (descriptor {server.Url("moreapps.json")}, remote configuration {server.Url("remote-config.json")}, events {server.Url("v1/events")} into {server.Studio!.Store.Database.Description}, dashboard {server.Address}); Ctrl+C stops");
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the runtime from ending the process at once, so the wait below returns and the
            // server is disposed in order.
            e.Cancel = true;
            stop.Set();
        };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, s =>
        {
            s.Cancel = true;
            stop.Set();
        });
        stop.Wait();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    // The repository's promo/ from the current folder, else from the folders above the program.
    static string? FindDefault()
    {
        if (Directory.Exists(DefaultFolder)) return DefaultFolder;
        // Above the program a folder counts only if it holds moreapps.json, so another one that
        // happens to be named promo is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, DefaultFolder, "moreapps.json"))) return Path.Combine(dir.FullName, DefaultFolder);
        return null;
    }
}
