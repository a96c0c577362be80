using System.Security.Cryptography;
using System.Text;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;

namespace BusyDay.Game.Progress;

/// <summary>
/// Saves and loads <see cref="SaveData.Instance"/> as "SavedGame.json" in the data folder. The
/// file carries a SHA-256 digest of its values; a file whose values do not match it was edited
/// by hand, and the progress in it is reset.
/// </summary>
public static class DOR_SaveLoad
{
    public const string FileName = "SavedGame.json";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string GetSavePath() => DataFolder.Combine(FileName);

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

    public static void SaveProgress()
    {
        if (DataFolder.ReadOnly) return;
        var record = Current;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        AtomicFile.WriteAllText(GetSavePath(), SaveDataJson.Write(record));
    }

    /// <summary>
    /// Reads the file into the current record and checks its digest. No file: writes one from
    /// the current record. An edited or unreadable file: resets to a fresh default record.
    /// </summary>
    public static void LoadProgress()
    {
        var record = Current;
        var path = GetSavePath();
        AtomicFile.RemoveLeftovers(path);
        var read = BoundedFile.ReadText(path);
        if (read.Missing)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        if (read.NotAFile)
        {
            // Nothing to keep aside or write over: this session plays from a fresh record.
            Log.Warning($"save file {FileName} {read.Problem}; progress starts afresh and is not kept this session");
            SaveData.Instance = new SaveData();
            return;
        }

        var failure = read.Problem ?? Overwrite(record, read.Text!);
        if (failure is null)
        {
            if (!string.Equals(HashGenerator(SaveObjectJSON()), record.hashOfSaveData, StringComparison.Ordinal))
                ResetProgress();
        }
        else
        {
            // A file that does not read is treated as tampered with too, but it is kept aside
            // rather than deleted, so nothing is lost for good.
            var aside = AtomicFile.SetAside(path);
            Log.Warning($"save file {FileName} {failure}; kept as {Path.GetFileName(aside)}");
            ResetProgress();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) File.Delete(path);
    }

    static void ResetProgress()
    {
        SaveData.Instance = new SaveData();
        // The fresh record prices every style at 0; the customisation screen prices them again.
        Prefs.SetInt(PrefKeys.SaveFileReset, 1);
        DeleteProgress();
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
