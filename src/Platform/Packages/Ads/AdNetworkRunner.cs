using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Ads;

/// <summary>Drives the simulated network once per frame from a hidden object kept across scene loads.</summary>
internal sealed class AdNetworkRunner : Component
{
    protected internal override void Update() => SimulatedAdNetwork.Tick();
}
