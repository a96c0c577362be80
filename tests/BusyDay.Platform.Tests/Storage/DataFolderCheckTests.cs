/*
 * Checks that DataFolder.Unusable gives a one-line reason for a folder that cannot be used and
 * null for one that can. Both kinds of test also check that the trial leaves nothing behind in the
 * test's own temporary folder.
 */
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Tests.Storage;

/// <summary>Whether a folder can hold the game's data, told before anything is written there.</summary>
public sealed class DataFolderCheckTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("busyday-folder-check-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Unusable => new()
    {
        { "file", "is a file" },
        { "file/data", "cannot be created: {root}/file is a file" },
        { new string('x', 300), "cannot be created: " },
        // The kernel's own folder, which not even the superuser may write in.
        { "/sys", "cannot be written: " },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_is_a_file_or_cannot_be_created_or_written_is_named_with_the_reason(string folder, string reason)
    {
        // Serves three ends: it is the target of the first row, it blocks the path of the second,
        // and it must be the only entry left at the end.
        File.WriteAllText(Path.Combine(root, "file"), "");
        // Path.Combine drops the root when the second path is absolute, so "/sys" is tried as it
        // stands.
        var why = DataFolder.Unusable(Path.Combine(root, folder));
        Assert.NotNull(why);
        // The root is known only at run time, hence the placeholder. Rows ending in ": " fix just
        // the beginning of the message.
        Assert.StartsWith(reason.Replace("{root}", root), why);
        Assert.DoesNotContain(Environment.NewLine, why);
        Assert.Equal([Path.Combine(root, "file")], Directory.GetFileSystemEntries(root));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b/c")]
    public void A_folder_that_is_there_or_can_be_made_passes_and_nothing_is_left_behind(string folder)
    {
        // The empty row tries the root itself, which must survive. For "a/b/c" the parent folders
        // made on the way have to be removed too, not just the last one.
        Assert.Null(DataFolder.Unusable(Path.Combine(root, folder)));
        Assert.Empty(Directory.GetFileSystemEntries(root));
    }
}
