/*
 * Runs the launcher headless, as from a command line, and checks its exit code, the files it
 * leaves and what it prints to standard error. Each test gets its own root folder and console
 * capture, both made before the launch and released in Dispose. Inputs such as settings, a replay
 * or a read-only folder must be in place before Launcher.Run, which returns only when the run is
 * over.
 */
using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Replays;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>What a launch from the command line leaves in and around its data folder; it reads the console, which the whole process shares.</summary>
[Collection(ProcessWide.Name)]
public sealed class LaunchFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("busyday-launch-folder-").FullName;
    readonly ConsoleCapture console = new(logToConsole: true);

    public void Dispose()
    {
        // The console is given back first, so it is restored even if deleting the folder throws.
        console.Dispose();
        Directory.Delete(root, recursive: true);
    }

    string In(string name) => Path.Combine(root, name);

    [Fact]
    public void With_show_logs_off_not_even_the_first_line_is_written()
    {
        Directory.CreateDirectory(In("quiet"));
        File.WriteAllText(Path.Combine(In("quiet"), GameSettings.FileName), """{ "showLogs": false }""");
        Assert.Equal(0, Launcher.Run(new LaunchOptions { Headless = true, DataDir = In("quiet"), Frames = 120 }));

        // ReadAllText throws on a missing file, so the log must exist and be empty.
        Assert.Equal("", File.ReadAllText(Path.Combine(In("quiet"), "busyday.log")));
        Assert.Equal("", console.Error.ToString());
    }

    [Fact]
    public void A_replay_without_a_data_folder_leaves_no_folder_behind()
    {
        // The replay carries its own preferences, and its single frame entry repeats 30 times at
        // 1/60 s, half a second of play.
        File.WriteAllText(In("menu.replay"), ReplayFile.ToText(new Replay
        {
            Version = ReplaySession.Version,
            Launch = { ["scene"] = "mainmenu" },
            Files = { [PreferenceStore.FileName] = """{"version":1,"int":{"TotalCoinsEarned":5}}""" },
            Frames = { new ReplayFrame { Repeat = 30, Seconds = 1.0 / 60.0 } },
        }));
        string[] Temporaries() => Directory.GetDirectories(Path.GetTempPath(), "busyday-replay-*");
        var before = Temporaries();

        // It diverges (the file ends nowhere); what matters is the folder it played in.
        Launcher.Run(new LaunchOptions { Headless = true, Replay = In("menu.replay") });

        // The temp folder is shared with other programs, so only folders that were not there
        // before count.
        Assert.Empty(Temporaries().Except(before));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_played_from_and_said_so_on_standard_error()
    {
        var folder = Directory.CreateDirectory(In("read-only")).FullName;
        using (FileTraps.ReadOnly(folder))
        {
            Assert.Equal(0, Launcher.Run(new LaunchOptions { Headless = true, DataDir = folder, Frames = 300 }));
            // Checked while the folder is still read-only; it began empty, so any entry would come
            // from the launch.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        Assert.Contains($"data folder {folder} cannot be written", console.Error.ToString());
        Assert.Contains("progress is not saved this session", console.Error.ToString());
        Assert.Contains("headless run ended after 300 frames on scene 'mainmenu'", console.Error.ToString());
    }
}
