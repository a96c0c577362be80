using System.Globalization;

namespace BusyDay.Game.Progress;

/// <summary>
/// Every preference key the game uses, in one place. Keys are case-sensitive and are used
/// exactly as written here, blanks included.
/// </summary>
public static class PrefKeys
{
    /// <summary>The coin balance shown, credited and spent everywhere (int, default 0).</summary>
    public const string TotalCoinsEarned = "TotalCoinsEarned";

    /// <summary>Mirror of <see cref="GameData.Coins"/> (int, default 0).</summary>
    public const string totalCoins = "totalCoins";

    /// <summary>Mirror of <see cref="GameData.Gems"/> (int, default 0).</summary>
    public const string Gems = "Gems";

    /// <summary>1 once the starting balance has been set (int, default 0).</summary>
    public const string FirstTimeComing_1 = "FirstTimeComing_1";

    /// <summary>Zero-based index of the level to play (int, default 0).</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>Zero-based index of the highest unlocked level; 0 … value are playable (int, default 0).</summary>
    public const string TotalLevelsUnlocked = "TotalLevelsUnlocked";

    /// <summary>1 once a gameplay scene has started since the main menu last started (int, default 0).</summary>
    public const string ComingFromGP = "ComingFromGP";

    /// <summary>Start of the per-character ownership keys; use <see cref="UnlockedPlayer"/>.</summary>
    public const string UnlockedPlayerStem = "UnlockedPlayer";

    /// <summary>Index of the character chosen in the store (int).</summary>
    public const string currentSelectedPlayer = "currentSelectedPlayer";

    /// <summary>Effects volume, 0 … 1 (float, default 1).</summary>
    public const string SFXVol = "SFXVol";

    /// <summary>Global listener volume, 0 … 1 (float, default 1).</summary>
    public const string Vol = "Vol";

    /// <summary>1 once the privacy policy was accepted (int, default 0).</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    /// <summary>1 selects the alternative app-store link scheme and layout (int, default 0).</summary>
    public const string AmazonAds = "AmazonAds";

    /// <summary>Present once the avatar's initial customisation values were stored (tested for presence).</summary>
    public const string initialData = "initialData";

    /// <summary>Present once the garage's starting car part prices were stored (tested for presence).</summary>
    public const string initialGarageData = "initialGarageData";

    /// <summary>
    /// Present after the save file was thrown away for a fresh record, until the customisation
    /// screen has put the starting prices back into it (tested for presence).
    /// </summary>
    public const string SaveFileReset = "SaveFileReset";

    /// <summary>Reward-box rewards claimed in the current cycle, 0 … 6 (int, default 0).</summary>
    public const string CurrentRewardIndex = "CurrentRewardIndex";

    /// <summary>When the cycle's sixth reward was claimed; "" once the wait is over (string).</summary>
    public const string RewardsCompletionDateTime = "RewardsCompletionDateTime";

    /// <summary>Total of the timed-reward prizes claimed (int, default 0).</summary>
    public const string MY_REWARD_KEY = "MY_REWARD_KEY";

    /// <summary>Counter of the advert test panel (int, default 0).</summary>
    public const string Score = "Score";

    /// <summary>Level number some analytics events carry. The trailing blank is part of the key; nothing writes it.</summary>
    public const string LeveNo = "LeveNo ";

    /// <summary>Present once the device's native resolution was stored (tested for presence).</summary>
    public const string GotOriginals = "GotOriginals";

    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";

    /// <summary>The reduced resolution last chosen; the width is also tested for presence.</summary>
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";

    /// <summary>Number of resolution reductions applied so far (int, default 0).</summary>
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    /// <summary>0 once the player turned the frame-rate readout off in the settings (int, default 1).</summary>
    public const string FrameRateReadout = "FrameRateReadout";

    /// <summary>Which controls hints were shown once: 1 walking, 2 driving, 3 both (int, default 0).</summary>
    public const string ControlsHintsShown = "ControlsHintsShown";

    /// <summary>Ownership key of one character: "UnlockedPlayer" and the index in decimal.</summary>
    public static string UnlockedPlayer(int index) =>
        UnlockedPlayerStem + index.ToString(CultureInfo.InvariantCulture);
}
