/*
 * Checks when preferences reach their file, what a restart reads back, and what happens when the
 * file is damaged or cannot be written. Tests change values through Store, the alias for the
 * static Prefs class, whose own Store property is the store object in use. A write is brought
 * about by a frame (InFrame or Step), a scene load or the quit within Restart, and the test then
 * looks at the file or reads the values again. Tests that plant a file dispose the host first and
 * restart afterwards, so that the new start loads what they planted.
 */
using System.Text.Json;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Tests.Support;
using Store = BusyDay.Platform.Prefs.Prefs;

namespace BusyDay.Platform.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    string FilePath => Path.Combine(test.Folder, PreferenceStore.FileName);

    /// <summary>
    /// GetFiles lists files directly in the folder and no directories, so a directory standing at
    /// FilePath, or a file inside it, does not count here.
    /// </summary>
    string[] OtherFiles => Directory.GetFiles(test.Folder).Where(f => f != FilePath).ToArray();

    /// <summary>Runs <paramref name="change"/> inside a frame, from a component's Update.</summary>
    void InFrame(Action change)
    {
        // The first step passes before the change is set up, so the change runs in the second
        // step's Update and that frame's end can write it. A call therefore costs two frames.
        var probe = new SceneObject("Writer").AddComponent<Probe>();
        test.Step();
        probe.Once("Update", change);
        test.Step();
        EngineObject.Destroy(probe.gameObject);
    }

    [Fact]
    public void A_frame_that_changes_the_store_writes_the_file_and_a_new_process_reads_it_back()
    {
        InFrame(() =>
        {
            // Three keys that differ only in a trailing space or in case; each must keep its own
            // value, so keys may not be trimmed or folded.
            Store.SetInt("LeveNo ", 4);
            Store.SetInt("LeveNo", 5);
            Store.SetInt("leveno ", 6);
            Store.SetFloat("Volume", 0.35f);
            // Quotes and a letter outside ASCII must survive being written as JSON and read back.
            Store.SetString("Player Name", "Ann \"the\" Üser");
        });

        // Written at the end of that frame, before any quit.
        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
            Assert.Equal(4, doc.RootElement.GetProperty("int").GetProperty("LeveNo ").GetInt32());

        test.Restart();
        Assert.Equal(4, Store.GetInt("LeveNo "));
        Assert.Equal(5, Store.GetInt("LeveNo"));
        Assert.Equal(6, Store.GetInt("leveno "));
        Assert.False(Store.HasKey("LEVENO "));
        Assert.Equal(0.35f, Store.GetFloat("Volume"));
        Assert.Equal("Ann \"the\" Üser", Store.GetString("Player Name"));
        Assert.Empty(test.Texts(LogLevel.Warning));
    }

    [Fact]
    public void Writes_outside_a_frame_reach_the_file_at_quit()
    {
        Store.SetInt("Coins", 120);
        // No frame has ended since the change, so nothing has been written yet; the quit within
        // Restart does it.
        Assert.False(File.Exists(FilePath));
        test.Restart();
        Assert.Equal(120, Store.GetInt("Coins"));
    }

    [Fact]
    public void A_scratch_copy_starts_from_the_stored_values_and_keeps_its_changes_from_the_file()
    {
        InFrame(() => Store.SetInt("Coins", 120));
        var before = File.ReadAllText(FilePath);

        // From here the game plays on the copy: the 5 is added to the stored 120 in memory only.
        Store.Open(Store.Store.ScratchCopy());
        InFrame(() => Store.SetInt("Coins", Store.GetInt("Coins") + 5));
        Assert.Equal(125, Store.GetInt("Coins"));
        // Keeping changes out of the file is intended for a copy, so it must not be reported as a
        // failed save.
        Assert.Null(Store.Store.NotSaved);
        test.Restart();

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(120, Store.GetInt("Coins"));
    }

    [Fact]
    public void Only_a_frame_that_changed_something_writes_the_file()
    {
        InFrame(() => Store.SetInt("Coins", 1));
        // The store still holds 1 in memory, so the planted 77 acts as a marker: it lasts exactly
        // until something writes the file.
        File.WriteAllText(FilePath, "{\"int\":{\"Coins\":77}}");
        // Setting the value a key already has is not a change, so neither this frame nor the five
        // after it may write.
        InFrame(() => Store.SetInt("Coins", 1));
        test.Step(5);
        Assert.Contains("77", File.ReadAllText(FilePath));
        // A real change writes what is in memory, which replaces the marker.
        InFrame(() => Store.SetInt("Coins", 2));
        Assert.DoesNotContain("77", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_scene_load_writes_the_file()
    {
        // The value is set while the scene loads and no frame is stepped, so only the load itself
        // can have written it.
        SceneRegistry.Register("Menu", _ => Store.SetInt("Opened", 1));
        SceneManager.LoadNow("Menu");
        Assert.Contains("Opened", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        Store.SetInt("A", 1);
        Store.SetString("B", "b");
        Store.SetFloat("C", 3f);
        test.Restart();
        Store.DeleteKey("A");
        // Deleting a key that does not exist must do nothing and not throw.
        Store.DeleteKey("missing");
        test.Restart();
        Assert.False(Store.HasKey("A"));
        Assert.True(Store.HasKey("B"));
        Store.DeleteAll();
        test.Restart();
        // One key of another type was deleted singly and the remaining two by DeleteAll; the count
        // of 0 after a restart shows that the deletions reached the file too.
        Assert.Equal(0, Store.Store.Count);
    }

    public static TheoryData<string, string> Mismatches => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_a_key_as_another_type_gives_the_default_before_and_after_a_restart(string written, string read)
    {
        switch (written)
        {
            case "int": Store.SetInt("Key", 7); break;
            case "float": Store.SetFloat("Key", 7f); break;
            default: Store.SetString("Key", "7"); break;
        }
        // The first pass reads the value as set in memory, the second as loaded from the file, so
        // the type must be stored along with it.
        for (var pass = 0; pass < 2; pass++)
        {
            switch (read)
            {
                // Read with a default given and without one: a mismatch gives -1 in the first case
                // and 0 in the second, never the stored 7.
                case "int": Assert.Equal(-1, Store.GetInt("Key", -1)); Assert.Equal(0, Store.GetInt("Key")); break;
                case "float": Assert.Equal(-1f, Store.GetFloat("Key", -1f)); Assert.Equal(0f, Store.GetFloat("Key")); break;
                default: Assert.Equal("none", Store.GetString("Key", "none")); Assert.Equal("", Store.GetString("Key")); break;
            }
            // A read of the wrong type must leave the entry in place.
            Assert.True(Store.HasKey("Key"));
            test.Restart();
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.1f)]
    public void Any_float_survives_a_restart(float value)
    {
        // JSON has no number for NaN or the infinities, so these values need a form of their own
        // in the file.
        InFrame(() => Store.SetFloat("F", value));
        test.Step();
        test.Restart();
        // The default of 123 differs from all the cases, so a lost value cannot pass. Assert.Equal
        // treats NaN as equal to NaN, which == would not.
        Assert.Equal(value, Store.GetFloat("F", 123f));
        Assert.Empty(test.Texts(LogLevel.Warning));
        Assert.Empty(test.Texts(LogLevel.Error));
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "coins=5" },
        { "empty", "" },
        { "cut short", "{\"int\":{\"Coins\":5" },
        { "an array", "[1,2,3]" },
        { "not UTF-8", "\u00ff\u00fe{" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_play_goes_on_from_defaults(string what, string content)
    {
        test.Host.Dispose();
        // Encoding a string as UTF-8 always gives valid UTF-8, so the row that must not be valid
        // has its bytes spelled out here and is picked by its label.
        var bytes = what == "not UTF-8" ? [0xff, 0xfe, 0x7b] : System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);
        test.Restart();

        Assert.Equal(0, Store.Store.Count);
        Assert.Equal(10, Store.GetInt("Coins", 10));
        var warning = Assert.Single(test.Texts(LogLevel.Warning));
        Assert.Contains("preference", warning);
        var aside = Assert.Single(OtherFiles);
        // The damaged file is kept byte for byte, so a player's data could still be recovered by
        // hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), warning);

        // Play goes on: the next write makes a sound file and the damaged one stays aside.
        InFrame(() => Store.SetInt("Coins", 11));
        test.Restart();
        Assert.Equal(11, Store.GetInt("Coins"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(OtherFiles)));
        // Still a single warning: the file written after the damage loads without another one.
        Assert.Single(test.Texts(LogLevel.Warning));
    }

    /// <summary>A bad entry, its section and its name, set among good entries of every type.</summary>
    public static TheoryData<string, string, string, string> BadEntries => new()
    {
        { "text where a whole number belongs", "int", "\"Gems\":\"five\"", "Gems" },
        { "a fraction where a whole number belongs", "int", "\"Gems\":5.5", "Gems" },
        { "a number too big for an int", "int", "\"Gems\":3000000000", "Gems" },
        { "a key given twice", "int", "\"Gems\":5,\"Gems\":6", "Gems" },
        { "text where a float belongs", "float", "\"Brightness\":\"loud\"", "Brightness" },
        { "a number where text belongs", "string", "\"Nick\":5", "Nick" },
        { "an object where a value belongs", "string", "\"Nick\":{}", "Nick" },
        { "a section that is no object", "bool", "5", "bool" },
        { "a section the store does not keep", "bool", "{\"Sound\":true}", "Sound" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_by_name_the_file_kept_aside_and_every_other_entry_loaded(string what, string section, string entry, string name)
    {
        // Four good entries over the three sections; the count in AllGoodEntries relies on that
        // number.
        var sections = new Dictionary<string, string>
        {
            ["int"] = "\"Coins\":250,\"TotalLevelsUnlocked\":4",
            ["float"] = "\"Volume\":0.5",
            ["string"] = "\"Name\":\"Ann\"",
        };
        // A bad entry for a known section goes in after its good ones, as in
        // "int":{"Coins":250,"TotalLevelsUnlocked":4,"Gems":5.5}. For any other section it becomes
        // the whole value of a new one, as in "bool":5.
        var text = sections.ContainsKey(section)
            ? "{" + string.Join(",", sections.Select(p => $"\"{p.Key}\":{{{p.Value}{(p.Key == section ? "," + entry : "")}}}")) + "}"
            : "{" + string.Join(",", sections.Select(p => $"\"{p.Key}\":{{{p.Value}}}")) + $",\"{section}\":{entry}}}";
        test.Host.Dispose();
        File.WriteAllText(FilePath, text);
        test.Restart();

        // Run once on the damaged file and once on the file written from it, so dropping the bad
        // entry must not cost a good one either time.
        void AllGoodEntries()
        {
            Assert.Equal(250, Store.GetInt("Coins"));
            Assert.Equal(4, Store.GetInt("TotalLevelsUnlocked"));
            Assert.Equal(0.5f, Store.GetFloat("Volume"));
            Assert.Equal("Ann", Store.GetString("Name"));
            // For a key given twice this means that neither value is taken.
            Assert.False(Store.HasKey(name), what);
            Assert.Equal(4, Store.Store.Count);
        }
        AllGoodEntries();
        var warning = Assert.Single(test.Texts(LogLevel.Warning));
        Assert.Contains("preference", warning);
        // The player or maintainer must learn which entry was lost; where the whole section is
        // bad, the name is that of the section.
        Assert.Contains($"'{name}'", warning);
        var aside = Assert.Single(OtherFiles);
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), warning);

        // The first frame writes the file without the bad entry, so the next start reads it cleanly.
        test.Step();
        Assert.DoesNotContain($"\"{name}\"", File.ReadAllText(FilePath));
        test.Restart();
        AllGoodEntries();
        Assert.Single(test.Texts(LogLevel.Warning));
        // No second copy was set aside, so the rewritten file was accepted as it stands.
        Assert.Single(OtherFiles);
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_place_aside()
    {
        // Each round damages the file anew, and a fixed name for the copy would let a later round
        // overwrite an earlier one.
        for (var i = 0; i < 3; i++)
        {
            test.Host.Dispose();
            File.WriteAllText(FilePath, $"damaged {i}");
            test.Restart();
        }
        // Sorted because the order in which a directory lists its files is not guaranteed.
        Assert.Equal(
            ["damaged 0", "damaged 1", "damaged 2"],
            OtherFiles.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_overwritten()
    {
        test.ExpectError("preferences not saved");
        test.Host.Dispose();
        File.Delete(FilePath);
        // A directory in the file's place makes both reading and replacing the file fail, without
        // depending on the permissions of the user who runs the tests.
        Directory.CreateDirectory(FilePath);
        // Something inside shows whether the store cleared the directory away to make room for its
        // file.
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");
        test.Restart();
        InFrame(() => Store.SetInt("Coins", 3));
        // Counted after the first failed save, so that the second change and ten more frames can
        // be shown to add no further error.
        var errors = test.Texts(LogLevel.Error).Count();
        InFrame(() => Store.SetInt("Coins", 4));
        test.Step(10);

        // Failing to save does not stop play: the new value is still held in memory.
        Assert.Equal(4, Store.GetInt("Coins"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath, "inside")));
        // Said once, not on every frame that retries; no temporary file is left behind.
        Assert.NotEqual(0, errors);
        Assert.Equal(errors, test.Texts(LogLevel.Error).Count());
        Assert.Empty(OtherFiles);
    }

    [Fact]
    public void A_file_that_turns_unwritable_while_playing_is_said_once_and_written_again_once_it_can()
    {
        test.ExpectError("preferences not saved");
        InFrame(() => Store.SetInt("Coins", 1));
        // What the game sees of a folder turned read-only: the file can no longer be replaced.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        // Three changes take Coins from 1 to 4, and each is followed by a failed write, yet only
        // one error may be logged.
        for (var coins = 2; coins <= 4; coins++) InFrame(() => Store.SetInt("Coins", Store.GetInt("Coins") + 1));
        Assert.Single(test.Texts(LogLevel.Error));
        Assert.Equal(4, Store.GetInt("Coins"));

        Directory.Delete(FilePath);
        // Nothing is changed in this frame, so the file can appear only if the store still
        // remembers the unsaved values and tries again.
        test.Step();
        Assert.Contains("4", File.ReadAllText(FilePath));
        test.Restart();
        Assert.Equal(4, Store.GetInt("Coins"));
        Assert.Single(test.Texts(LogLevel.Error));
    }
}
