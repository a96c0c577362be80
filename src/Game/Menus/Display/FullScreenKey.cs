using System.Text.Json;
using System.Text.Json.Nodes;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// F11 switches between full screen and a window, and the choice is kept as "fullScreen" in
/// settings.json, so the next start opens the same way.
/// </summary>
public sealed class FullScreenKey : Component
{
    protected override void Awake()
    {
        if (GameSettings.Current.fullScreen && !Screen.fullScreen) Screen.fullScreen = true;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F11)) return;
        var wanted = !Screen.fullScreen;
        Screen.fullScreen = wanted;
        GameSettings.Current.fullScreen = wanted;
        Remember(DataFolder.Combine(GameSettings.FileName), wanted);
    }

    /// <summary>Writes the choice into the settings file, keeping every other entry as it was.</summary>
    internal static void Remember(string path, bool fullScreen)
    {
        JsonObject root;
        // Read as at start: a pipe, a link or a file too large is not waited on nor written over.
        var read = BoundedFile.ReadText(path);
        try
        {
            root = read.Missing ? [] : read.Text is { } text && JsonNode.Parse(text) is JsonObject parsed ? parsed
                : throw new JsonException(read.Problem ?? "not a JSON object");
        }
        catch (JsonException e)
        {
            // A file that does not parse was already named at start; it is not overwritten here.
            Log.Warning($"settings: the window mode is not remembered: {GameSettings.FileName} could not be read ({e.Message})");
            return;
        }
        root["fullScreen"] = fullScreen;
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: the window mode is not remembered: {e.Message}");
        }
    }
}
