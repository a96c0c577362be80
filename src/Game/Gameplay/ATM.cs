using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Gameplay;

/// <summary>The cash machine: reaching it raises <see cref="ATMMachinel"/>; <see cref="VideoReward"/> pays out.</summary>
public sealed class ATM : Component
{
    public GameEvent ATMMachinel = new();

    /// <summary>Coins one <see cref="VideoReward"/> adds.</summary>
    public int videoReward;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(LevelManager.PlayerTag)) ATMMachinel.Invoke();
    }

    /// <summary>Adds <see cref="videoReward"/> to the balance and refreshes the score labels.</summary>
    public void VideoReward()
    {
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0) + videoReward);
        GameplayScript_Handler.gsh!.ScoreUpdate();
    }
}
