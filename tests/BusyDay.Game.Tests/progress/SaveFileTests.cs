/*
 * Checks how progress is saved to and loaded from SavedGame.json, whose last member is a SHA-256
 * digest over the text of the other values. SaveData.Instance is the shared record: saving writes
 * it out, and loading fills it or puts a default record in its place. Most tests save a record
 * with SaveThenRelaunch, change the file by hand, then call OpenScreen, which places a fresh
 * record and loads. They then look at three things: whether the placed record is still the current
 * one, what the file and any copy kept aside hold, and which lines were logged.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using BusyDay.Platform.Logging;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Progress;

public sealed class SaveFileTests : IDisposable
{
    const string ModificationWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// The order in which the members stand in the file. It matters because the digest is taken
    /// over text, so the same values in another order would hash differently.
    /// </summary>
    static readonly string[] FileOrder =
    [
        "Cloth", "Hair", "Eye", "CurrentCloth", "CurrentHair", "CurrentEye", "TyrePrice", "BodyPrice",
        "SideWheelPrice", "CurrentCarBody", "CurrentCarSideWheel", "CurrentCarTyre", "hashOfSaveData",
    ];

    /// <summary>
    /// xUnit creates the class anew for each test, so each test has its own game and save folder,
    /// and Dispose ends it.
    /// </summary>
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    string SavePath => game.PathOf("SavedGame.json");

    string LoadLine => "Game Load Successful --> " + SavePath;

    /// <summary>A record with some styles bought and some worn, and non-default car members.</summary>
    static SaveData Played() => new(
        [0, 100, 200, 300, 400], [0, 0, 60, 70, 80], [0, 10, 20, 30, 40], 2, 1, 3,
        [5, 6], [1, 2, 3, 4, 5], [7, 0, 0, 0, 9], 4, 3, 2);

    /// <summary>
    /// The values in a fixed order so that two records can be compared with one assertion, arrays
    /// element by element. The digest is left out, as records with equal values may hold different
    /// ones.
    /// </summary>
    static object[] Values(SaveData d) =>
    [
        d.Cloth, d.Hair, d.Eye, d.CurrentCloth, d.CurrentHair, d.CurrentEye,
        d.TyrePrice, d.BodyPrice, d.SideWheelPrice, d.CurrentCarBody, d.CurrentCarSideWheel, d.CurrentCarTyre,
    ];

    /// <summary>
    /// SaveObjectJSON reads the shared record, so the given one is swapped in for the call. The
    /// finally block puts the former record back even if hashing throws, or later steps would work
    /// on the wrong one.
    /// </summary>
    static string DigestOf(SaveData record)
    {
        var keep = SaveData.Instance;
        SaveData.Instance = record;
        try { return DOR_SaveLoad.HashGenerator(DOR_SaveLoad.SaveObjectJSON()); }
        finally { SaveData.Instance = keep; }
    }

    // Computed here without the game's helper: SHA-256 of the UTF-8 bytes, lowercase hex.
    static string Sha256Hex(string text) =>
        string.Concat(SHA256.HashData(Encoding.UTF8.GetBytes(text)).Select(b => b.ToString("x2")));

    /// <summary>Saves a played record in one run and starts the next, leaving the file for the test to edit.</summary>
    void SaveThenRelaunch(SaveData record)
    {
        SaveData.Instance = record;
        DOR_SaveLoad.SaveProgress();
        game.Restart();
    }

    /// <summary>What the customisation screen does when it is created.</summary>
    SaveData OpenScreen()
    {
        // The placed record is returned so that a test can tell the outcomes apart: an accepted
        // file fills this same object, while a reset leaves another one in SaveData.Instance. The
        // log is cleared first, so only lines from the load remain.
        var placed = new SaveData();
        SaveData.Instance = placed;
        game.ClearLines();
        DOR_SaveLoad.LoadProgress();
        return placed;
    }

    JsonObject ReadFile() => JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();

    void WriteFile(JsonObject file) => File.WriteAllText(SavePath, file.ToJsonString());

    /// <summary>The file is the current record, written as the hashed text plus its digest.</summary>
    void AssertFileHoldsCurrentRecord()
    {
        var text = File.ReadAllText(SavePath);
        var hashed = DOR_SaveLoad.SaveObjectJSON();
        var digest = SaveData.Instance!.hashOfSaveData;
        Assert.Equal(Sha256Hex(hashed), digest);
        // The hashed text has an empty digest in it, since a digest can't cover itself. Putting
        // the real one between those quotes must give the file exactly, down to spaces and line
        // ends.
        Assert.Equal(hashed.Replace("\"hashOfSaveData\": \"\"", $"\"hashOfSaveData\": \"{digest}\""), text);
    }

    static void AssertDefault(SaveData record) => Assert.Equal(Values(new SaveData()), Values(record));

    [Fact]
    public void First_start_writes_the_default_record_and_logs_its_creation()
    {
        var placed = OpenScreen();

        // On a first start the new-game line is the only one logged, and the placed record stays
        // the current one with its defaults.
        Assert.Equal([(LogLevel.Info, "New Game Creation Successful --> " + SavePath)], game.Lines);
        Assert.Same(placed, SaveData.Instance);
        AssertDefault(placed);
        Assert.Equal(FileOrder, ReadFile().Select(member => member.Key));
        AssertFileHoldsCurrentRecord();
    }

    [Fact]
    public void Hashed_text_is_the_save_object_json_and_its_digest_is_in_the_file()
    {
        SaveData.Instance = Played();
        DOR_SaveLoad.SaveProgress();

        var hashed = DOR_SaveLoad.SaveObjectJSON();
        var stored = ReadFile()["hashOfSaveData"]!.GetValue<string>();
        Assert.Contains("\n  \"hashOfSaveData\": \"\"\n", hashed);
        Assert.Contains("\n  \"CurrentCloth\": 2,\n", hashed);
        Assert.Matches("^[0-9a-f]{64}$", stored);
        Assert.Equal(DOR_SaveLoad.HashGenerator(hashed), stored);
        AssertFileHoldsCurrentRecord();

        // The record made for hashing shares its arrays with the current one, so changing an
        // element in one changes both. Its digest is null, and the hashed text shows that as an
        // empty string.
        var copy = DOR_SaveLoad.SaveObjectCreator();
        Assert.Same(SaveData.Instance.Cloth, copy.Cloth);
        Assert.Null(copy.hashOfSaveData);
    }

    /// <summary>
    /// The digests are written out so that the helper is checked against fixed values. The accented
    /// letter takes two bytes in UTF-8, so another encoding or a byte order mark would give a
    /// different digest.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void Digest_is_sha256_of_the_utf8_text_without_byte_order_mark(string text, string digest) =>
        Assert.Equal(digest, DOR_SaveLoad.HashGenerator(text));

    [Fact]
    public void Saving_an_unchanged_record_writes_the_same_file_and_digest()
    {
        SaveData.Instance = Played();
        DOR_SaveLoad.SaveProgress();
        var firstBytes = File.ReadAllBytes(SavePath);
        var firstDigest = SaveData.Instance.hashOfSaveData;

        DOR_SaveLoad.SaveProgress();
        Assert.Equal(firstBytes, File.ReadAllBytes(SavePath));
        Assert.Equal(firstDigest, SaveData.Instance.hashOfSaveData);

        // The digest covers the values only, never the digest held before.
        SaveData.Instance.hashOfSaveData = "stale";
        DOR_SaveLoad.SaveProgress();
        Assert.Equal(firstBytes, File.ReadAllBytes(SavePath));
    }

    public static readonly TheoryData<string> Modifications =
    [
        "worn style edited", "price edited", "array lengthened", "digest removed", "digest in uppercase",
        "digest shortened", "digest null", "digest of other values",
    ];

    /// <summary>
    /// Changes one thing in a saved file. The edits to values leave the old digest behind, for
    /// example CurrentCloth from 2 to 3; the others leave the values alone and spoil the digest,
    /// for example by cutting it from 64 to 63 characters.
    /// </summary>
    static void Modify(JsonObject file, string modification)
    {
        var digest = file["hashOfSaveData"]!.GetValue<string>();
        switch (modification)
        {
            case "worn style edited": file["CurrentCloth"] = 3; break;
            case "price edited": file["Cloth"]![1] = 0; break;
            case "array lengthened": file["Hair"]!.AsArray().Add(0); break;
            case "digest removed": file.Remove("hashOfSaveData"); break;
            case "digest in uppercase": file["hashOfSaveData"] = digest.ToUpperInvariant(); break;
            case "digest shortened": file["hashOfSaveData"] = digest[..63]; break;
            case "digest null": file["hashOfSaveData"] = null; break;
            // A well-formed digest, but of the default record, so only a comparison with the
            // values in this file can tell that it doesn't belong.
            case "digest of other values": file["hashOfSaveData"] = DigestOf(new SaveData()); break;
            default: throw new ArgumentException(modification);
        }
    }

    [Theory]
    [MemberData(nameof(Modifications))]
    public void A_modified_file_is_kept_aside_and_the_progress_reset_and_written_anew(string modification)
    {
        SaveThenRelaunch(Played());
        var file = ReadFile();
        Modify(file, modification);
        WriteFile(file);
        // Read before the load, because the load writes a new file at this path; the copy kept
        // aside must match this text.
        var modified = File.ReadAllText(SavePath);

        var placed = OpenScreen();

        // A refused file puts a new default record in SaveData.Instance, so code that held on to
        // the placed object no longer has the current progress.
        Assert.NotSame(placed, SaveData.Instance);
        AssertDefault(SaveData.Instance!);
        AssertFileHoldsCurrentRecord();
        var aside = Assert.Single(Directory.GetFiles(game.Folder, "SavedGame.json.damaged-*"));
        Assert.Equal(modified, File.ReadAllText(aside));
        var lines = game.Lines;
        // The lines must come in this order: where the file was kept, the warning about the reset,
        // then the successful load of the record written anew.
        Assert.Equal(3, lines.Count);
        Assert.Matches($"^save file SavedGame.json .*; kept as {Path.GetFileName(aside)}$", lines[0].Text);
        Assert.Equal([(LogLevel.Warning, ModificationWarning), (LogLevel.Info, LoadLine)], lines.Skip(1));
    }

    public static readonly TheoryData<string> Reformattings =
    [
        "members reordered", "re-indented with tabs and CRLF", "on one line", "unknown members added",
    ];

    static string Reformat(JsonObject file, string reformatting)
    {
        switch (reformatting)
        {
            case "members reordered":
                var reversed = new JsonObject();
                // ToArray takes the members out first, because the loop removes them from the
                // object being read. The removal is needed since a JSON node can have only one
                // parent and can't be added to another object before it leaves the first.
                foreach (var (name, value) in file.Reverse().ToArray())
                {
                    file.Remove(name);
                    reversed[name] = value;
                }
                return reversed.ToJsonString(new() { WriteIndented = true });
            case "re-indented with tabs and CRLF":
                return file.ToJsonString(new() { WriteIndented = true, IndentCharacter = '\t', IndentSize = 1, NewLine = "\r\n" });
            case "on one line":
                return file.ToJsonString();
            case "unknown members added":
                // Members the record doesn't know must be ignored, both a plain number and a
                // nested object, and must not count towards the digest.
                file["Version"] = 3;
                file["Pets"] = new JsonObject { ["Dog"] = new JsonArray(1, 2) };
                return file.ToJsonString(new() { WriteIndented = true });
            default:
                throw new ArgumentException(reformatting);
        }
    }

    [Theory]
    [MemberData(nameof(Reformattings))]
    public void A_reformatted_file_with_the_same_values_is_accepted_unchanged(string reformatting)
    {
        SaveThenRelaunch(Played());
        var text = Reformat(ReadFile(), reformatting);
        File.WriteAllText(SavePath, text);

        var placed = OpenScreen();

        // Layout and member order don't matter, because the digest is checked against the record's
        // values written out afresh and not against the file's own text.
        Assert.Same(placed, SaveData.Instance);
        Assert.Equal(Values(Played()), Values(placed));
        Assert.Equal([(LogLevel.Info, LoadLine)], game.Lines);
        // A load that succeeds doesn't write, so the file keeps its other layout and any unknown
        // members.
        Assert.Equal(text, File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_file_whose_digest_matches_the_values_then_held_is_accepted()
    {
        SaveThenRelaunch(Played());
        var file = ReadFile();
        var expected = Played();
        // Missing members keep the fresh record's defaults.
        file.Remove("Eye");
        file.Remove("TyrePrice");
        file.Remove("CurrentCarTyre");
        expected.Eye = new int[5];
        expected.TyrePrice = new int[2];
        expected.CurrentCarTyre = 0;
        file["hashOfSaveData"] = DigestOf(expected);
        WriteFile(file);

        var placed = OpenScreen();

        Assert.Same(placed, SaveData.Instance);
        Assert.Equal(Values(expected), Values(placed));
        Assert.Equal([(LogLevel.Info, LoadLine)], game.Lines);
    }

    /// <summary>
    /// The plain rows are cut-off or empty text, a list instead of an object, and members of the
    /// wrong type or range; 4294967296 is 2 to the power of 32 and doesn't fit an int. The rows
    /// starting with "digest:" give a member and a value, and WithDigest turns them into a file
    /// whose digest is right.
    /// </summary>
    [Theory]
    [InlineData("{\"Cloth\": [1, 2")]
    [InlineData("")]
    [InlineData("[0, 100, 200]")]
    [InlineData("{\"CurrentCloth\": \"two\"}")]
    [InlineData("{\"CurrentHair\": 1.5}")]
    [InlineData("{\"CurrentEye\": 4294967296}")]
    [InlineData("{\"Cloth\": [\"a\", \"b\"]}")]
    [InlineData("{\"Cloth\": null}")]
    [InlineData("{\"hashOfSaveData\": 5}")]
    // Lists of another length (one once threw on every open), and a negative price (which paid out
    // coins for a style); each with its digest made again, so only the values tell.
    [InlineData("digest:Cloth=[]")]
    [InlineData("digest:Cloth=[0, 100, 200, 300, 400, 500, 600]")]
    [InlineData("digest:TyrePrice=[0]")]
    [InlineData("digest:Hair=[0, -1000, 0, 0, 0]")]
    [InlineData("digest:SideWheelPrice=[0, 0, 0, 0, -1]")]
    public void A_file_that_does_not_read_is_kept_aside_and_the_progress_reset(string damaged)
    {
        SaveThenRelaunch(Played());
        // The marked rows are expanded only now, because WithDigest starts from the file that was
        // just saved.
        if (damaged.StartsWith("digest:", StringComparison.Ordinal)) damaged = WithDigest(damaged["digest:".Length..]);
        File.WriteAllText(SavePath, damaged);

        OpenScreen();

        var aside = Assert.Single(Directory.GetFiles(game.Folder, "SavedGame.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        AssertDefault(SaveData.Instance!);
        AssertFileHoldsCurrentRecord();
        var lines = game.Lines;
        // The number of lines may differ between the cases, so only this is asked: the warning
        // comes somewhere before the last line, the last line reports the load, and no line is an
        // error.
        Assert.Contains((LogLevel.Warning, ModificationWarning), lines.SkipLast(1));
        Assert.Equal((LogLevel.Info, LoadLine), lines[^1]);
        Assert.DoesNotContain(lines, line => line.Level == LogLevel.Error);
    }

    // The saved file with one member set to a JSON value and the digest worked out again over the text hashed.
    string WithDigest(string change)
    {
        // Cut at the first equals sign, so "Hair=[0, -1000, 0, 0, 0]" gives the name Hair and the
        // list as JSON text.
        var (name, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        var file = ReadFile();
        file[name] = JsonNode.Parse(value);
        // Emptied before hashing so that the member keeps its place and the text has the form the
        // game hashes. Indent and line ends are fixed for the same reason: one differing character
        // would give another digest, and the file would be refused for that instead of for its
        // value.
        file["hashOfSaveData"] = "";
        var hashed = file.ToJsonString(new() { WriteIndented = true, IndentSize = 2, NewLine = "\n" });
        file["hashOfSaveData"] = Sha256Hex(hashed);
        return file.ToJsonString(new() { WriteIndented = true, IndentSize = 2, NewLine = "\n" });
    }

    [Fact]
    public void Deleting_removes_the_file_silently_and_the_next_load_starts_afresh()
    {
        SaveData.Instance = Played();
        DOR_SaveLoad.SaveProgress();
        game.ClearLines();

        // The second call finds no file and must pass as quietly as the first, without an
        // exception or a log line.
        DOR_SaveLoad.DeleteProgress();
        DOR_SaveLoad.DeleteProgress();

        Assert.False(File.Exists(SavePath));
        Assert.Empty(game.Lines);
        OpenScreen();
        Assert.Equal([(LogLevel.Info, "New Game Creation Successful --> " + SavePath)], game.Lines);
    }
}
