using BusyDay.Platform.Core;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Automation.Preview;

/// <summary>Once the loading screen has closed, shows the one gameplay screen asked for, then does nothing more.</summary>
public sealed class ShowcaseDriver : Component
{
    public Action<GameplayScript_Handler>? show;

    protected override void Update()
    {
        var flow = GameplayScript_Handler.gsh;
        if (show is null || !flow.IsPresent() || Time.frameCount < 2 || flow.loadingScreen!.activeSelf) return;
        var action = show;
        show = null;
        action(flow);
    }
}
