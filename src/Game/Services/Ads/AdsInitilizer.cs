using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Net;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// Starts the advert SDK once the device reports a network: one second after it is asked to, then
/// every 31 seconds until a network is there.
/// </summary>
public sealed class AdsInitilizer : Component
{
    /// <summary>Scene configuration: start the advert start-up when the component first runs.</summary>
    public bool callAdsOnStart;

    protected override void Start()
    {
        if (callAdsOnStart) CallAdsNow();
    }

    public void CallAdsNow() => StartRoutine(CallAds());

    public IEnumerator CallAds()
    {
        yield return new WaitRealSeconds(1f);
        if (Network.internetReachability != NetworkReachability.NotReachable)
        {
            InitlizeAdNetworks();
            yield break;
        }
        yield return new WaitRealSeconds(30f);
        StartRoutine(CallAds());
    }

    public void InitlizeAdNetworks()
    {
        var mediation = InitializeAdMediation.instance
            ?? throw new InvalidOperationException("no mediation controller (InitializeAdMediation) in the scene");
        mediation.CallAds();
    }
}
