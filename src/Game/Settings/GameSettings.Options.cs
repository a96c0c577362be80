using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Settings;

/// <summary>The player's options: put into effect, and written back to the settings file.</summary>
public sealed partial class GameSettings
{
    /// <summary>The settings of the player's options, by control for the keys.</summary>
    public static readonly (Control Control, string Setting)[] KeySettings =
    [
        (Control.Forward, nameof(keyForward)), (Control.Reverse, nameof(keyReverse)), (Control.Left, nameof(keyLeft)),
        (Control.Right, nameof(keyRight)), (Control.Handbrake, nameof(keyHandbrake)), (Control.GetInOut, nameof(keyGetInOut)),
        (Control.Back, nameof(keyBack)),
    ];

    /// <summary>The settings the options panel writes; every other entry of the file is left as it is.</summary>
    static readonly string[] OptionSettings =
    [
        nameof(muteWhenUnfocused), nameof(interfaceScale), nameof(colourBlindPalette), nameof(reducedMotion), nameof(captions),
        .. KeySettings.Select(k => k.Setting),
    ];

    public string KeyName(Control control) => (string)Property(KeySettings.First(k => k.Control == control).Setting).GetValue(this)!;

    public void SetKey(Control control, Key key) => Property(KeySettings.First(k => k.Control == control).Setting).SetValue(this, key.ToString());

    static PropertyInfo Property(string name) => typeof(GameSettings).GetProperty(name)!;

    /// <summary>Puts the options into effect: the keys (a name the game does not know, or a key given twice, keeps its default), the interface's size.</summary>
    public void ApplyOptions()
    {
        KeyBindings.ResetToDefaults();
        foreach (var (control, setting) in KeySettings)
        {
            var name = KeyName(control);
            if (name == KeyBindings.Defaults[control].ToString()) continue;
            if (!Enum.TryParse<Key>(name, out var key) || !char.IsLetter(name.FirstOrDefault()) || !Enum.IsDefined(key) || key == Key.None)
                Log.Warning($"settings: '{setting}' in {FileName} is '{BoundedFile.Short(name)}', not a key; keeping {KeyBindings.Defaults[control]}");
            else if (KeyBindings.Bind(control, key) is { } clash)
                Log.Warning($"settings: '{setting}' in {FileName}: {clash}; keeping {KeyBindings.Defaults[control]}");
        }
        Canvas.interfaceScale = interfaceScale / 100f;
    }

    /// <summary>
    /// Writes the player's options into the settings file atomically, over what it holds: every
    /// other entry, known or not, stays. A file that is not a JSON object is left alone and the
    /// options stay for this run only.
    /// </summary>
    public bool SaveOptions(string path)
    {
        var read = BoundedFile.ReadText(path);
        JsonObject root;
        if (read.Missing) root = [];
        else if (read.Text is not null && Parsed(read.Text) is { } existing) root = existing;
        else
        {
            Log.Warning($"settings: {FileName} {read.Problem ?? "does not hold a JSON object"}; the options are not saved");
            return false;
        }
        foreach (var name in OptionSettings)
            root[name] = Property(name).GetValue(this) switch
            {
                bool b => JsonValue.Create(b),
                int i => JsonValue.Create(i),
                var other => JsonValue.Create((string)other!),
            };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: {FileName} could not be written ({e.Message}); the options are not saved");
            return false;
        }
    }

    /// <summary>Writes this run's options to the data folder's settings file.</summary>
    public bool SaveOptions() => SaveOptions(DataFolder.Combine(FileName));

    static JsonObject? Parsed(string text)
    {
        using var document = StrictJson.Parse(text, allowDuplicateKeys: false, out _);
        return document?.RootElement.ValueKind == JsonValueKind.Object ? JsonNode.Parse(text) as JsonObject : null;
    }
}
