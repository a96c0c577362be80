using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Gameplay;

// The end of a level: the complete and fail dialogs, coins, unlocking, next, skip and extra time.
public sealed partial class GameplayScript_Handler
{
    /// <summary>
    /// True from the first end report on. The countdown, the spinner, the goals and the pause
    /// consult it, so nothing runs on behind the end dialog and nothing pays twice.
    /// </summary>
    public bool levelEnded { get; private set; }

    /// <summary>
    /// The tasks report true (completed), the countdown false (failed). The first report decides
    /// the level; a later one, of either kind, is logged and ignored.
    /// </summary>
    public void levelFail_CompleteStatusEvent(bool temp)
    {
        if (levelEnded)
        {
            Log.Info($"level {selectedLevel} has already ended; a later {(temp ? "completion" : "failure")} report is ignored");
            return;
        }
        levelEnded = true;
        // The offer of more time means nothing once the level is over.
        rewardedAd?.SetActive(false);
        StartRoutine(levelFail_CompleteStatus(temp));
    }

    public IEnumerator levelFail_CompleteStatus(bool temp)
    {
        hideButtons();
        // A wait of 0 resumes on the next frame, also at time scale 0.
        yield return new WaitSeconds(0f);
        if (temp) levelCompleteDialoug();
        else levelFailedDialoug();
    }

    public void levelCompleteDialoug()
    {
        completeScreen!.SetActive(true);
        var unlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
        if (Prefs.GetInt(PrefKeys.SelectedLevel, 0) == unlocked && unlocked < LevelCount - 1)
            Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked + 1);
        if (StoreScriptHandler.storeScript.IsPresent())
        {
            var wallet = StoreScriptHandler.storeScript;
            var reward = wallet.getRewardOfLevel(selectedLevel);
            wallet.setTotalEarnedCoins(reward + wallet.getTotalEarnedCoins());
            totalCoins = wallet.getTotalEarnedCoins();
            StartRoutine(delayedTotalCoinAdder());
        }
        AnalyticsServiceGameFunctions.instance!.lvl_win();
        AdsManager_ZL.instance!.CallInterstitialAd();
    }

    public void levelFailedDialoug()
    {
        failedScreen!.SetActive(true);
        Time.timeScale = 0.01f;
        AnalyticsServiceGameFunctions.instance!.lvl_fail();
        AdsManager_ZL.instance!.CallInterstitialAd();
    }

    /// <summary>
    /// Counts the complete dialog's coin label up in steps of 25 towards the balance, stopping at
    /// the last step below it. Its scaled waits hold still while a goal keeps the time scale at 0.
    /// </summary>
    public IEnumerator delayedTotalCoinAdder()
    {
        for (var i = 0; i < totalCoins; i += 25)
        {
            yield return new WaitSeconds(0.01f);
            totalCoinsEarned!.text = i.ToString();
        }
    }

    public void next()
    {
        ButtonSound();
        Time.timeScale = 1f;
        var selected = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        if (selected >= LevelCount - 1)
        {
            home();
            return;
        }
        Prefs.SetInt(PrefKeys.SelectedLevel, selected + 1);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>True when <see cref="SkipLevel"/> would move on: the level is the newest open one and not the last.</summary>
    public bool canSkipLevel
    {
        get
        {
            var unlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
            return Prefs.GetInt(PrefKeys.SelectedLevel, 0) == unlocked && unlocked < LevelCount - 1;
        }
    }

    /// <summary>Skips the newest level only, and never the last one; otherwise does nothing at all.</summary>
    public void SkipLevel()
    {
        if (!canSkipLevel) return;
        // Skippable means the selected level is the newest open one.
        var selected = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, selected + 1);
        Prefs.SetInt(PrefKeys.SelectedLevel, selected + 1);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>The extra-time video was watched: the countdown gets more time and starts again.</summary>
    public void VideoRewarded()
    {
        var timer = currentLevelModel!.timerScript!;
        timer.time += timeToBeAlotedAfterRewardedVideo;
        timer.stopTimer = false;
        timer.stopSpinner = false;
        // The first step runs on this controller; each step begins the next on the countdown.
        StartRoutine(timer.StartCoundownTimer());
        rewardedAd!.SetActive(false);
        spinnerImage!.fillAmount = 0f;
    }

    public void ScoreUpdate()
    {
        foreach (var label in scoreText) label.text = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0).ToString();
    }
}
