using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BusyDay.Desktop.Tests;

/// <summary>Two games started on one data folder, each in a process of its own, as a player would start them.</summary>
public sealed class InstanceLockTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("busyday-two-instances-").FullName;
    string folder = "";

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Signal(int pid, int signal);

    const int Stop = 19, Continue = 18;

    static Process Start(params string[] args) => GameProcess.Start(args);

    // The lock file is locked against reading too: its length stands for it.
    Dictionary<string, string> Contents() => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(folder, f), f => Path.GetFileName(f) == "busyday.lock"
            ? $"{new FileInfo(f).Length} bytes"
            : Convert.ToHexString(File.ReadAllBytes(f)));

    // A first start makes its folder: it must hold that one too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_second_game_on_the_same_folder_says_so_exits_2_and_writes_nothing_while_the_first_goes_on(bool firstStart)
    {
        folder = firstStart ? Path.Combine(scratch, "new") : scratch;
        const int Frames = 60_000;
        using var first = Start("--headless", "--data-dir", folder, "--scene", "mainmenu", "--frames", $"{Frames}");
        // Read all along, so a full pipe never holds the game up.
        var firstOutput = first.StandardOutput.ReadToEndAsync();
        var firstError = first.StandardError.ReadToEndAsync();
        var log = Path.Combine(folder, "busyday.log");
        using (var watcher = new FileSystemWatcher(scratch, "busyday.log") { IncludeSubdirectories = true })
        {
            // The log opens once the first has the folder.
            if (!File.Exists(log)) watcher.WaitForChanged(WatcherChangeTypes.Created, TimeSpan.FromSeconds(60));
        }
        // Held still, so that anything written from here on is the second one's doing.
        Assert.Equal(0, Signal(first.Id, Stop));
        try
        {
            var before = Contents();
            using var second = Start("--headless", "--data-dir", folder, "--scene", "mainmenu", "--frames", "10");
            _ = second.StandardOutput.ReadToEndAsync();
            var error = second.StandardError.ReadToEndAsync();
            // Only a guard against a hung game; nothing here waits on time.
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(120)), "the second game did not exit");

            Assert.Equal(2, second.ExitCode);
            Assert.Equal($"Busy Day is already running with the data folder {folder}; close it first, or start with another --data-dir",
                (await error).Trim());
            Assert.Equal(before, Contents());
        }
        finally
        {
            Signal(first.Id, Continue);
        }
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(120)), "the first game did not go on");
        Assert.Equal(0, first.ExitCode);
        Assert.Contains($"headless run ended after {Frames} frames", File.ReadAllText(log));
        Assert.DoesNotContain("already running", await firstOutput + await firstError);
    }
}
