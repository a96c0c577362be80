using System.Collections;
using System.Text.Json;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Promotion;

public sealed partial class MoreAppsHandler
{
    /// <summary>Entries read from one descriptor at most: the shelf shows one at a time, and icon files are numbered by entry.</summary>
    public const int MostApps = 100;

    public sealed class MoreAppsDescriptor
    {
        public int Version;
        public int AppsCount;
        public List<AppItem> Items = [];

        public void Print() => Log.Info("Version: " + Version + ", AppsCount: " + AppsCount);
    }

    public sealed class AppItem
    {
        public string AppTitle = "";
        public string IconUrl = "";
        public string Id = "";

        public void Print() => Log.Info("Title: " + BoundedFile.Short(AppTitle) + ", icon url: " + BoundedFile.Short(IconUrl) + ", id: " + BoundedFile.Short(Id));
    }

    /// <summary>What one row of the list view is given.</summary>
    public sealed class ItemContainer
    {
        public Sprite? sprite;
        public string appName = "";
        public Action? btnAction;
    }

    /// <summary>
    /// Runs a routine to its end for its owner, passing on what it yields (so its
    /// waits still hold) and keeping the last value in <see cref="result"/>.
    /// </summary>
    public sealed class RoutineWithData
    {
        public object? result;
        public Routine coroutine;

        public RoutineWithData(Component owner, IEnumerator target) => coroutine = owner.StartRoutine(Run(target));

        IEnumerator Run(IEnumerator target)
        {
            while (target.MoveNext())
            {
                result = target.Current;
                yield return result;
            }
        }
    }

    /// <summary>The descriptor in <paramref name="json"/>, or null (with an error line) when it cannot be read.</summary>
    public static MoreAppsDescriptor? parseResponse(string json)
    {
        try
        {
            using var document = StrictJson.Parse(json, allowDuplicateKeys: true, out var problem);
            if (document is null || document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException(problem ?? "not a JSON object");
            var root = document.RootElement;
            var descriptor = new MoreAppsDescriptor();
            if (root.TryGetProperty(KEY_VERSION, out var version)) descriptor.Version = version.GetInt32();
            if (root.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new JsonException("the app list is not an array");
                foreach (var node in list.EnumerateArray())
                {
                    if (descriptor.Items.Count == MostApps)
                    {
                        Log.Warning($"PromoShelf: only the first {MostApps} apps of the descriptor are read");
                        break;
                    }
                    descriptor.Items.Add(parseItem(node));
                }
            }
            descriptor.AppsCount = descriptor.Items.Count;
            return descriptor;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("PromoShelf: Json parse error");
            return null;
        }
    }

    public static AppItem parseItem(JsonElement node) => new()
    {
        AppTitle = Text(node, "AppTitle"),
        IconUrl = Text(node, "IconUrl"),
        Id = Text(node, "Id"),
    };

    // A missing key reads as empty; a key of another kind makes the descriptor unreadable.
    static string Text(JsonElement node, string key) =>
        node.TryGetProperty(key, out var value) ? value.GetString() ?? "" : "";
}
