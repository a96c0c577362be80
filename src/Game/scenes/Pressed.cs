namespace BusyDay.Game.Scenes;

/// <summary>How the scene builders bind a button's analytics event beside its action.</summary>
internal static class Pressed
{
    /// <summary>The event goes first: the action may leave the scene.</summary>
    public static Action Logged(Action analyticsEvent, Action action) => () =>
    {
        analyticsEvent();
        action();
    };
}
