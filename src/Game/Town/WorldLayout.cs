using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Town;

/// <summary>
/// What <see cref="TownWorld.Build"/> made, for the levels to place their actors, goals and
/// cut-scenes: the town's named places (<see cref="TownAnchors"/>) and the objects a level may
/// need to reach.
/// </summary>
public sealed class WorldLayout : TownAnchors
{
    public required SceneObject root { get; init; }

    /// <summary>Takes the house roof off while the player or the camera is inside, and fades the walls and the roof that stand in the way.</summary>
    public required HouseRoof houseRoof { get; init; }

    /// <summary>The cash machine model (its front faces -Z, towards the street).</summary>
    public required SceneObject cashMachine { get; init; }
}
