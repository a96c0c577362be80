using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Sits on the extra-time offer. The fail spinner fills per frame, and a video runs longer than
/// the spinner takes to fill, so from the press of Watch until the video is over the spinner
/// holds still: the player who takes the offer is failed neither in the frames before the video
/// is on screen nor halfway through it. A video closed early, or a press that brings none, lets
/// the spinner go on.
/// </summary>
public sealed class AdvertHoldsSpinner : Component
{
    // A video that can be shown is on screen within a few frames of the press (the connection
    // check answers yes only within a fraction of a second); a refused show sends no answer, so
    // past this the spinner stops waiting for one.
    const double VideoDueWithinSeconds = VideoAnswer.AnswerDueWithinSeconds;

    double pressedAt = double.NegativeInfinity;
    bool videoSeen;

    static TimerScript? Countdown => GameplayScript_Handler.gsh?.returnLevelModelHandler()?.timerScript;

    /// <summary>Bound to Watch ahead of the video request: the spinner holds from the press.</summary>
    public void Hold()
    {
        pressedAt = Time.realtimeSinceStartup;
        videoSeen = false;
        if (Countdown is { stopTimer: true } timer) timer.stopSpinner = true;
    }

    /// <summary>No video is coming: the spinner goes on.</summary>
    public void Release() => pressedAt = double.NegativeInfinity;

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        var timer = Countdown;
        if (timer is null || !timer.stopTimer) return;
        var showing = SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo };
        if (showing) videoSeen = true;
        var awaited = !videoSeen && Time.realtimeSinceStartup - pressedAt < VideoDueWithinSeconds;
        timer.stopSpinner = showing || awaited;
    }
}
