using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;

namespace BusyDay.Game.Analytics;

/// <summary>
/// Starts the analytics service when created: uploads to the configured endpoint, if any, and the
/// dependency check, whose answer arrives on a worker thread and is only logged.
/// </summary>
public sealed class AnalyticsServiceInit : Component
{
    /// <summary>The logging continuation of the check (tests wait on it).</summary>
    internal Task? checkLogged;

    protected override void Awake()
    {
        var endpoint = GameSettings.Current.analyticsEndpoint;
        if (AnalyticsSdk.Uploader?.Endpoint.OriginalString != endpoint) AnalyticsSdk.UploadTo(endpoint);
        checkLogged = AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(LogOutcome, TaskScheduler.Default);
    }

    static void LogOutcome(Task<DependencyStatus> check)
    {
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
        {
            // Good news is not an error: an error line here would read as a fault in every run's log.
            Log.Info("Analytics: the analytics service is ready");
            return;
        }
        Log.Error("Analytics: could not resolve all analytics dependencies; the service is not usable");
        Log.Error("Analytics: dependency status " + (check.IsCompletedSuccessfully
            ? $"{(int)check.Result} ({check.Result})"
            : check.Exception?.GetBaseException().Message));
    }
}
