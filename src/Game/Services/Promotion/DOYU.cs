using System.Collections;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Services.Promotion;

/// <summary>Puts another app on the more-apps shelf every 31 seconds of game time.</summary>
public sealed class DOYU : Component
{
    protected override void Start() => StartRoutine(Timer());

    // One routine and one wait for good, so a steady menu frame allocates nothing.
    IEnumerator Timer()
    {
        var second = new WaitSeconds(1f);
        while (true)
        {
            for (var counter = 30; counter >= 0; counter--) yield return second;
            if (MoreAppsHandler.instance.IsPresent()) MoreAppsHandler.instance.StartRoutine(MoreAppsHandler.instance.updateUI(false));
        }
    }
}
