using System.Net;
using System.Net.Sockets;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Services.Promotion;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Promo;

/// <summary>
/// The main menu against the promo server on a free port of 127.0.0.1, serving a folder of the
/// test's own (the repository's promo/ copied, then changed by the test), with desktop entries
/// looked for in a folder of the test's own too.
/// </summary>
sealed class PromoRun : IDisposable
{
    public readonly TestGame Game = new();
    public readonly string Served = Directory.CreateTempSubdirectory("busyday-promo-").FullName;
    public readonly string Desktop = Directory.CreateTempSubdirectory("busyday-apps-").FullName;
    PromoServer.PromoServer? server;

    public PromoRun()
    {
        CopyRepositoryPromo(Served);
        InstalledApps.UseFolders([Desktop]);
        // Each frame waits for the downloads it started, as the command line's headless runs do:
        // how many frames a download takes must not depend on how fast the frames run.
        Game.Host.WaitsForDownloads = true;
    }

    public PromoServer.PromoServer Server => server ??= Started();

    // One answer before the game asks, so the game's first download does not wait for the server to warm up.
    PromoServer.PromoServer Started()
    {
        var started = PromoServer.PromoServer.StartAsync(Served).GetAwaiter().GetResult();
        using var client = new HttpClient();
        client.GetAsync(started.Url("moreapps.json")).GetAwaiter().GetResult().Dispose();
        started.Requests.Clear();
        return started;
    }

    public string Url(string path) => Server.Url(path).ToString();

    /// <summary>The repository's promo/ (its catalogue, icons and remote configuration) into <paramref name="folder"/>.</summary>
    public static void CopyRepositoryPromo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(RepositoryPromo(), "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".cs", StringComparison.Ordinal)) continue;
            var into = Path.Combine(folder, Path.GetRelativePath(RepositoryPromo(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(into)!);
            File.Copy(file, into);
        }
    }

    public static string RepositoryPromo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "promo", "moreapps.json"))) return Path.Combine(dir.FullName, "promo");
        throw new DirectoryNotFoundException("the repository's promo folder");
    }

    /// <summary>Writes a descriptor of these apps (title, icon path on the server, id) to the served folder.</summary>
    public void Descriptor(int version, params (string Title, string Icon, string Id)[] apps) =>
        File.WriteAllText(Path.Combine(Served, "moreapps.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["AppsList-Android"] = apps.Select(a => new { AppTitle = a.Title, IconUrl = "{server}/" + a.Icon, a.Id }).ToArray(),
        }));

    public void Install(string id) => File.WriteAllText(Path.Combine(Desktop, id + ".desktop"), "[Desktop Entry]\nName=" + id + "\n");

    /// <summary>Opens the main menu with these settings (the catalogue at the server unless given).</summary>
    public void OpenMenu(string? moreAppsUrl = null, string extraSettings = "", bool logOn = true)
    {
        File.WriteAllText(Path.Combine(DataFolder.Path, GameSettings.FileName),
            $$"""{ "moreAppsUrl": "{{moreAppsUrl ?? Url("moreapps.json")}}" {{extraSettings}} }""");
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(MainMenuScene.Name);
        Handler.logOn = logOn;
    }

    public static MoreAppsHandler Handler => MoreAppsHandler.instance!;

    public static ScrollList List => Handler.GetComponent<ScrollList>()!;

    public static BundleIdList Lists => BundleIdList.instance!;

    public int Count(string linePrefix) => Game.Lines.Count(l => l.Text.StartsWith(linePrefix, StringComparison.Ordinal));

    /// <summary>Steps until the shelf shows a row, after <paramref name="finalized"/> choices in all.</summary>
    public void WaitForShown(int finalized = 1) =>
        StepUntilAnswered(() => Count("Finalized ") >= finalized && List.Count == 1 && !Loading(), $"app {finalized} shown on the shelf");

    /// <summary>
    /// Steps until the server's answer has done what <paramref name="condition"/> looks for, in
    /// frames of a tenth of a millisecond: the game's timers hardly move while the machine is slow to answer.
    /// </summary>
    public void StepUntilAnswered(Func<bool> condition, string message)
    {
        var frameSeconds = Game.Host.FrameSeconds;
        Game.Host.FrameSeconds = 1e-4;
        try { Game.StepUntil(condition, message, 40_000); }
        finally { Game.Host.FrameSeconds = frameSeconds; }
    }

    static bool Loading() => SceneObject.FindByName("Loading") is { activeSelf: true };

    public string ShownTitle => List.Rows[0].GetComponentInChildren<Text>()!.text;

    public Sprite? ShownIcon => List.Rows[0].gameObject.Find("Icon")!.GetComponent<Image>()!.sprite;

    /// <summary>A port nothing listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        try { Game.Dispose(); }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Directory.Delete(Served, recursive: true);
            Directory.Delete(Desktop, recursive: true);
        }
    }
}
