namespace BusyDay.Platform.Packages.Analytics;

/// <summary>Outcome of the start-up check; 0 means the service can be used.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailablePermission = 2,
    UnavailableOther = 3,
}
