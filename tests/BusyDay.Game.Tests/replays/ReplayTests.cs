/*
 * Runs the game headless through Launcher.Run, in folders under one temporary root, and checks
 * that a recorded run plays back to the same end, files and analytics events. Record and Replay
 * return the launcher's exit code: the tests expect 0 for a run that ended as it should, 1 for a
 * stuck autoplay or a diverged replay, and 2 for a file or folder that is refused. The constructor
 * points the console at two string writers, so messages are asserted from there, and Dispose puts
 * it back. ValidText supplies the small well-formed replay that the refusal tests start from.
 */
using System.Text.Json.Nodes;
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Replays;

namespace BusyDay.Game.Tests.Replays;

/// <summary>Recording runs and playing them again from the command line; it reads the console, which the whole process shares.</summary>
[Collection(ProcessWide.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so folder names such as "recorded" can be
    /// used again in another test without meeting.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("busyday-replay-test-").FullName;
    readonly StringWriter output = new(), error = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so these hold the console's writers
    /// from before the swap, ready for Dispose.
    /// </summary>
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly bool console = Log.ToConsole;

    public ReplayTests()
    {
        Log.ToConsole = false;
        Console.SetOut(output);
        Console.SetError(error);
    }

    public void Dispose()
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ToConsole = console;
        // A file still in use must not fail a test that has passed, so an IOException here leaves
        // the folder behind.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    const string LogFile = "busyday.log";

    string In(string name) => Path.Combine(root, name);

    /// <summary>
    /// An empty file name asks for no recording; the run may still leave a replay in its own data
    /// folder when it gets stuck. Null frames set no limit here.
    /// </summary>
    int Record(string folder, string file, int level = 0, int? frames = null) => Launcher.Run(new LaunchOptions
    {
        Headless = true, DataDir = In(folder), Level = level, Autoplay = true, Frames = frames, Record = file is "" ? null : In(file),
    });

    /// <summary>
    /// Unlike Record, this takes the replay's full path, because one test passes a path found by
    /// listing a folder.
    /// </summary>
    int Replay(string file, string folder) => Launcher.Run(new LaunchOptions { Headless = true, Replay = file, DataDir = In(folder) });

    /// <summary>
    /// Takes only the name from each JSON line, so two runs compare by which events they sent and
    /// in what order, not by the events' other fields.
    /// </summary>
    static string[] EventsIn(string folder) =>
        [.. File.ReadLines(Path.Combine(folder, AnalyticsSdk.FileName)).Select(line => JsonNode.Parse(line)!["name"]!.GetValue<string>())];

    [Fact]
    public void A_recorded_autoplay_replays_to_the_same_end_and_with_one_input_frame_changed_it_is_reported_as_diverged()
    {
        // The recording starts from a data folder with preferences of its own: the replay must bring them along.
        Directory.CreateDirectory(In("recorded"));
        File.WriteAllText(Path.Combine(In("recorded"), PreferenceStore.FileName), """{"version":1,"int":{"TotalCoinsEarned":120}}""");
        Assert.Equal(0, Record("recorded", "level.replay"));
        Assert.Equal(0, Replay(In("level.replay"), "replayed"));
        Assert.Contains("replay ended as recorded", output.ToString());

        // A refused file gives null and puts the reason in problem, which the next assertion shows
        // on failure.
        var recorded = ReplayFile.Read(In("level.replay"), ReplaySession.Version, ReplaySession.StartFiles, out var problem);
        Assert.True(recorded is not null, problem);
        Assert.Equal(File.ReadAllText(Path.Combine(In("recorded"), PreferenceStore.FileName)),
            File.ReadAllText(Path.Combine(In("replayed"), PreferenceStore.FileName)));
        // The two folders' logs and the list stored in the recording's end must all agree. The
        // level_completed check then rules out two runs that match only because both stopped
        // early.
        Assert.Equal(EventsIn(In("recorded")), EventsIn(In("replayed")));
        Assert.Equal(recorded!.End!.Events, EventsIn(In("replayed")));
        Assert.Contains(recorded.End.Events, e => e.StartsWith("level_completed", StringComparison.Ordinal));

        // The first touch the autoplay made (the objective's start button) let go a frame early: the level never starts.
        var json = JsonNode.Parse(File.ReadAllText(In("level.replay")))!;
        // An entry's "n" is its repeat count, so an entry without one is a single frame, and
        // taking "h" from it changes one frame instead of a whole stretch.
        var touch = json["frames"]!.AsArray().First(f => f!["h"] is not null && f["n"] is null)!.AsObject();
        touch.Remove("h");
        File.WriteAllText(In("changed.replay"), json.ToJsonString());
        Assert.Equal(1, Replay(In("changed.replay"), "changed"));
        Assert.Contains("replay diverged: ", error.ToString());
        Assert.NotEqual(EventsIn(In("recorded")), EventsIn(In("changed")));
    }

    [Fact]
    public void Every_stuck_autoplay_keeps_its_replay_the_newest_few_and_the_log_names_it()
    {
        // Forty frames are too few to finish the level, so each run exits with 1. All share one
        // folder, and two runs more than the limit mean that older replays have to be removed for
        // the count below to hold.
        for (var i = 0; i < ReplaySession.KeptReplays + 2; i++) Assert.Equal(1, Record("stuck", "", level: 1, frames: 40));
        // Taking the last name as the newest relies on the replay names sorting by ordinal in the
        // order they were made.
        var kept = Directory.GetFiles(Path.Combine(In("stuck"), ReplaySession.FolderName)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(ReplaySession.KeptReplays, kept.Length);
        var newest = Path.GetFileName(kept[^1]);
        Assert.Contains($"its replay is kept as {ReplaySession.FolderName}/{newest}", File.ReadAllText(Path.Combine(In("stuck"), LogFile)));
        // Played again, the stuck run ends just where it got stuck.
        Assert.Equal(0, Replay(kept[^1], "watched"));
    }

    [Fact]
    public void A_run_without_errors_keeps_no_replay()
    {
        Assert.Equal(0, Record("fine", ""));
        // The folder itself must be missing, not merely empty.
        Assert.False(Directory.Exists(Path.Combine(In("fine"), ReplaySession.FolderName)));
    }

    /// <summary>
    /// The server stays up during the replay, so a request that slipped through would be counted by
    /// it.
    /// </summary>
    [Fact]
    public async Task A_replay_answers_every_download_from_its_recording_and_opens_no_connection()
    {
        var served = In("served");
        Promo.PromoRun.CopyRepositoryPromo(served);
        await using var server = await BusyDay.PromoServer.PromoServer.StartAsync(served);
        Directory.CreateDirectory(In("recorded"));
        // The policy accepted, so events are posted too.
        File.WriteAllText(Path.Combine(In("recorded"), PreferenceStore.FileName), $$$"""{"version":1,"int":{"{{{Game.Progress.PrefKeys.PrivacyPolicy}}}":1}}""");
        // The catalogue, its icons, the remote configuration and the events' uploads, all at the one server.
        File.WriteAllText(Path.Combine(In("recorded"), GameSettings.FileName), $$"""
            { "moreAppsUrl": "{{server.Url("moreapps.json")}}", "remoteConfigUrl": "{{server.Url("remote-config.json")}}",
              "analyticsEndpoint": "{{server.Url("events")}}" }
            """);
        // Launched directly because Record asks for a level and autoplay, while this run needs the
        // main menu and a fixed 300 frames.
        var recording = Launcher.Run(new LaunchOptions
        {
            Headless = true, DataDir = In("recorded"), Scene = Game.Menus.MainMenu.MainMenuScene.Name, Frames = 300, Record = In("menu.replay"),
        });
        Assert.Equal(0, recording);
        var recorded = ReplayFile.Read(In("menu.replay"), ReplaySession.Version, ReplaySession.StartFiles, out var problem)!;
        Assert.True(recorded is not null, problem);
        // A key starts with the method and the address, as in "GET" followed by a URL. The checks
        // below that match by prefix allow for more text after it.
        var asked = recorded.Exchanges.Select(e => e.Key).ToArray();
        Assert.Contains($"GET {server.Url("moreapps.json")}", asked);
        Assert.Contains(asked, k => k.StartsWith($"GET {server.Url("icons/")}", StringComparison.Ordinal));
        Assert.Contains(asked, k => k.StartsWith($"GET {server.Url("remote-config.json")}", StringComparison.Ordinal));
        // The events' posts go on a worker, as many as the run's real time allows (the platform's replay tests pin them down).
        Assert.Equal(server.Requests.Count(r => r.StartsWith("GET ", StringComparison.Ordinal)), asked.Count(k => k.StartsWith("GET ", StringComparison.Ordinal)));

        // Emptied only after the GET counts have been compared, so the total of 0 asserted below
        // covers the replay alone.
        server.Requests.Clear();
        Assert.Equal(0, Replay(In("menu.replay"), "replayed"));
        Assert.Contains("replay ended as recorded", output.ToString());
        Assert.Equal(0, server.Requests.Total);
        // What the downloads left in the folder came from the recording, byte for byte.
        foreach (var file in Directory.GetFiles(In("recorded"), "MoreApp*").Append(Path.Combine(In("recorded"), Game.Services.Promotion.MoreAppsHandler.CachedFileName)))
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(In("replayed"), Path.GetFileName(file))));
    }

    /// <summary>
    /// Each row holds a label, the entries to replace in ValidText and a piece of the expected
    /// message. Limits are met from just outside: 5184000 frames and one more exceed the maximum,
    /// and an answer at frame 31 comes after the 30 frames that ValidText keeps.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "another version", """{"version":"0.0.1"}""", "was recorded by version 0.0.1 of the game; this is version" },
        { "a path for a file name", """{"files":{"../escape.json":"{}"}}""", "names a file '../escape.json' the game does not keep" },
        { "an unknown entry", """{"seed":1,"extra":true}""", "holds an unknown entry 'extra'" },
        { "a key by number", """{"frames":[{"k":["3"]}]}""", "names an unknown key '3'" },
        { "an unknown key", """{"frames":[{"k":["Jump"]}]}""", "names an unknown key 'Jump'" },
        { "no repeats", """{"frames":[{"n":0}]}""", "'repeat' is 0, outside 1 to" },
        { "too many frames", """{"frames":[{"n":5184000},{"n":1}]}""", "holds more than 5184000 frames" },
        { "a pointer far off", """{"frames":[{"p":[1e30,0]}]}""", "'pointer' is" },
        { "a frame of no time", """{"frames":[{"t":0}]}""", "'frame seconds' is not more than 0" },
        { "a scene that does not open", """{"launch":{"scene":"nowhere"}}""", "opens 'nowhere', which is not a scene to open" },
        { "a level the game lacks", """{"launch":{"scene":"gameplay","level":"99"}}""", "asks for level '99'" },
        { "an answer given twice", """{"exchanges":[{"at":0,"ask":"GET http://127.0.0.1/a","n":1,"status":200,"body":""},{"at":1,"ask":"GET http://127.0.0.1/a","n":1,"status":404,"body":""}]}""", "answers exchange 1 of 'GET http://127.0.0.1/a' twice" },
        { "a body that is not base64", """{"exchanges":[{"at":0,"ask":"GET http://127.0.0.1/a","n":1,"status":200,"body":"!!"}]}""", "'exchange body' is not base64" },
        { "an answer after the end", """{"exchanges":[{"at":31,"ask":"GET http://127.0.0.1/a","n":1,"status":200,"body":""}]}""", "'exchange frame' is 31, outside 0 to 30" },
    };

    /// <summary>A replay from outside is input: each fault refuses it with its reason, before anything runs or is written.</summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_replay_file_that_is_not_right_is_refused_with_its_reason(string what, string change, string reason)
    {
        // Each change replaces whole top-level entries and leaves the rest valid, so the refusal
        // comes from that change. For example, {"frames":[{"n":0}]} swaps out the complete frame
        // list but keeps the version, launch, seed and files.
        var node = JsonNode.Parse(ValidText())!.AsObject();
        var patch = JsonNode.Parse(change)!.AsObject();
        // The copy lets the loop remove entries from patch while going through them.
        foreach (var (key, value) in patch.ToArray())
        {
            // A JsonNode can have only one parent, so it must leave patch before node takes it;
            // otherwise the assignment throws.
            patch.Remove(key);
            node[key] = value;
        }
        File.WriteAllText(In("damaged.replay"), node.ToJsonString());
        // Assert.True is used for its message, which names the failing case.
        Assert.True(2 == Replay(In("damaged.replay"), "target"), what);
        Assert.Contains(reason, error.ToString());
        // Every run writes a log in its data folder, so a missing log shows that the game never
        // started.
        Assert.False(File.Exists(Path.Combine(In("target"), LogFile)), $"{what}: the game ran");
    }

    [Fact]
    public void A_replay_into_a_folder_with_preferences_of_its_own_is_refused_and_they_stay()
    {
        File.WriteAllText(In("small.replay"), ValidText());
        Directory.CreateDirectory(In("mine"));
        var mine = Path.Combine(In("mine"), PreferenceStore.FileName);
        File.WriteAllText(mine, """{"version":1,"int":{"TotalCoinsEarned":9000}}""");
        // The replay carries preferences with 5 coins, so writing them here would lose the
        // player's 9000.
        Assert.Equal(2, Replay(In("small.replay"), "mine"));
        Assert.Contains("holds a preferences.json of its own", error.ToString());
        Assert.Contains("9000", File.ReadAllText(mine));
    }

    /// <summary>
    /// One entry of 30 frames at 1/60 second makes half a second of play, with no exchanges and no
    /// recorded end. It uses the current version, so only a test's own change can make it out of
    /// date.
    /// </summary>
    static string ValidText() => ReplayFile.ToText(new Replay
    {
        Version = ReplaySession.Version,
        Launch = { ["scene"] = "mainmenu" },
        Seed = 7,
        Files = { [PreferenceStore.FileName] = """{"version":1,"int":{"TotalCoinsEarned":5}}""" },
        Frames = { new ReplayFrame { Repeat = 30, Seconds = 1.0 / 60.0 } },
    });
}
