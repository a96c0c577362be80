using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>A fixed list of apps, set up with the scene, for a list view that is not filled from a download.</summary>
public sealed class StaticItemList : Component
{
    public sealed record Item(string appName, string iconPath, string id);

    public List<Item> androidItems = [];
    public List<Item> iosItems = [];
}
