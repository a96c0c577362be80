using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;

namespace BusyDay.Game.Level;

/// <summary>
/// Sits on the extra-time offer. The fail spinner fills per frame, and a video runs longer than
/// the spinner takes to fill, so while a rewarded video is on screen the spinner holds still:
/// the player who takes the offer is not failed halfway through the video. A video closed
/// early lets the spinner go on.
/// </summary>
public sealed class AdvertHoldsSpinner : Component
{
    protected override void Update()
    {
        var timer = GameplayScript_Handler.gsh?.returnLevelModelHandler()?.timerScript;
        if (timer is null || !timer.stopTimer) return;
        timer.stopSpinner = SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo };
    }
}
