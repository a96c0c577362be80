namespace BusyDay.Game.Gameplay;

/// <summary>How a <see cref="SceneLoader"/> would decide to load. Only the trigger volume is used.</summary>
public enum CheckMethod
{
    Distance = 0,
    Trigger = 1,
}
