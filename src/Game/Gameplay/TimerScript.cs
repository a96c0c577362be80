using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// A level's countdown. It writes the time left into the flow controller's label, turns it red in
/// the last ten seconds, and once the time is out shows the extra-time offer while the spinner
/// fills; a full spinner fails the level.
/// </summary>
public sealed class TimerScript : Component
{
    // Frame-based on purpose: from an empty spinner the level fails on the 248th frame.
    const float SpinnerStep = 0.004f;

    public Text? timerText;

    /// <summary>Seconds left; the level model sets it to the level's time.</summary>
    public float time = 1200f;

    /// <summary>True once the time is out (or for an untimed level); the countdown then holds still.</summary>
    public bool stopTimer;

    /// <summary>While true the spinner does not fill.</summary>
    public bool stopSpinner;

    // One wait for every step: only one countdown runs at a time.
    readonly WaitSeconds step = new(0.01f);
    readonly CountdownLabels labels = new();

    protected override void Start()
    {
        labels.Prepare(time);
        StartRoutine(StartCoundownTimer());
    }

    /// <summary>
    /// The countdown: each step takes the frame's time off, waits, shows the time left and goes
    /// on with the next step, until the time is out. Only one may run at a time: it is begun only
    /// here at first run and after extra time, when the old one has ended. Its first step runs
    /// for whoever began it; the rest belong to this component, so they stop with it.
    /// </summary>
    public IEnumerator StartCoundownTimer()
    {
        if (stopTimer || LevelEnded) yield break;
        if (Counting) time -= Time.deltaTime;
        yield return step;
        ShowTimeLeft();
        StartRoutine(CountOn());
    }

    // The steps after the first, in one routine rather than a fresh routine for each step.
    IEnumerator CountOn()
    {
        while (!stopTimer && !LevelEnded)
        {
            if (Counting) time -= Time.deltaTime;
            yield return step;
            ShowTimeLeft();
        }
    }

    void ShowTimeLeft()
    {
        if (!timerText.IsPresent()) return;
        timerText.text = labels.For(time);
        if (time < 10f) timerText.color = Color.red;
    }

    // The clock stands still until the player can act, and while a video covers the screen (as a
    // phone pauses the game under it); an offer merely on screen takes the player's time as usual.
    static bool Counting =>
        GameplayScript_Handler.gsh.IsPresent() && GameplayScript_Handler.gsh.playerCanAct
        && SimulatedAdNetwork.Current is not { Kind: AdKind.RewardedVideo };

    // Once the level has ended the countdown and the spinner stand still for good.
    static bool LevelEnded => GameplayScript_Handler.gsh.IsPresent() && GameplayScript_Handler.gsh.levelEnded;

    protected override void LateUpdate()
    {
        if (LevelEnded) return;
        if (time <= 0.5f && !stopTimer)
        {
            stopTimer = true;
            GameplayScript_Handler.gsh!.rewardedAd!.SetActive(true);
        }
        if (time > 0.5f && !stopTimer) return;

        var spinner = GameplayScript_Handler.gsh!.spinnerImage!;
        if (!stopSpinner) spinner.fillAmount += SpinnerStep;
        if (spinner.fillAmount > 0.99f)
        {
            GameplayScript_Handler.gsh.levelFail_CompleteStatusEvent(false);
            gameObject.SetActive(false);
        }
    }
}
