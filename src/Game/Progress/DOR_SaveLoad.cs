using System.Security.Cryptography;
using System.Text;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;

namespace BusyDay.Game.Progress;

/// <summary>
/// Saves and loads <see cref="SaveData.Instance"/> as "SavedGame.json" in the data folder. The
/// file carries a SHA-256 digest of its values; a file whose values do not match it was edited
/// outside the game, and the progress in it is reset; the file is kept aside first, as is one that
/// does not read.
/// </summary>
public static class DOR_SaveLoad
{
    public const string FileName = "SavedGame.json";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Why the record is not reaching the file this session, or null while it is; and whether the
    // file is something not to write over at all (a folder, a pipe, a file that would not move aside).
    static readonly ContextValue<string?> notSaved = new();
    static readonly ContextValue<bool> detached = new();
    // A screen opened for a look reads the player's file but changes nothing in the folder.
    static readonly ContextValue<bool> scratch = new();

    /// <summary>Why the looks and car parts are not being saved this session (shown on the customisation screen), or null while they are.</summary>
    public static string? NotSaved => notSaved.Value;

    public static string GetSavePath() => DataFolder.Combine(FileName);

    /// <summary>
    /// For a screen opened for a look: the record is read from the file as ever, but this session
    /// writes, moves aside and cleans up nothing, and says nothing of it (nothing the player meant
    /// to keep is lost).
    /// </summary>
    public static void KeepInMemory() => scratch.Value = true;

    /// <summary>A copy of the current record for hashing: the same arrays, no digest.</summary>
    public static SaveData SaveObjectCreator()
    {
        var d = Current;
        return new SaveData(d.Cloth, d.Hair, d.Eye, d.CurrentCloth, d.CurrentHair, d.CurrentEye,
            d.TyrePrice, d.BodyPrice, d.SideWheelPrice, d.CurrentCarBody, d.CurrentCarSideWheel, d.CurrentCarTyre);
    }

    /// <summary>The text that is hashed: the current record without its digest, written as the file is.</summary>
    public static string SaveObjectJSON() => SaveDataJson.Write(SaveObjectCreator());

    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 lowercase hex digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Utf8.GetBytes(saveContent)));

    /// <summary>
    /// Writes the current record. A file that cannot be written is one warning and
    /// <see cref="NotSaved"/>; play goes on with the record in memory, and each later save tries again.
    /// </summary>
    public static void SaveProgress()
    {
        if (DataFolder.ReadOnly) return;
        var record = Current;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        if (detached.Value || scratch.Value) return;
        try
        {
            AtomicFile.WriteAllText(GetSavePath(), SaveDataJson.Write(record));
            notSaved.Value = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (notSaved.Value is null) Log.Warning($"save file {FileName} could not be written ({e.Message}); the looks and car parts are not saved for now");
            notSaved.Value = "cannot be written";
        }
    }

    /// <summary>
    /// Reads the file into the current record and checks its digest. No file: writes one from
    /// the current record. An edited or unreadable file: resets to a fresh default record.
    /// </summary>
    public static void LoadProgress()
    {
        var record = Current;
        var path = GetSavePath();
        if (!scratch.Value) AtomicFile.RemoveLeftovers(path);
        var read = BoundedFile.ReadText(path);
        if (read.Missing)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        if (read.NotAFile)
        {
            // Nothing to keep aside or write over: this session plays from a fresh record, priced
            // again by the customisation screen (every price 0 would give everything away).
            if (!detached.Value) Log.Warning($"save file {FileName} {read.Problem}; progress starts afresh and is not kept this session");
            Detach();
            StartAfresh();
            return;
        }

        var failure = read.Problem ?? Overwrite(record, read.Text!);
        if (failure is null && !string.Equals(HashGenerator(SaveObjectJSON()), record.hashOfSaveData, StringComparison.Ordinal))
            failure = "does not match its digest (changed outside the game)";
        if (failure is not null && scratch.Value)
        {
            // Left for the player's next real start to keep aside and say so.
            StartAfresh();
            return;
        }
        if (failure is not null)
        {
            // A file that does not read, or was changed, is kept aside rather than deleted, so
            // nothing is lost for good.
            try
            {
                var aside = AtomicFile.SetAside(path);
                Log.Warning($"save file {FileName} {failure}; kept as {Path.GetFileName(aside)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // What cannot be kept aside must not be written over either.
                Log.Warning($"save file {FileName} {failure} and could not be kept aside ({e.Message}); progress is not kept this session");
                Detach();
            }
            ResetProgress();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    static void Detach()
    {
        detached.Value = true;
        notSaved.Value = "cannot be saved here";
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) File.Delete(path);
    }

    // The fresh record prices every style at 0; the customisation screen prices them again.
    static void StartAfresh()
    {
        SaveData.Instance = new SaveData();
        Prefs.SetInt(PrefKeys.SaveFileReset, 1);
    }

    static void ResetProgress()
    {
        StartAfresh();
        if (!detached.Value) DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

    /// <summary>Reads the text into the record; null when it read, else what is wrong with it.</summary>
    static string? Overwrite(SaveData record, string text)
    {
        try
        {
            SaveDataJson.Overwrite(record, text);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    static SaveData Current => SaveData.Instance
        ?? throw new InvalidOperationException("SaveData.Instance must hold a record before saving or loading");
}
