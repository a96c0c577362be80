namespace BusyDay.Platform.Net;

/// <summary>What kind of network the device reports, if any.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>Answers which network the device has right now.</summary>
public interface IReachabilitySource
{
    NetworkReachability Current { get; }
}
