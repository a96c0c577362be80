using System.Diagnostics;
using System.Text.Json;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;

namespace BusyDay.Platform.Tests.Prefs;

/// <summary>
/// A child process writes the preference store in a loop and is killed at random moments; every
/// time, the file it leaves must parse and hold one whole write, never a torn or mixed one.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    const int Kills = 8;
    const int MostWritesBeforeKill = 40;

    readonly string folder = Directory.CreateTempSubdirectory("busyday-killed-writer-").FullName;

    string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    readonly List<string> childErrors = [];

    Process StartWriter() => ChildWriter.Start(childErrors, FilePath);

    static string ReadLine(Process child) => ChildWriter.ReadLine(child);

    /// <summary>Parses the file as the game would not: strictly, and checks the values belong together.</summary>
    int CheckWholeWrite(string context)
    {
        var text = File.ReadAllText(FilePath);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        var n = root.GetProperty("int").GetProperty("Counter").GetInt32();
        Assert.True(root.GetProperty("string").GetProperty("Counter as text").GetString() == $"value {n}", context);
        Assert.True(root.GetProperty("float").GetProperty("Half").GetSingle() == n / 2f, context);
        Assert.True(root.GetProperty("string").GetProperty("Padding").GetString()!.Length == n * 37 % 5000, context);
        return n;
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_file()
    {
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var last = 0;
        for (var round = 0; round < Kills; round++)
        {
            var context = $"seed {seed}, round {round}";
            var child = StartWriter();
            try
            {
                // The new writer found the last whole write, read without setting anything aside.
                Assert.Equal($"start {last}", ReadLine(child));
                var killAfter = random.Next(1, MostWritesBeforeKill + 1);
                var confirmed = last;
                while (confirmed - last < killAfter)
                    confirmed = int.Parse(ReadLine(child)["wrote ".Length..]);
                child.Kill();
                child.WaitForExit();

                // Whatever the writer was doing, the file holds a write it finished: at least
                // the last it reported, perhaps one or more it had no time to report.
                var n = CheckWholeWrite(context);
                Assert.True(n >= confirmed, $"{context}: file holds {n}, writer had reported {confirmed}");
                last = n;
            }
            finally
            {
                if (!child.HasExited) child.Kill();
                child.Dispose();
            }
        }
        Assert.Empty(childErrors);

        // The game reads it back without a warning and clears what the killed writers left.
        using (var game = new TestGame())
        {
            var store = PreferenceStore.Load(FilePath);
            Assert.Equal(last, store.GetInt("Counter"));
            Assert.Equal($"value {last}", store.GetString("Counter as text"));
            Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
        }
        Assert.Equal([FilePath], Directory.GetFiles(folder));
    }
}
