using System.Collections;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Services.Promotion;

/// <summary>Puts another app on the more-apps shelf every 31 seconds of game time.</summary>
public sealed class DOYU : Component
{
    protected override void Start() => StartRoutine(Timer());

    IEnumerator Timer()
    {
        var counter = 30;
        while (true)
        {
            yield return new WaitSeconds(1f);
            counter--;
            if (counter < 0) break;
        }
        if (MoreAppsHandler.instance.IsPresent()) MoreAppsHandler.instance.StartRoutine(MoreAppsHandler.instance.updateUI(false));
        StartRoutine(Timer());
    }
}
