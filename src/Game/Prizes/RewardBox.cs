using System.Collections;
using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Packages.Tweening;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Prizes;

/// <summary>
/// The reward box: six prizes of coins or gems, claimed in order, one per watch. Once all six are
/// claimed the box stays closed until its waiting time has passed since the sixth claim, and then
/// starts over when the screen next starts. Progress survives restarts through two keys.
/// </summary>
public sealed class RewardBox : Component
{
    public const int TOTAL_REWARDS = 6;

    static readonly ContextValue<UserReward> currentRewardValue = new();
    static readonly ContextValue<int> currentRewardIndexValue = new();

    public SceneObject? rewardBoxUICanvas;
    public SceneObject? mainMenuUIPanel;
    /// <summary>One slot per prize in order: child 1 its icon, child 2 its amount.</summary>
    public SceneObject? rewardsParent;
    public SceneObject? rewardsCheckMarksParent;
    public SceneObject? noMoreRewardsPanel;
    public Image? progressBarFill;
    public SceneObject? remainingAdsBadge;
    public Text? remainingAdsBadgeText;
    public Button? watchAdButton;
    public Text? watchAdButtonText;
    public string watchAdButtonDefaultText = "";
    public Text? watchedAdsText;
    public Text? coinsText, gemsText;
    public ParticleEmitter? coinsRewardFx, gemssRewardFx;

    /// <summary>After coins are credited, for the coin labels of the screen around the box (none when it opens on its own).</summary>
    public GameEvent coinsChanged = new();

    /// <summary>Minutes after the sixth claim before the box opens again.</summary>
    public double waitTimeToActivateRewards;

    public UserReward[] userRewards = new UserReward[TOTAL_REWARDS];

    public bool isAdWatched;

    readonly Random random = new();
    // From the press to the payment, so a second press (or a call from code) cannot claim twice.
    bool watching;

    /// <summary>The prize being paid.</summary>
    public static UserReward currentReward
    {
        get => currentRewardValue.Value;
        set => currentRewardValue.Value = value;
    }

    /// <summary>Prizes claimed in this cycle, 0 … 6: the index of the next one.</summary>
    public static int currentRewardIndex
    {
        get => currentRewardIndexValue.Value;
        set => currentRewardIndexValue.Value = value;
    }

    protected override void Awake()
    {
        if (remainingAdsBadge.IsPresent()) remainingAdsBadgeText = remainingAdsBadge.GetChild(0).GetComponent<Text>();
        if (watchAdButton.IsPresent()) watchAdButtonText = watchAdButton.gameObject.GetChild(0).GetComponent<Text>();
        watchAdButtonDefaultText = watchAdButtonText?.text ?? "";
    }

    protected override void Start()
    {
        CheckForAvailableRewards();
        DrawRewardsUI();
        UpdateRemainingRewardsTextUI();
        UpdateWatchedADsTextUI();
    }

    public void OpenUI()
    {
        rewardBoxUICanvas!.SetActive(true);
        mainMenuUIPanel!.SetActive(false);
    }

    public void CloseUI()
    {
        rewardBoxUICanvas!.SetActive(false);
        mainMenuUIPanel!.SetActive(true);
    }

    public void CheckForAvailableRewards()
    {
        // A hand-edited count outside the cycle would point past the prizes.
        currentRewardIndex = Math.Clamp(Prefs.GetInt(PrefKeys.CurrentRewardIndex, 0), 0, TOTAL_REWARDS);
        if (currentRewardIndex == 6 && WaitingTimePassed())
        {
            Prefs.SetString(PrefKeys.RewardsCompletionDateTime, "");
            Prefs.SetInt(PrefKeys.CurrentRewardIndex, 0);
            currentRewardIndex = 0;
        }
        for (var i = 0; i < currentRewardIndex; i++) MarkRewardAsCheked(i);
    }

    bool WaitingTimePassed()
    {
        var now = RewardClock.Now;
        // A full box with no time, or one past what the clock can count to, would stay shut for good.
        var text = Prefs.GetString(PrefKeys.RewardsCompletionDateTime, "");
        if (StoredTime.Parse(text) is not { } completed)
        {
            Log.Warning($"Reward box: the completion time '{text}' cannot be read back; the waiting time counts as passed");
            return true;
        }
        var minutes = (now - completed).TotalMinutes;
        Log.Info("Time Passed Since Last Reward: " + minutes.ToString(CultureInfo.InvariantCulture));
        if (minutes >= waitTimeToActivateRewards) return true;
        Log.Info("wait for " + (waitTimeToActivateRewards - minutes).ToString(CultureInfo.InvariantCulture) + " Minutes");
        return false;
    }

    public void DrawRewardsUI()
    {
        for (var i = currentRewardIndex; i < TOTAL_REWARDS; i++)
        {
            var slot = rewardsParent!.GetChild(i);
            slot.GetChild(1).Require<Image>().sprite = userRewards[i].Icon;
            slot.GetChild(2).Require<Text>().text = userRewards[i].Amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateRemainingRewardsTextUI() =>
        remainingAdsBadgeText!.text = (6 - currentRewardIndex).ToString(CultureInfo.InvariantCulture);

    public void UpdateWatchedADsTextUI() =>
        watchedAdsText!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentRewardIndex, 6);

    public void UpdateCoinsTextUI() { }

    public void UpdateGemsTextUI() { }

    public void WatchAdButtonClick()
    {
        if (watching || currentRewardIndex >= 6) return;
        watching = true;
        isAdWatched = false;
        watchAdButton!.interactable = false;
        watchAdButtonText!.text = "LOADING..";
        StartRoutine(WatchAd());
    }

    // Stands in for the advert: a short wait that always succeeds.
    IEnumerator WatchAd()
    {
        yield return new WaitSeconds(0.3f + (float)random.NextDouble());
        isAdWatched = true;
        AdClose();
    }

    public void AdClose()
    {
        watchAdButtonText!.text = watchAdButtonDefaultText;
        if (!isAdWatched || currentRewardIndex >= 6)
        {
            watching = false;
            watchAdButton!.interactable = currentRewardIndex < 6;
            return;
        }
        currentReward = userRewards[currentRewardIndex];
        currentRewardIndex += 1;
        var fill = progressBarFill!;
        Tween.To(() => fill.fillAmount, v => fill.fillAmount = v, currentRewardIndex / 6f, 1.5f)
            .SetLink(fill.gameObject)
            .OnComplete(RewardUser);
    }

    public void RewardUser()
    {
        watching = false;
        watchAdButton!.interactable = true;
        var amount = currentReward.Amount;
        if (currentReward.RewardType == UserRewardType.Coins)
        {
            Log.Info("<color=orange>Coins Reward : +" + amount + "</color>");
            GameData.Coins += amount;
            var wallet = StoreScriptHandler.storeScript!;
            wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() + amount);
            coinsChanged.Invoke();
            coinsRewardFx?.Play();
        }
        else
        {
            Log.Info("<color=green>Gems Reward : +" + amount + "</color>");
            GameData.Gems += amount;
            gemssRewardFx?.Play();
        }
        UpdateRemainingRewardsTextUI();
        UpdateWatchedADsTextUI();
        MarkRewardAsCheked(currentRewardIndex - 1);
        Prefs.SetInt(PrefKeys.CurrentRewardIndex, currentRewardIndex);
        if (currentRewardIndex == 6) Prefs.SetString(PrefKeys.RewardsCompletionDateTime, StoredTime.Write(RewardClock.Now));
    }

    public void MarkRewardAsCheked(int rewardIndex)
    {
        rewardsParent!.GetChild(rewardIndex).SetActive(false);
        rewardsCheckMarksParent!.GetChild(rewardIndex).SetActive(true);
        progressBarFill!.fillAmount = currentRewardIndex / 6f;
        if (rewardIndex != 5) return;
        watchAdButton!.interactable = false;
        remainingAdsBadge!.SetActive(false);
        noMoreRewardsPanel!.SetActive(true);
        currentRewardIndex = 6;
    }
}
