/*
 * Checks the order in which DataFolder.Resolve looks for the data folder: command line, own
 * environment variable, then the place usual on the platform. The tests set real environment
 * variables, which belong to the whole process, so the class sits in a shared collection whose
 * tests do not run side by side. The values are saved when a test's instance is made and put back
 * in Dispose. Paths are kept under a temporary root.
 */
using System.Runtime.InteropServices;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Tests.Storage;

/// <summary>Where the data folder comes from, in order; every variable touched is put back.</summary>
[Collection(ProcessWide.Name)]
public sealed class DataFolderTests : IDisposable
{
    static readonly string[] Variables = [DataFolder.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    /// <summary>
    /// Filled before the test body can change anything. A variable that is not set is saved as
    /// null.
    /// </summary>
    readonly Dictionary<string, string?> saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    readonly string root = Directory.CreateTempSubdirectory("busyday-data-folders-").FullName;

    public void Dispose()
    {
        // Setting a variable to null removes it, so those that were unset before are unset again.
        foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        Directory.Delete(root, recursive: true);
    }

    string In(string name) => Path.Combine(root, name);

    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // --data-dir, BUSYDAY_DATA_DIR, XDG_DATA_HOME, expected (under the test's root; "home" is $HOME)
        { "cli", "env", "xdg", "cli" },
        { null, "env", "xdg", "env" },
        { "", "env", "xdg", "env" },
        { null, null, "xdg", "xdg/busyday" },
        { null, "  ", "xdg", "xdg/busyday" },
        { null, null, null, "home/.local/share/busyday" },
        { null, null, "", "home/.local/share/busyday" },
        // A relative XDG_DATA_HOME is not to be used.
        { null, null, "relative/xdg", "home/.local/share/busyday" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_choice_that_is_set_wins(string? commandLine, string? env, string? xdg, string expected)
    {
        // Puts the short names of the rows under the test's root. Null, blank and relative values
        // pass through unchanged, because how Resolve treats them is what those rows test.
        string? Rooted(string? v) => string.IsNullOrWhiteSpace(v) || v.StartsWith("relative") ? v : In(v);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Rooted(env));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Rooted(xdg));
        Environment.SetEnvironmentVariable("HOME", In("home"));

        // In the row null, "  ", "xdg" the blank variable counts as not set, so the result is
        // xdg/busyday under the root. GetFullPath brings the expected path into the same absolute
        // form.
        Assert.Equal(Path.GetFullPath(In(expected)), DataFolder.Resolve(Rooted(commandLine)));
    }

    [Fact]
    public void Windows_and_macOS_keep_it_in_their_own_place_whatever_XDG_says_but_the_choices_before_still_win()
    {
        // Has to be unset here, as it would win over the platform's own place; it is set again
        // further down to show just that.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        // Set on purpose: macOS and Windows must ignore it, while the Linux call with the same
        // variables uses it.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", In("xdg"));
        Environment.SetEnvironmentVariable("HOME", In("home"));

        Assert.Equal(In("home/Library/Application Support/BusyDay"), DataFolder.Resolve(null, OSPlatform.OSX));
        // The application-data folder itself is the system's to say; here only that it is ours inside it.
        var windows = DataFolder.Resolve(null, OSPlatform.Windows);
        Assert.Equal("BusyDay", Path.GetFileName(windows));
        Assert.DoesNotContain(In("xdg"), windows);
        Assert.Equal(In("xdg/busyday"), DataFolder.Resolve(null, OSPlatform.Linux));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, In("env"));
        Assert.Equal(In("env"), DataFolder.Resolve(null, OSPlatform.OSX));
        Assert.Equal(In("env"), DataFolder.Resolve(null, OSPlatform.Windows));
        Assert.Equal(In("cli"), DataFolder.Resolve(In("cli"), OSPlatform.Windows));
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        // A relative path is taken from the current directory, which is also what GetFullPath
        // does.
        Assert.Equal(Path.GetFullPath("some/folder"), DataFolder.Resolve("some/folder"));
        Assert.True(Path.IsPathRooted(DataFolder.Resolve("some/folder")));
    }

    [Fact]
    public void A_host_on_a_folder_keeps_everything_there()
    {
        // Making the game points DataFolder at the game's own folder; Path and Combine are then
        // read without any further setup.
        using var game = new TestGame();
        Assert.Equal(game.Folder, DataFolder.Path);
        Assert.Equal(Path.Combine(game.Folder, "SavedGame.json"), DataFolder.Combine("SavedGame.json"));
    }
}
