using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.TimedRewards;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Prizes;

/// <summary>On the full box's panel: how long until a new box, counted from the sixth claim.</summary>
public sealed class RewardBoxWaitLabel : Component
{
    public RewardBox? box;
    public Text? label;

    protected override void LateUpdate()
    {
        if (!box.IsPresent() || label is null) return;
        var completed = StoredTime.Parse(Prefs.GetString(PrefKeys.RewardsCompletionDateTime));
        var left = completed is { } at ? at.AddMinutes(box.waitTimeToActivateRewards) - RewardClock.Now : TimeSpan.Zero;
        // The box re-arms only when the screen next starts.
        label.text = left > TimeSpan.Zero
            ? "A new box in " + RewardCountdown.Format(left)
            : "A new box is waiting: come back to the menu";
    }
}
