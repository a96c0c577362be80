namespace BusyDay.Game.Levels;

/// <summary>Who a timed level's clock is checked for: someone who knows the way, and someone playing the level for the first time.</summary>
public enum ClockPlayer { Expert, Novice }
