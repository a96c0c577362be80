using BusyDay.Platform.Core;
using BusyDay.Game.Menus.Sound;

namespace BusyDay.Game.Menus.Kit;

/// <summary>How the scene builders bind a button's click sound and analytics event beside its action.</summary>
internal static class Pressed
{
    /// <summary>The button click; a screen opened on its own may have no sound manager.</summary>
    public static void Click()
    {
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playButtonClickSound();
    }

    /// <summary>The click first, then the action.</summary>
    public static Action Clicking(Action action) => () =>
    {
        Click();
        action();
    };

    /// <summary>The event goes first: the action may leave the scene.</summary>
    public static Action Logged(Action analyticsEvent, Action action) => () =>
    {
        analyticsEvent();
        action();
    };
}
