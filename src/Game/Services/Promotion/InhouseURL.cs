using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.RemoteConfig;

namespace BusyDay.Game.Services.Promotion;

/// <summary>Asks the remote configuration service for the app's configuration, and marks the shelf when it arrives.</summary>
public sealed class InhouseURL : Component
{
    public sealed record userAttributes;
    public sealed record appAttributes;

    public MoreAppsHandler? moreApps;

    protected override void Awake()
    {
        RemoteConfigService.FetchCompleted += GetInhouseURL;
        Fetch();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) Fetch();
    }

    protected override void OnDestroy() => RemoteConfigService.FetchCompleted -= GetInhouseURL;

    static void Fetch() => RemoteConfigService.FetchConfigs(new userAttributes(), new appAttributes());

    // Whatever the fetch brought, or failed to: the shelf only learns that one came.
    void GetInhouseURL(ConfigResponse response)
    {
        if (moreApps is not null) moreApps.isURL = true;
    }
}
