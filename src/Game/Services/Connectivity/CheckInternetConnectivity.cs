using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Services.Connectivity;

/// <summary>
/// An on-demand ping test with a time-out, answered through a callback: online exactly when the
/// ping answers within the budget in under 120 ms.
/// </summary>
public sealed class CheckInternetConnectivity : Component
{
    const int SlowestPingMilliseconds = 119;

    static readonly ContextValue<CheckInternetConnectivity?> _instanceValue = new();

    public static CheckInternetConnectivity? _instance

    {

        get => _instanceValue.Value;

        set => _instanceValue.Value = value;

    }

    /// <summary>Budget in seconds of frame time summed over the test's passes (not seconds of waiting).</summary>
    public float timeOut = 1f;

    public float tempTime;

    /// <summary>A test started by <see cref="CheckInternetConnection"/> is running.</summary>
    public bool busy;

    protected override void Awake()
    {
        if (!_instance.IsPresent()) _instance = this;
    }

    // A test cut short by deactivation never answers; do not let it block every later request.
    protected override void OnDisable()
    {
        busy = false;
        tempTime = 0f;
    }

    /// <summary>Tests the configured target; while a test runs the request is dropped and never answered.</summary>
    public void CheckInternetConnection(Action<bool, IPing> action)
    {
        if (busy) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning("Ads: connectivity check is inactive; request dropped");
            return;
        }
        busy = true;
        StartRoutine(StartPing(GameSettings.Current.pingTarget, action));
    }

    public void CheckPing(string ip, Action<bool, IPing> action) => StartRoutine(StartPing(ip, action));

    public IEnumerator StartPing(string ip, Action<bool, IPing> action)
    {
        var wait = new WaitRealSeconds(0.05f);
        var ping = Network.CreatePing(ip);
        while (!ping.isDone && tempTime < timeOut)
        {
            // One frame's time per pass, though each pass waits longer: the budget stretches in real time.
            tempTime += Time.deltaTime;
            yield return wait;
        }
        PingFinished(ping, action);
    }

    public void PingFinished(IPing ping, Action<bool, IPing> action)
    {
        var budget = timeOut;
        var used = tempTime;
        busy = false;
        tempTime = 0f;
        // A failed ping reports no time (-1): that is no answer, not a fast one.
        var answer = used < budget && ping.isDone && ping.time >= 0 && ping.time <= SlowestPingMilliseconds;
        action(answer, ping);
    }
}
