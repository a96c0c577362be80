using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// Sits on a screen that offers a rewarded video and makes sure a press of its watch button always
/// answers: a video on screen, or a line on the card saying why none came. A request that gets no
/// answer at all (dropped while another connection test runs) counts as no video after a moment.
/// </summary>
public sealed class VideoAnswer : Component
{
    public const string NoVideo = "No video right now";

    /// <summary>A video that can be shown is on screen within a few frames of the press; past this none is coming.</summary>
    public const double AnswerDueWithinSeconds = 2.0;

    /// <summary>The card's line for the reason; hidden until a press brings no video.</summary>
    public Text label = null!;

    double askedAt;
    bool waiting;

    /// <summary>Bound to the watch button ahead of the request, since a refusal can come back within it.</summary>
    public void Asked()
    {
        waiting = true;
        askedAt = Time.realtimeSinceStartup;
        label.gameObject.SetActive(false);
    }

    /// <summary>No video is coming; the reason goes on the card.</summary>
    public void Refused(string reason)
    {
        waiting = false;
        label.text = reason;
        label.gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        waiting = false;
        if (label.IsPresent()) label.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!waiting) return;
        if (SimulatedAdNetwork.Current is { Kind: AdKind.RewardedVideo }) waiting = false;
        else if (Time.realtimeSinceStartup - askedAt >= AnswerDueWithinSeconds) Refused(NoVideo);
    }

    /// <summary>Builds the hidden reason line on a card, just above its buttons, and wires it to the caller.</summary>
    public static VideoAnswer Build(SceneObject root, SceneObject card, RewardVideoAdCaller caller, float fromBottom)
    {
        var answer = root.AddComponent<VideoAnswer>();
        var width = card.Require<UiRect>().sizeDelta.X - 120f;
        answer.label = Ui.CreateText(card, "VideoAnswer", "", 38f, Color.FromHex("#D7263D"));
        answer.label.rectTransform!.Place(Ui.Bottom, new Vector2(0f, fromBottom), new Vector2(width, 56f));
        answer.label.wrap = false;
        answer.label.raycastTarget = false;
        answer.label.gameObject.SetActive(false);
        caller.OnWatchVideoFailed.AddListener(() => answer.Refused(caller.failureReason));
        return answer;
    }
}
