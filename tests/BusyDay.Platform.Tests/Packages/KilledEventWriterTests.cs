using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Tests.Packages;

/// <summary>
/// Two child processes log analytics events into one folder at once and are killed at random
/// moments; every time, each line of the event file is one whole event and each writer's events
/// are all there, in order, with none lost to the other's (from the first the file and its one
/// roll-over still hold, in a long run).
/// </summary>
public sealed class KilledEventWriterTests : IDisposable
{
    static readonly int Kills = LongRun.Or(LongRun.Kills, 6);
    const int MostEventsBeforeKill = 60;

    readonly string folder = Directory.CreateTempSubdirectory("busyday-killed-events-").FullName;
    readonly List<string> childErrors = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Writers_killed_at_random_moments_leave_whole_lines_and_every_event_they_reported()
    {
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var last = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        for (var round = 0; round < Kills; round++)
        {
            var context = $"seed {seed}, round {round}";
            var children = last.Keys.ToDictionary(tag => tag, tag => ChildWriter.Start(childErrors, "events", folder, tag));
            try
            {
                var confirmed = new Dictionary<string, int>();
                foreach (var (tag, child) in children)
                {
                    Assert.Equal($"start {last[tag]}", ChildWriter.ReadLine(child));
                    confirmed[tag] = last[tag];
                }
                // Both run on while one is read; each is killed once it has reported its share.
                foreach (var (tag, child) in children)
                {
                    var killAfter = random.Next(1, MostEventsBeforeKill + 1);
                    while (confirmed[tag] - last[tag] < killAfter) confirmed[tag] = int.Parse(ChildWriter.ReadLine(child)["wrote ".Length..]);
                    child.Kill();
                    child.WaitForExit();
                }

                using var game = new TestGame();
                DataFolder.Path = folder;
                // A long run rolls the file over: the events go on in the new one.
                var names = AnalyticsSdk.ReadLoggedNamesWithRolledOver();
                Assert.True(game.Lines.Count == 0, $"{context}: {string.Join("; ", game.Lines)}");
                foreach (var tag in last.Keys)
                {
                    var mine = names.Where(n => n.StartsWith(tag + " ", StringComparison.Ordinal)).Select(n => int.Parse(n[2..])).ToArray();
                    Assert.True(mine.Length > 0, $"{context}: {tag} has no events");
                    Assert.Equal(Enumerable.Range(mine[0], mine.Length), mine);
                    Assert.True(mine[^1] >= confirmed[tag], $"{context}: {tag}'s last event is {mine[^1]}, it reported {confirmed[tag]}");
                    last[tag] = mine[^1];
                }
            }
            finally
            {
                foreach (var child in children.Values)
                {
                    if (!child.HasExited) child.Kill();
                    child.Dispose();
                }
            }
        }
        Assert.Empty(childErrors);
    }
}
