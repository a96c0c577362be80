using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Services.Analytics;

/// <summary>
/// Starts the analytics service when created: uploads to the configured endpoint, if any, once the
/// player has accepted the privacy policy, and the
/// dependency check, whose answer arrives on a worker thread and is only logged.
/// </summary>
public sealed class AnalyticsServiceInit : Component
{
    /// <summary>The logging continuation of the check (tests wait on it).</summary>
    internal Task? checkLogged;

    static readonly ContextValue<bool> uploadAllowed = new();

    /// <summary>
    /// The player accepted the privacy policy: events may now be posted to the endpoint as well.
    /// Until then, and without an endpoint, they stay in the data folder.
    /// </summary>
    public static void AllowUpload()
    {
        uploadAllowed.Value = true;
        var settings = GameSettings.Current;
        AnalyticsFields.Install();
        if (AnalyticsSdk.Uploader?.Endpoint.OriginalString != settings.analyticsEndpoint)
            AnalyticsSdk.UploadTo(settings.analyticsEndpoint, new UploadOptions { GameKey = settings.analyticsKey });
    }

    protected override void Awake()
    {
        // A scene opened without the main menu still honours a policy accepted on an earlier run.
        if (uploadAllowed.Value || Prefs.GetInt(PrefKeys.PrivacyPolicy, 0) == 1) AllowUpload();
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
