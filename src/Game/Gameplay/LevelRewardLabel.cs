using BusyDay.Platform.Core;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Sits on the complete dialog and, as it opens, writes the level's reward ("+100") into the coin
/// label. The counting label only moves while time runs, and a goal completes the level with time
/// stopped, so without this the dialog would keep whatever the label said before.
/// </summary>
public sealed class LevelRewardLabel : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        var flow = GameplayScript_Handler.gsh;
        var wallet = StoreScriptHandler.storeScript;
        if (!label.IsPresent() || !flow.IsPresent() || !wallet.IsPresent()) return;
        var level = flow.selectedLevel;
        if ((uint)level < (uint)wallet.rewardPerLevels.Length) label.text = "+" + wallet.getRewardOfLevel(level);
    }
}
