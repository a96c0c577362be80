/*
 * Drives the shelf from descriptor download to opened store page, using a local server, a
 * temporary data folder and simulated frames. A test usually prepares the served files and cached
 * copies, opens the menu, waits until an app is shown, and then inspects log lines, files and the
 * handler's lists. That order matters, because the menu starts the download. Expected error lines
 * are announced before the frames that produce them. Many checks count log lines, so the wording
 * of the shelf's messages is part of what is tested.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Promotion;

namespace BusyDay.Game.Tests.Promo;

/// <summary>The more-apps shelf of the main menu against the real promo server.</summary>
public class MoreAppsTests
{
    /// <summary>
    /// Title, icon path and app id. Tests take the first entries as a slice and rely on the
    /// position, which is also the number in the icon's file name.
    /// </summary>
    static readonly (string, string, string)[] Three =
    [
        ("Garden Rush", "icons/garden-rush.png", "com.busyday.gardenrush"),
        ("Parcel Dash", "icons/parcel-dash.png", "com.busyday.parceldash"),
        ("School Bus Hero", "icons/school-bus-hero.png", "com.busyday.schoolbushero"),
    ];

    [Fact]
    public void Three_hundred_frames_of_the_menu_leave_the_cached_descriptor_and_a_valid_icon()
    {
        using var run = new PromoRun();
        run.OpenMenu(logOn: false);
        run.Game.Step(300);

        var cached = run.Game.PathOf(MoreAppsHandler.CachedFileName);
        Assert.True(File.Exists(cached), "the descriptor is cached");
        Assert.Contains("\"AppsList-Android\"", File.ReadAllText(cached));
        var icons = Directory.GetFiles(run.Game.Folder, MoreAppsHandler.IconFilePrefix + "*.png");
        // Exactly one icon may be on disk after 300 frames; a second download would fail here.
        var icon = Assert.Single(icons);
        Assert.NotNull(Sprite.DecodePng(icon));
        Assert.Equal(1, PromoRun.List.Count);
        Assert.Equal(128, run.ShownIcon!.width);
    }

    [Fact]
    public void A_headless_run_that_waits_for_its_downloads_sees_even_a_slow_answer_within_a_frame_or_two()
    {
        using var run = new PromoRun();
        // A server that takes the call and never answers: the answer is the time-out, 0.3 s later.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // The listener takes connections into its backlog, but nothing accepts or answers them, so
        // only the time-out can end the request. Port 0 lets the system pick a free port.
        silent.Start();
        const string timedOut = "PromoShelf: WWW error: no answer within 0.3 s";
        run.Game.ExpectError(timedOut);
        run.Game.ExpectError("PromoShelf: desciptor is NULL");
        // Set before the menu opens, so that the very first download is already waited for.
        run.Game.Host.WaitsForDownloads = true;
        run.OpenMenu($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/moreapps.json", """, "promoTimeoutSeconds": 0.3""", logOn: false);
        // Frames run far faster than 0.3 s; waiting, the run still meets the answer on its second frame.
        run.Game.Step(2);

        // Two frames would pass long before 0.3 s if the host did not hold them back for the
        // download, so a count of 1 proves the waiting.
        Assert.Equal(1, run.Count(timedOut));
    }

    /// <summary>
    /// Version 0 is accepted only when nothing is cached. A cached 7 is replaced by 1 although the
    /// number is lower, so the rule is not "newer than the cached one".
    /// </summary>
    [Theory]
    // Cached copy before the start (null: none), the new version, whether the new one is taken.
    [InlineData(null, 0, true)]
    [InlineData("""{ "Version": 7, "AppsList-Android": [] }""", 0, false)]
    [InlineData("""{ "Version": 7, "AppsList-Android": [] }""", 1, true)]
    [InlineData("""{ "Version": 0, "AppsList-Android": [] }""", 3, true)]
    public void A_downloaded_descriptor_replaces_the_cached_one_from_version_1_on_whatever_the_cached_version(string? cachedBefore, int version, bool taken)
    {
        using var run = new PromoRun();
        run.Descriptor(version, Three);
        var cached = run.Game.PathOf(MoreAppsHandler.CachedFileName);
        if (cachedBefore is not null) File.WriteAllText(cached, cachedBefore);
        // Old icons in the new range and one past it.
        byte[] old = [1, 2, 3];
        // The loop runs to Three.Length inclusive, so icons 0 to 2 belong to the new descriptor
        // and icon 3 lies just past it.
        if (cachedBefore is not null)
            for (var i = 0; i <= Three.Length; i++) File.WriteAllBytes(run.Game.PathOf($"MoreAppIcon_{i}.png"), old);
        run.OpenMenu();

        if (taken)
        {
            run.WaitForShown();
            // The server puts its own address in place of {server}, so the same replacement is
            // made here before comparing with the cached text.
            Assert.Equal(File.ReadAllText(Path.Combine(run.Served, "moreapps.json")).Replace("{server}", run.Server.Address.GetLeftPart(UriPartial.Authority)),
                File.ReadAllText(cached));
            Assert.Equal(cachedBefore is null ? 1 : 0, run.Count("PromoShelf: First time file load"));
            var fresh = Directory.GetFiles(Path.Combine(run.Served, "icons")).Select(File.ReadAllBytes).ToArray();
            for (var i = 0; i < Three.Length; i++)
            {
                var path = run.Game.PathOf($"MoreAppIcon_{i}.png");
                // An icon may be missing, since not every app has been shown yet, but one that
                // exists must equal a served file. The three old bytes would match none of them.
                Assert.True(!File.Exists(path) || fresh.Any(f => f.SequenceEqual(File.ReadAllBytes(path))), $"icon {i} is gone or downloaded anew");
            }
            Assert.Contains(run.ShownTitle, Three.Select(a => a.Item1));
            Assert.NotNull(run.ShownIcon);
        }
        else
        {
            run.StepUntilAnswered(() => run.Count("PromoShelf: Downloaded version is not new.") == 1, "the download refused");
            // Ten more frames give a late write or deletion the chance to show before the files
            // are compared.
            run.Game.Step(10);
            Assert.Equal(cachedBefore, File.ReadAllText(cached));
            for (var i = 0; i < Three.Length; i++) Assert.Equal(old, File.ReadAllBytes(run.Game.PathOf($"MoreAppIcon_{i}.png")));
            // A refused descriptor also leaves the shelf empty: the cached version 7 is not shown
            // in its place.
            Assert.Equal(0, PromoRun.List.Count);
            Assert.Null(PromoRun.Handler.currentDescriptor);
        }
        // Past the new range nothing is touched.
        if (cachedBefore is not null) Assert.Equal(old, File.ReadAllBytes(run.Game.PathOf($"MoreAppIcon_{Three.Length}.png")));
    }

    [Theory]
    // Apps in the descriptor, how many of them are installed.
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_two_passes_probe_count_plus_one_times_each_when_every_app_is_ruled_out_and_still_show_one(int apps, int installed)
    {
        using var run = new PromoRun();
        run.Descriptor(1, Three[..apps]);
        foreach (var (_, _, id) in Three[..installed]) run.Install(id);
        run.OpenMenu();
        run.WaitForShown();

        // When all apps are installed each pass probes once per app and once more: 1 app gives 2
        // probes, 3 apps give 4. With none installed these lines do not appear at all.
        var probes = installed == apps ? apps + 1 : 0;
        Assert.Equal(probes, run.Count("b1 =>"));
        Assert.Equal(probes, run.Count("b2 =>"));
        // With a single app every probe can only land on index 0, so the whole line is known.
        if (apps == 1) Assert.All(run.Game.Texts(Platform.Logging.LogLevel.Info).Where(t => t.StartsWith("b1 =>") || t.StartsWith("b2 =>")),
            t => Assert.Matches("^b[12] =>0 com[.]busyday[.]gardenrush$", t));
        Assert.Equal(1, run.Count("Finalized "));
        Assert.Contains(run.ShownTitle, Three[..apps].Select(a => a.Item1));
        // Both passes together log 2 * (apps + 1) launch checks when every app is installed, so 4
        // for one app and 8 for three. With none installed, one check per pass is enough.
        Assert.Equal(installed == apps ? 2 * (apps + 1) : 2, run.Count(" ********LaunchOtherApp "));
    }

    [Theory]
    // "AmazonAds", the time scale the press comes at, the store address expected.
    [InlineData(0, 1f, "https://store.test/details?id=")]
    [InlineData(0, 0.01f, "https://store.test/details?id=")]
    [InlineData(1, 1f, "https://alt.test/apps?p=")]
    [InlineData(1, 0.01f, "https://alt.test/apps?p=")]
    public void A_press_opens_the_store_page_forgets_the_app_as_on_display_only_and_shows_another(int amazonAds, float timeScale, string prefix)
    {
        using var run = new PromoRun();
        run.Descriptor(1, Three);
        run.OpenMenu(extraSettings: """, "detailsPagePrefix": "https://store.test/details?id=", "altStorePagePrefix": "https://alt.test/apps?p=" """);
        // Set after the menu has opened, so the choice of store has to be read when the row is
        // pressed or at least after this point.
        Prefs.SetInt(PrefKeys.AmazonAds, amazonAds);
        run.WaitForShown();
        // The row can be clicked only once the loading panel no longer covers the menu; 600 frames
        // is the limit for that.
        run.Game.StepUntil(() => SceneObject.FindByName("LoadingPanel") is not { activeInHierarchy: true }, "the bare menu", 600);
        var first = PromoRun.Lists.urls.Single();
        // Slowed down only for the press, which has to work at 0.01 as well and must leave the
        // scale as it found it.
        Time.timeScale = timeScale;

        run.Game.Click("Row0");
        Assert.Equal(timeScale, Time.timeScale);
        Assert.False(PromoRun.Handler.timeCheck);
        Assert.Equal(prefix + first, Assert.Single(Browser.openedUrls));
        Assert.Equal(prefix + first, PromoRun.Handler.lastLink);
        // Back to normal speed before waiting for the second app, so the wait does not run in slow
        // motion.
        Time.timeScale = 1f;
        run.WaitForShown(2);

        Assert.Equal(2, PromoRun.Lists.urls.Count);
        // The pressed app stays first in urls but leaves onlyOnDisplay, so the two lists must not
        // be treated as copies of each other.
        Assert.Equal(first, PromoRun.Lists.urls[0]);
        Assert.DoesNotContain(first, PromoRun.Lists.onlyOnDisplay);
        Assert.NotEqual(first, PromoRun.Lists.urls[1]);
    }

    [Fact]
    public void Every_31_seconds_of_game_time_the_timer_puts_another_app_up()
    {
        using var run = new PromoRun();
        run.Descriptor(1, Three);
        run.OpenMenu();
        run.WaitForShown();
        // Stops just short of 31 s to show that the timer has not fired early; the next wait
        // allows it only 15 frames.
        run.Game.StepUntil(() => Time.time >= 30.95, "30.95 s", 3000);
        Assert.Equal(1, run.Count("Finalized "));
        run.Game.StepUntil(() => run.Count("Finalized ") == 2, "the timer's app", 15);
        run.WaitForShown(2);
        // Two distinct ids show that the timer picked a different app, and that the first stays
        // listed, unlike after a press.
        Assert.Equal(2, PromoRun.Lists.onlyOnDisplay.Distinct().Count());
    }

    /// <summary>
    /// The lines stand in the order they are awaited: the test waits for the last one and then
    /// requires each exactly once.
    /// </summary>
    public static TheoryData<string, string[]> Failures => new()
    {
        { "down", ["PromoShelf: WWW error: "] },
        { "unparsable", ["PromoShelf: Json parse error", "PromoShelf: Error parsing downloaded descriptor file"] },
        { "wrong kinds", ["PromoShelf: Json parse error", "PromoShelf: Error parsing downloaded descriptor file"] },
        { "over-size", ["PromoShelf: WWW error: answer larger than 262144 bytes"] },
        { "time-out", ["PromoShelf: WWW error: no answer within 0.3 s"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_descriptor_that_cannot_be_had_is_an_error_line_and_nothing_is_cached_or_shown(string failure, string[] lines)
    {
        using var run = new PromoRun();
        // Created for every case but started only for "time-out"; until Start is called it
        // occupies no port.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        var url = run.Url("moreapps.json");
        switch (failure)
        {
            case "down": url = $"http://127.0.0.1:{PromoRun.ClosedPort()}/moreapps.json"; break;
            case "unparsable": File.WriteAllText(Path.Combine(run.Served, "moreapps.json"), "{ \"Version\": 1, \"AppsList-Android\": [ {"); break;
            // Well-formed JSON whose version is text, so the failure lies in the value's kind and
            // not in the syntax.
            case "wrong kinds": File.WriteAllText(Path.Combine(run.Served, "moreapps.json"), """{ "Version": "two", "AppsList-Android": [] }"""); break;
            // 300,000 filler characters push the answer past the limit of 262,144 bytes.
            case "over-size": File.WriteAllText(Path.Combine(run.Served, "moreapps.json"), "{ \"Version\": 1, \"Pad\": \"" + new string('x', 300_000) + "\" }"); break;
            case "time-out":
                silent.Start();
                url = $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/moreapps.json";
                break;
        }
        foreach (var line in lines) run.Game.ExpectError(line);
        // The shelf stays empty, and quiet but for its timer finding nothing to show.
        run.Game.ExpectError("PromoShelf: desciptor is NULL");
        run.OpenMenu(url, failure == "time-out" ? """, "promoTimeoutSeconds": 0.3""" : "");
        run.StepUntilAnswered(() => run.Game.Lines.Any(l => l.Text.StartsWith(lines[^1], StringComparison.Ordinal)), lines[^1]);
        foreach (var line in lines) Assert.Equal(1, run.Count(line));

        // 31.5 s takes in one round of the 31-second timer, which finds no descriptor and logs its
        // line once. The first error still counts 1, so the download was not tried again in that
        // time.
        run.Game.StepSeconds(31.5);
        Assert.False(File.Exists(run.Game.PathOf(MoreAppsHandler.CachedFileName)));
        Assert.Equal(0, PromoRun.List.Count);
        Assert.Equal(1, run.Count("PromoShelf: desciptor is NULL"));
        Assert.Equal(1, run.Count(lines[0]));
    }

    /// <summary>
    /// The 404 fails in the download and logs errors, while the damaged file arrives and fails only
    /// when it is decoded. Its error is therefore null and another log line is checked.
    /// </summary>
    [Theory]
    // What the icon's address gives; the icon it leaves on the row.
    [InlineData("icons/none.png", "PromoShelf: WWW error: HTTP 404")]
    [InlineData("icons/damaged.png", null)]
    public void An_icon_that_cannot_be_had_leaves_the_row_without_one(string icon, string? error)
    {
        using var run = new PromoRun();
        File.WriteAllBytes(Path.Combine(run.Served, "icons", "damaged.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 64, 9, 9, 9]);
        run.Descriptor(1, ("Garden Rush", icon, "com.busyday.gardenrush"));
        if (error is not null)
        {
            run.Game.ExpectError(error);
            run.Game.ExpectError("PromoShelf: Failded to load image");
        }
        run.OpenMenu();
        run.WaitForShown();

        // The title must appear even without a picture, so a bad icon does not keep the app off
        // the shelf.
        Assert.Equal("Garden Rush", run.ShownTitle);
        Assert.Null(run.ShownIcon);
        Assert.Equal(error is null ? 0 : 1, run.Count("PromoShelf: Failded to load image"));
        if (error is null) Assert.Contains(run.Game.Lines, l => l.Text.StartsWith("picture MoreAppIcon_0.png not shown"));
    }

    [Fact]
    public void Ids_and_addresses_from_the_download_are_used_only_in_their_safe_form()
    {
        using var run = new PromoRun();
        // A desktop entry the id would reach if it went into a path unchecked.
        var applications = Directory.CreateDirectory(Path.Combine(run.Desktop, "applications")).FullName;
        File.WriteAllText(Path.Combine(run.Desktop, "escape.desktop"), "");
        InstalledApps.UseFolders([applications]);
        run.Descriptor(1, ("Sneaky", "icons/garden-rush.png", "../escape"));
        run.Game.ExpectError("PromoShelf: WWW error: ");
        run.Game.ExpectError("PromoShelf: Failded to load image");
        // Done after Descriptor has written the file, because it edits that text. The ftp address
        // makes the icon download fail by its scheme, separately from the bad id.
        File.WriteAllText(Path.Combine(run.Served, "moreapps.json"), File.ReadAllText(Path.Combine(run.Served, "moreapps.json"))
            .Replace("{server}/icons/garden-rush.png", "ftp://127.0.0.1/icon.png"));
        run.OpenMenu();
        run.WaitForShown();

        Assert.Contains(run.Game.Lines, l => l.Text.StartsWith("exception'../escape' is not an app identifier"));
        Assert.Contains(run.Game.Lines, l => l.Text.StartsWith("PromoShelf: WWW error: ") && l.Text.Contains("not an http or https address"));
        Assert.False(File.Exists(run.Game.PathOf("MoreAppIcon_0.png")));
        // The row is still shown and can be pressed, but an id that is not an app identifier must
        // not lead to an opened page.
        PromoRun.List.Rows[0].Press();
        Assert.Empty(Browser.openedUrls);
    }
}
