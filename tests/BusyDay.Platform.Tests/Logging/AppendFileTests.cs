/*
 * Exercises AppendFile and AtomicFile on real files. Each test gets two fresh temporary folders:
 * one holds the files being written, the other stands for somewhere else on the machine. The trap
 * tests put theirs.txt in the second folder, plant a link, pipe or folder in the first, and end by
 * reading theirs.txt back unchanged. Dispose removes both folders after each case.
 */
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Tests.Logging;

/// <summary>The files lines are added to (the log, the events), and the whole-file writes beside them.</summary>
public sealed class AppendFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("busyday-append-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("busyday-append-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void Two_writers_open_at_once_each_add_their_lines_at_the_end_and_none_writes_over_another()
    {
        var path = In("events.jsonl");
        // Both writers are open before either writes. With a position of its own, second would
        // start at byte 0, over a1, and a2 would then land at byte 3 whatever stood there.
        using var first = AppendFile.Open(path, out _)!;
        using var second = AppendFile.Open(path, out _)!;
        first.Write("a1\n"u8);
        second.Write("b1\n"u8);
        first.Write("a2\n"u8);
        second.Write("b2 longer\n"u8);

        Assert.Equal(["a1", "b1", "a2", "b2 longer"], File.ReadAllLines(path));
    }

    [Theory]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("symlink", "is a symbolic link")]
    [InlineData("folder", "is a folder")]
    public void What_is_not_a_regular_file_of_the_folder_is_not_opened_and_says_why(string kind, string reason)
    {
        var target = Path.Combine(outside, "theirs.txt");
        File.WriteAllText(target, "theirs");
        var path = In("busyday.log");
        // A folder needs no target, so it is made directly; the other kinds come from FileTraps.
        if (kind == "folder") Directory.CreateDirectory(path);
        else FileTraps.Plant(kind, path, target);

        Assert.Null(AppendFile.Open(path, out var problem));
        Assert.StartsWith(reason, problem);
        // Reading the target back shows that the refusal came before anything was written through
        // the link.
        Assert.Equal("theirs", File.ReadAllText(target));
    }

    [Fact]
    public void A_file_past_its_size_rolls_over_once_and_the_newest_lines_are_kept()
    {
        var path = In("events.jsonl");
        File.WriteAllText(path + ".1", "oldest\n");
        File.WriteAllText(path, "older\n");
        // The file holds 6 bytes, under the limit of 100, so this open only appends and the old
        // ".1" stays.
        using (var file = AppendFile.OpenRotated(path, mostBytes: 100, out _)!) file.Write("newer\n"u8);
        Assert.Equal(["older", "newer"], File.ReadAllLines(path));

        // The file grows from 12 to 113 bytes, so the next open moves it to ".1", replacing
        // "oldest", and starts an empty one.
        File.AppendAllText(path, new string('x', 100) + "\n");
        using (var file = AppendFile.OpenRotated(path, mostBytes: 100, out _)!) file.Write("newest\n"u8);
        Assert.Equal(["newest"], File.ReadAllLines(path));
        Assert.Equal(["older", "newer", new string('x', 100)], File.ReadAllLines(path + ".1"));
    }

    [Theory]
    [InlineData("a link at the file's name")]
    [InlineData("a link at the temporary's name")]
    [InlineData("a pipe at the temporary's name")]
    public void A_whole_file_write_never_writes_where_a_planted_link_points(string planted)
    {
        var target = Path.Combine(outside, "theirs.txt");
        File.WriteAllText(target, "theirs");
        var path = In("preferences.json");
        // This has to be the very name AtomicFile gives its temporary. A trap planted under
        // another name would be left lying there and fail the check for leftovers below.
        var temporary = In($".preferences.json.{Environment.ProcessId}.tmp");
        if (planted.StartsWith("a link at the file's")) FileTraps.Plant("symlink", path, target);
        else FileTraps.Plant(planted.StartsWith("a link") ? "symlink" : "fifo", temporary, target);

        if (planted.StartsWith("a link at the file's"))
        {
            // A link at the file's own name is refused and left as it was, while a trap at the
            // temporary's name is cleared away and the write succeeds.
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "mine"));
            Assert.True(BoundedFile.IsLink(path));
        }
        else
        {
            AtomicFile.WriteAllText(path, "mine");
            Assert.Equal("mine", File.ReadAllText(path));
            // File.Exists follows a link to its target, so IsLink asks about the name itself.
            Assert.False(File.Exists(temporary) || BoundedFile.IsLink(temporary));
        }
        Assert.Equal("theirs", File.ReadAllText(target));
    }
}
