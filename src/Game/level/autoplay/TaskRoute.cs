using System.Numerics;
using BusyDay.Game.Levels;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Level.Autoplay;

/// <summary>
/// The way to a task's goal, as the level data gives it: walked or driven, through these
/// points in order, ending at the goal. Sits on the task's objects, so it is active exactly
/// while its task is current.
/// </summary>
public sealed class TaskRoute : Component
{
    public Travel travel;

    /// <summary>Points to pass on the way, in world space; the goal itself comes after the last.</summary>
    public Vector3[] waypoints = [];

    /// <summary>The goal; read each frame, since a goal beside a car moves with it.</summary>
    public Transform goal = null!;

    /// <summary>For a driven route: the car to take when the player is still on foot.</summary>
    public int car;
}
