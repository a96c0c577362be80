using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Services.Promotion;

public sealed partial class MoreAppsHandler
{
    /// <summary>Where a promoted app's pages are: the app store's details page, and the alternative store's.</summary>
    public string storePagePrefix = "", altStorePagePrefix = "";

    /// <summary>Chooses one app not yet shown and not installed, and shows it with its icon.</summary>
    public IEnumerator updateUI(bool forceReplace)
    {
        if (off) yield break;
        var descriptor = _currentDesc;
        if (descriptor is null)
        {
            Log.Error("PromoShelf: desciptor is NULL");
            yield break;
        }
        var list = GetComponent<ScrollList>();
        if (descriptor.AppsCount <= 0)
        {
            list?.Clear();
        }
        else
        {
            var i = Choose(descriptor);
            var item = descriptor.Items[i];
            var download = new RoutineWithData(this, downloadImage(i));
            yield return download.coroutine;
            if (download.result is false) Log.Error("PromoShelf: Failded to load image");
            if (list is not null)
            {
                list.Clear();
                var row = new ItemContainer { appName = item.AppTitle, btnAction = getBtnAction(item.Id), sprite = Sprite.DecodePng(IconPath(i)) };
                list.AddItem(row.sprite, row.appName, row.btnAction);
            }
            SceneObject.FindByName("Loading")?.SetActive(false);
        }
        if (!forceReplace && !_updatesChecked) checkForUpdates();
    }

    Random? random;

    // Two passes from a random start, each probing with a step that grows by one: first past every
    // app shown before, then past those still on display; whatever index they end on is used.
    int Choose(MoreAppsDescriptor descriptor)
    {
        var count = descriptor.AppsCount;
        string Id(int index) => descriptor.Items[index].Id;
        // From the game's seed, so a replay puts up the games (and asks for the icons) its run did.
        var i = (random ??= new Random(EngineContext.Current.seed)).Next(count);
        Log.Info("count " + count);
        Log.Info("up =>" + i + " " + BoundedFile.Short(Id(i)));
        var lists = BundleIdList.instance;
        var urls = lists?.urls ?? [];
        var onDisplay = lists?.onlyOnDisplay ?? [];
        for (var j = 0; j <= count; j++)
        {
            if (!urls.Contains(Id(i)) && !isAppInstalled(Id(i))) break;
            i = (i + j + 1) % count;
            Log.Info("b1 =>" + i + " " + BoundedFile.Short(Id(i)));
        }
        for (var j = 0; j <= count; j++)
        {
            if (!onDisplay.Contains(Id(i)) && !isAppInstalled(Id(i))) break;
            i = (i + j + 1) % count;
            Log.Info("b2 =>" + i + " " + BoundedFile.Short(Id(i)));
        }
        urls.Add(Id(i));
        onDisplay.Add(Id(i));
        Log.Info("Finalized " + i + " " + BoundedFile.Short(Id(i)));
        return i;
    }

    /// <summary>Downloads the icon of entry <paramref name="index"/> into its file; yields true when it came.</summary>
    public IEnumerator downloadImage(int index)
    {
        var items = _currentDesc?.Items;
        if (items is null || index < 0 || index >= items.Count) yield break;
        var www = HttpFetch.Get(Http(ref iconHttp, IconMaxBytes), items[index].IconUrl);
        yield return www;
        if (www.error is { } error)
        {
            Log.Error("PromoShelf: WWW error: " + error);
            yield return false;
            yield break;
        }
        if (!Kept(IconPath(index), www.bytes))
        {
            yield return false;
            yield break;
        }
        yield return true;
    }

    /// <summary>What pressing app <paramref name="id"/> does: its store page, then another app in its place.</summary>
    public Action getBtnAction(string id) => () =>
    {
        if (InstalledApps.IsPlainId(id))
        {
            var prefix = Prefs.GetInt(PrefKeys.AmazonAds, 0) == 1 ? altStorePagePrefix : storePagePrefix;
            link = prefix + Uri.EscapeDataString(id);
            Browser.OpenURL(link);
        }
        else
        {
            // An id from the download goes into an address only when it is a plain package name.
            Log.Warning($"PromoShelf: not opening a store page for '{BoundedFile.Short(id)}': not an app identifier");
        }
        if (!timeCheck && Time.timeScale < 1f)
        {
            Time.timeScale = 1f;
            timeCheck = true;
        }
        BundleIdList.instance?.onlyOnDisplay.Remove(id);
        StartRoutine(updateUI(false));
        if (timeCheck)
        {
            Time.timeScale = 0.01f;
            timeCheck = false;
        }
    };

    /// <summary>Writes a download into the data folder; a folder that will not take it (a link in the file's place, no room) costs the copy only.</summary>
    static bool Kept(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PromoShelf: {Path.GetFileName(path)} not kept: {e.Message}");
            return false;
        }
    }

    /// <summary>True when the desktop has the app; a lookup that fails counts as not installed.</summary>
    public bool isAppInstalled(string bundleID)
    {
        Log.Info(" ********LaunchOtherApp " + BoundedFile.Short(bundleID));
        try
        {
            return InstalledApps.HasLaunchEntry(bundleID);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("exception" + e.Message);
            return false;
        }
    }
}
