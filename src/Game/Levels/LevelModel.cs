using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Levels;

/// <summary>How the player gets to a task's goal.</summary>
public enum Travel { Walk, Drive }

/// <summary>Something a task brings along besides its goal.</summary>
public abstract record TaskProp;

/// <summary>Reaching the goal wakes child <paramref name="Child"/> of the level, who then follows the player.</summary>
public sealed record WakeChild(int Child) : TaskProp;

/// <summary>The goal is at the cash machine: reaching it offers <paramref name="Bonus"/> extra coins for a rewarded video.</summary>
public sealed record CashMachine(int Bonus) : TaskProp;

/// <summary>While the task runs the player carries <paramref name="Item"/> (shown in hand and on screen) and walks laden.</summary>
public sealed record Carry(CarriedItem Item) : TaskProp;

/// <summary>Reaching the goal sends the children off to <paramref name="To"/>; they follow no more.</summary>
public sealed record SendChildren(Vector3 To) : TaskProp;

/// <summary>Reaching the goal collects the children waiting there: from then on they follow the player.</summary>
public sealed record CollectChildren : TaskProp;

public enum CarriedItem { Shopping, Parcel, Books, Washing, Medicine, Cake }

/// <summary>
/// One task of a level: the line in the task label, how its goal is reached (walked or
/// driven, through <see cref="Via"/>) and the goal: a trigger box standing on the ground at
/// <see cref="Goal"/>, or beside the level's car when <see cref="AtCar"/>.
/// </summary>
public sealed record TaskData(string Text, Travel Travel, Vector3 Goal, Vector3[] Via)
{
    public static readonly Vector3 WalkGoalSize = new(2f, 2.5f, 2f);
    public static readonly Vector3 DriveGoalSize = new(5f, 3f, 5f);

    public Vector3 GoalSize { get; init; } = Travel == Travel.Drive ? DriveGoalSize : WalkGoalSize;

    /// <summary>Scaled seconds between this goal and the next task's label and controls.</summary>
    public float Delay { get; init; } = 0.5f;

    public bool Fade { get; init; }

    /// <summary>This goal completes the level (the last task's goal, and only it).</summary>
    public bool Completes { get; init; }

    /// <summary>The goal stands at the driver's door of the car in use, wherever it was left.</summary>
    public bool AtCar { get; init; }

    /// <summary>For a driven task: the car to take when the player is on foot.</summary>
    public int Car { get; init; }

    public TaskProp[] Props { get; init; } = [];
}

/// <summary>How a child starts the level: following the player, asleep in bed until woken, or waiting to be collected.</summary>
public enum ChildStart { Following, Asleep, Waiting }

/// <summary>A child of the level: where they start, and how.</summary>
public sealed record ChildData(string Name, CharacterLook Look, Place At, ChildStart Start);

/// <summary>A scene streamed in while the player stands in a volume of <paramref name="Size"/> at <paramref name="At"/>, and out when they leave.</summary>
public sealed record StreamedScene(string Scene, Place At, Vector3 Size);

/// <summary>The hour a level is played at: it sets the sun, the sky and which lights are on.</summary>
public enum TimeOfDay { Morning, Noon, Evening, Night }

/// <summary>The town's opening fly-overs: over the house and through its rooms, or along the high street.</summary>
public enum FlyOver { House, Street }

/// <summary>
/// One level as the gameplay scene is built with it: the objective, the reward, where the
/// player and the car start, the tasks in order, the children, an optional countdown and
/// opening cut-scene, and an optional set dressing switched on while it is played.
/// </summary>
public sealed record LevelData(string Name, string Objective, int Reward)
{
    public Place PlayerSpawn { get; init; }
    public Place CarSpawn { get; init; }
    public TaskData[] Tasks { get; init; } = [];
    public ChildData[] Children { get; init; } = [];

    /// <summary>Seconds on the countdown; null for a level without one.</summary>
    public float? Countdown { get; init; }

    /// <summary>The fly-over the level opens with, if any.</summary>
    public FlyOver? Opening { get; init; }

    /// <summary>A scene this level streams in and out as the player comes and goes.</summary>
    public StreamedScene? Streams { get; init; }

    /// <summary>
    /// A stretch of the town closed off while the level is played (roadworks behind barriers):
    /// solid, so the way round it is part of the level's routes.
    /// </summary>
    public Bounds? Closed { get; init; }

    /// <summary>What this level asks for the first time in the game, in a few words.</summary>
    public string Novelty { get; init; } = "";

    /// <summary>The hour of the day the level is played at.</summary>
    public TimeOfDay Time { get; init; } = TimeOfDay.Noon;

    /// <summary>Set dressing of this level only, by name (built by the gameplay's <c>Decor</c>).</summary>
    public string? Decor { get; init; }

    public bool ContainsCutScene => Opening is not null;
    public float CutSceneDuration => Opening is null ? 0f : CutScenes.Duration;
    public bool IsTimeOn => Countdown is not null;
    public float TimeAloted => Countdown ?? 0f;
}
