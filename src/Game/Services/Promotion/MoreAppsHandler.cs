using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Storage;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Promotion;

/// <summary>
/// The more-apps shelf: downloads the descriptor of our other titles, keeps a copy in the data
/// folder and shows one of them at a time, with its icon, in the list view beside it. With no
/// descriptor address the shelf is off and stays silent.
/// </summary>
public sealed partial class MoreAppsHandler : Component
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_ANDROID = "-Android";
    public const string KEY_IOS = "-iOS";

    public const string CachedFileName = "Kestrel_MoreApps.json";
    public const string IconFilePrefix = "MoreAppIcon_";

    /// <summary>What a download may bring: a descriptor is a page of text, an icon a small picture.</summary>
    public const int DescriptorMaxBytes = 256 * 1024, IconMaxBytes = 512 * 1024;

    static readonly ContextValue<MoreAppsHandler?> instanceValue = new();
    static readonly ContextValue<bool> updatesChecked = new();

    /// <summary>The shelf created last.</summary>
    public static MoreAppsHandler? instance
    {
        get => instanceValue.Value;
        private set => instanceValue.Value = value;
    }

    /// <summary>True once a descriptor download has been started in this run of the game.</summary>
    public static bool _updatesChecked
    {
        get => updatesChecked.Value;
        private set => updatesChecked.Value = value;
    }

    public string configFileUrl = "";
    public bool logOn;

    /// <summary>How long each download may take.</summary>
    public float timeoutSeconds = 10f;

    /// <summary>True while a press has lifted the time scale to 1.</summary>
    public bool timeCheck;

    /// <summary>Set when remote configuration arrives; read by nothing yet.</summary>
    public bool isURL;

    string link = "";
    MoreAppsDescriptor? _currentDesc;
    BoundedHttp? descriptorHttp, iconHttp;

    /// <summary>The store address opened by the last press.</summary>
    public string lastLink => link;

    /// <summary>The descriptor in use, absent until a download has been accepted.</summary>
    public MoreAppsDescriptor? currentDescriptor => _currentDesc;

    public static string CachedPath => DataFolder.Combine(CachedFileName);

    public static string IconPath(int index) => DataFolder.Combine(IconFilePrefix + index + ".png");

    bool off => string.IsNullOrEmpty(configFileUrl);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (off)
        {
            Log.Info("PromoShelf: off, no moreAppsUrl set");
            return;
        }
        checkForUpdates();
        if (logOn) Log.Info("PromoShelf: data path: " + CachedPath);
    }

    protected override void OnDestroy()
    {
        descriptorHttp?.Dispose();
        iconHttp?.Dispose();
    }

    public void checkForUpdates()
    {
        _updatesChecked = true;
        StartRoutine(DownloadJsonDescriptor());
    }

    BoundedHttp Http(ref BoundedHttp? http, int maxBytes) =>
        http ??= new BoundedHttp(new HttpLimits { Timeout = TimeSpan.FromSeconds(timeoutSeconds), MaxBytes = maxBytes });

    IEnumerator DownloadJsonDescriptor()
    {
        var www = HttpFetch.Get(Http(ref descriptorHttp, DescriptorMaxBytes), configFileUrl);
        yield return www;
        if (www.error is { } error)
        {
            Log.Error("PromoShelf: WWW error: " + error);
            yield break;
        }
        if (logOn) Log.Info("PromoShelf: Descriptor downloaded");
        yield return StartRoutine(updatePromoShelf(www.text));
    }

    public IEnumerator updatePromoShelf(string responseJson)
    {
        var descriptor = parseResponse(responseJson);
        if (descriptor is null)
        {
            Log.Error("PromoShelf: Error parsing downloaded descriptor file");
            yield break;
        }
        bool forceReplace;
        if (File.Exists(CachedPath))
        {
            if (descriptor.Version < 1)
            {
                if (logOn) Log.Info("PromoShelf: Downloaded version is not new.");
                yield break;
            }
            for (var i = 0; i < descriptor.AppsCount; i++)
                if (File.Exists(IconPath(i))) File.Delete(IconPath(i));
            forceReplace = true;
        }
        else
        {
            if (logOn) Log.Info("PromoShelf: First time file load");
            forceReplace = false;
        }
        Kept(CachedPath, System.Text.Encoding.UTF8.GetBytes(responseJson));
        _currentDesc = descriptor;
        yield return StartRoutine(updateUI(forceReplace));
    }

    /// <summary>Makes the cached descriptor the one in use; the game itself never calls it.</summary>
    public void loadConfig()
    {
        var read = BoundedFile.ReadText(CachedPath, DescriptorMaxBytes);
        if (read.Text is { } text && parseResponse(text) is { } descriptor) _currentDesc = descriptor;
    }

    /// <summary>Shows the kit's fixed list of apps instead of a downloaded one; the game itself never calls it.</summary>
    public void loadStaticItems()
    {
        if (GetComponent<StaticItemList>() is not { } items) return;
        var list = GetComponent<ScrollList>();
        foreach (var item in items.androidItems)
            list?.AddItem(Sprite.DecodePng(item.iconPath), item.appName, getBtnAction(item.id));
        Invoke(() => Destroy(items), 0.1f);
    }
}
