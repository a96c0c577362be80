using BusyDay.Platform.Logging;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// A child process saves the avatar record in a loop and is killed at random moments: the save
/// file it leaves always holds one whole save whose digest matches, and after the next start no
/// temporary file of the killed writers is left.
/// </summary>
public sealed class KilledSaveWriterTests : IDisposable
{
    const int Kills = 6;
    const int MostWritesBeforeKill = 40;

    readonly string folder = Directory.CreateTempSubdirectory("busyday-killed-save-").FullName;
    readonly List<string> childErrors = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_writer_killed_at_random_moments_leaves_a_whole_file_and_no_temporary_after_the_next_start()
    {
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var last = 0;
        for (var round = 0; round < Kills; round++)
        {
            var context = $"seed {seed}, round {round}";
            var child = ChildWriter.Start(childErrors, "save", folder);
            try
            {
                // The new writer read the last whole save without a reset.
                Assert.Equal($"start {last}", ChildWriter.ReadLine(child));
                var killAfter = random.Next(1, MostWritesBeforeKill + 1);
                var confirmed = last;
                while (confirmed - last < killAfter) confirmed = int.Parse(ChildWriter.ReadLine(child)["wrote ".Length..]);
                child.Kill();
                child.WaitForExit();

                var text = File.ReadAllText(Path.Combine(folder, DOR_SaveLoad.FileName));
                var record = new SaveData();
                SaveDataJson.Overwrite(record, text);
                Assert.True(record.CurrentCloth >= confirmed, $"{context}: file holds {record.CurrentCloth}, writer had reported {confirmed}");
                var written = record.CurrentCloth;
                Assert.All(record.Cloth, price => Assert.Equal(written % 2 == 0 ? written : int.MaxValue - written, price));
                last = record.CurrentCloth;
            }
            finally
            {
                if (!child.HasExited) child.Kill();
                child.Dispose();
            }
        }
        Assert.Empty(childErrors);

        using var game = new TestGame();
        File.Copy(Path.Combine(folder, DOR_SaveLoad.FileName), game.PathOf(DOR_SaveLoad.FileName));
        foreach (var temp in Directory.GetFiles(folder, ".*.tmp")) File.Copy(temp, game.PathOf(Path.GetFileName(temp)));
        game.Restart();
        Assert.Empty(Directory.GetFiles(game.Folder, ".*.tmp"));
        SaveData.Instance = new SaveData();
        DOR_SaveLoad.LoadProgress();
        Assert.Equal(last, SaveData.Instance!.CurrentCloth);
        Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
    }
}
