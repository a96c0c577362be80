using System.Numerics;

namespace BusyDay.Game.Levels;

/// <summary>
/// One stretch of a level as a player who knows the way plays it: walked or driven, along
/// <see cref="Points"/> (the first is where it starts), for task <see cref="Task"/>.
/// <see cref="ToCar"/> marks the walk to a car's door before a driven task.
/// </summary>
public sealed record Leg(int Task, Travel Travel, Vector3[] Points, bool ToCar = false);
