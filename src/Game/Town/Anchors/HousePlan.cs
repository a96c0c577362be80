using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Town.Anchors;

/// <summary>
/// Where the family's house stands, in world coordinates: its walls, the two rooms and their
/// doors. The town's shell and the two room scenes both build from these numbers, so the room
/// contents land inside the shell.
/// </summary>
public static class HousePlan
{
    public const float Wall = 0.2f;
    public const float WallHeight = 2.8f;
    public const float DoorHeight = 2.1f;
    public const float DoorWidth = 1.2f;

    /// <summary>Outside of the walls: the front (the door side, facing the street) is at <see cref="Front"/>.</summary>
    public const float West = -28.5f, East = -15.5f, Back = -20f, Front = -12f;

    /// <summary>The wall between the rooms is centred on this x.</summary>
    public const float Partition = -23.5f;

    /// <summary>The front door's centre on the front wall, and the inner door's on the partition.</summary>
    public const float FrontDoorX = -20.5f;
    public const float InnerDoorZ = -14.2f;

    /// <summary>The floor's top; the rooms' contents stand on it.</summary>
    public const float FloorTop = 0.02f;

    public static Vector3 Centre => new((West + East) / 2f, 0f, (Back + Front) / 2f);

    /// <summary>The house's footprint, walls included, from the ground to the wall tops.</summary>
    public static Bounds Outline => new(new Vector3(West, 0f, Back), new Vector3(East, WallHeight, Front));

    /// <summary>The floor of room 1 (the west room, the elder child's), inside the walls.</summary>
    public static Bounds Room1 => new(new Vector3(West + Wall, 0f, Back + Wall), new Vector3(Partition - Wall / 2f, WallHeight, Front - Wall));

    /// <summary>The floor of room 2 (the east room with the front door: the living room and the younger child's bed).</summary>
    public static Bounds Room2 => new(new Vector3(Partition + Wall / 2f, 0f, Back + Wall), new Vector3(East - Wall, WallHeight, Front - Wall));

    /// <summary>The two rooms with the inner door between them and the front door out of room 2, each door at the middle of its gap.</summary>
    public static FloorPlan Plan => new(
        [new("Room1", Room1), new("Room2", Room2)],
        [new(new Vector3(Partition, 0f, InnerDoorZ), 0, 1), new(new Vector3(FrontDoorX, 0f, Front - Wall / 2f), 1, FloorPlan.Outside)],
        Wall);

    /// <summary>The children's beds: their origin (the foot of the headboard side faces +Z) and yaw.</summary>
    public static readonly Vector3 Bed1 = new(-26.9f, FloorTop, -18.9f);
    public static readonly Vector3 Bed2 = new(-22.5f, FloorTop, -18.9f);

    /// <summary>The beds are a child's size: the double bed model scaled down.</summary>
    public const float BedScale = 0.8f;
}
