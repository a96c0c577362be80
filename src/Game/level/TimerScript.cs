using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Level;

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

    /// <summary>
    /// While true the countdown keeps its time without running out: an offer on screen (the
    /// cash machine's) takes none of the player's time.
    /// </summary>
    public bool holdTimer;

    protected override void Start() => StartRoutine(StartCoundownTimer());

    /// <summary>
    /// One step of the countdown; each step begins the next. Only one chain may live at a time: a
    /// new chain is begun only here at first run and after extra time, when the old one has ended.
    /// </summary>
    public IEnumerator StartCoundownTimer()
    {
        if (stopTimer || LevelEnded) yield break;
        if (!holdTimer) time -= Time.deltaTime;
        yield return new WaitSeconds(0.01f);
        if (timerText.IsPresent())
        {
            timerText.text = "Time Left: " + MathF.Floor(time / 60f).ToString("00") + ":" + (time % 60f).ToString("00");
            if (time < 10f) timerText.color = Color.red;
        }
        StartRoutine(StartCoundownTimer());
    }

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
