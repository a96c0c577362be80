/*
 * Pins the texts of preference keys and data file names by using them and then looking at what
 * reached the disk. Keys pairs each constant with a literal, and one test writes through the
 * constant and reads the raw JSON back. A reflection test then checks that the constants of
 * PrefKeys appear in that table, so a new key needs a row there. Files pairs each file name with a
 * small action that makes the game write or read it and reports whether that name was the one
 * used.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Analytics;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Progress;

/// <summary>
/// The names under which players' progress is kept on their devices. A renamed key or file
/// loses what a player has earned, so each is held to its exact text, blanks and case included.
/// </summary>
public class StoredNamesTests
{
    /// <summary>
    /// The left side follows the code and the right side is typed out, so renaming a constant's
    /// value breaks the match. UnlockedPlayer is computed, so a one-digit and a two-digit index
    /// stand for it.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { PrefKeys.TotalCoinsEarned, "TotalCoinsEarned" },
        { PrefKeys.totalCoins, "totalCoins" },
        { PrefKeys.Gems, "Gems" },
        { PrefKeys.FirstTimeComing_1, "FirstTimeComing_1" },
        { PrefKeys.SelectedLevel, "SelectedLevel" },
        { PrefKeys.TotalLevelsUnlocked, "TotalLevelsUnlocked" },
        { PrefKeys.ComingFromGP, "ComingFromGP" },
        { PrefKeys.UnlockedPlayer(0), "UnlockedPlayer0" },
        { PrefKeys.UnlockedPlayer(12), "UnlockedPlayer12" },
        { PrefKeys.currentSelectedPlayer, "currentSelectedPlayer" },
        { PrefKeys.SFXVol, "SFXVol" },
        { PrefKeys.Vol, "Vol" },
        { PrefKeys.PrivacyPolicy, "PrivacyPolicy" },
        { PrefKeys.AmazonAds, "AmazonAds" },
        { PrefKeys.initialData, "initialData" },
        { PrefKeys.initialGarageData, "initialGarageData" },
        { PrefKeys.SaveFileReset, "SaveFileReset" },
        { PrefKeys.CurrentRewardIndex, "CurrentRewardIndex" },
        { PrefKeys.RewardsCompletionDateTime, "RewardsCompletionDateTime" },
        { PrefKeys.MY_REWARD_KEY, "MY_REWARD_KEY" },
        { PrefKeys.Score, "Score" },
        { PrefKeys.LeveNo, "LeveNo " },
        { PrefKeys.GotOriginals, "GotOriginals" },
        { PrefKeys.OriginalResolutionWidth, "OriginalResolutionWidth" },
        { PrefKeys.OriginalResolutionHeight, "OriginalResolutionHeight" },
        { PrefKeys.ScreenResolutionWidth, "ScreenResolutionWidth" },
        { PrefKeys.ScreenResolutionHeight, "ScreenResolutionHeight" },
        { PrefKeys.ScreenResolutionCounter, "ScreenResolutionCounter" },
        { PrefKeys.FrameRateReadout, "FrameRateReadout" },
        { PrefKeys.ControlsHintsShown, "ControlsHintsShown" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_preference_key_is_stored_under_its_exact_text(string key, string text)
    {
        using var run = new TestGame(firstStart: true);
        Prefs.SetInt(key, 7);
        Prefs.Flush();

        // Reads the file itself instead of asking Prefs, which would find the value under any key
        // it had just used. The comparison covers the whole "int" section, so an extra entry fails
        // too.
        var stored = JsonNode.Parse(File.ReadAllText(run.PathOf("preferences.json")))!["int"]!.AsObject();
        Assert.Equal([text], stored.Select(p => p.Key));
    }

    [Fact]
    public void Every_key_the_game_names_is_held_to_its_text_above()
    {
        // Takes the literal column, not the constants, so a key counts as pinned only by its
        // written text.
        var pinned = Keys.Select(row => (string)row[1]).ToHashSet(StringComparer.Ordinal);
        // IsLiteral keeps the const fields. UnlockedPlayerStem is left out because it is a prefix
        // that is never a complete key in the table; the rows for 0 and 12 cover it.
        var named = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(PrefKeys.UnlockedPlayerStem))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(named, key => Assert.Contains(key, pinned));
    }

    /// <summary>
    /// Each function gets a fresh game and the expected name, and returns true only if the game's
    /// own code used a file of that name.
    /// </summary>
    public static TheoryData<string, Func<TestGame, string, bool>> Files => new()
    {
        { "preferences.json", (run, name) => { Prefs.SetInt(PrefKeys.Score, 1); Prefs.Flush(); return File.Exists(run.PathOf(name)); } },
        {
            "SavedGame.json", (run, name) =>
            {
                // A new SaveData is put in place first, so the save does not depend on earlier
                // progress.
                SaveData.Instance = new SaveData();
                DOR_SaveLoad.SaveProgress();
                return File.Exists(run.PathOf(name));
            }
        },
        { "analytics.jsonl", (run, name) => { CustomAnalytics.logDesignEvent("Loading"); return File.Exists(run.PathOf(name)); } },
        {
            "busyday.log", (run, name) =>
            {
                Log.OpenFile(run.Folder);
                Log.Info("stored names");
                // The log is closed before it is read, so the line is on disk and the file is
                // free.
                Log.CloseFile();
                return File.ReadAllText(run.PathOf(name)).Contains("stored names");
            }
        },
        // Read, never written: the game's settings come from a file of this name.
        {
            "settings.json", (run, name) =>
            {
                // The file must exist before Current is read. The value comes only from this text,
                // so getting it back shows that the file was found.
                File.WriteAllText(run.PathOf(name), """{ "pingTarget": "192.0.2.7" }""");
                return GameSettings.Current.pingTarget == "192.0.2.7";
            }
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_in_the_data_folder_has_its_exact_name(string name, Func<TestGame, string, bool> usesTheFile)
    {
        using var run = new TestGame();
        Assert.True(usesTheFile(run, name));
    }
}
