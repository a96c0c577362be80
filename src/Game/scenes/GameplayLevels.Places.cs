using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Game.Scenes.World;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Scenes;

/// <summary>
/// The named places of the town the levels use: spawn points, goals and the spots the routes
/// pass, taken from the town's own anchors. Every position a level names comes from here, so
/// the levels follow the town when it changes.
/// </summary>
public static class LevelPlaces
{
    // The town's anchors are fixed data; a layout without a built town is enough to read them.
    static readonly TownAnchors town = new();

    static Spot At(Anchor anchor) => new(anchor.position, anchor.yaw);

    public static Bounds PlayArea => TownWorld.PlayArea;

    public static readonly Spot PlayerSpawn = At(town.playerSpawn);
    public static readonly Spot Hallway = At(town.hallway);
    public static readonly Spot ChildBed1 = At(town.childBed1);
    public static readonly Spot ChildBed2 = At(town.childBed2);
    public static readonly Spot FrontGarden = At(town.frontGarden);
    public static readonly Spot GardenGate = At(town.gardenGate);
    public static readonly Spot Street = At(town.street);
    public static readonly Spot Crossing = At(town.crossing);

    public static readonly Spot Driveway = At(town.carSpawns[0]);
    public static readonly Spot CarPark = At(town.carSpawns[1]);
    public static readonly Spot Kerb = At(town.carSpawns[2]);

    public static readonly Spot ShopParking = At(town.shopParking);
    public static readonly Spot SchoolDropOff = At(town.schoolDropOff);
    public static readonly Spot SchoolGate = At(town.schoolGate);
    public static readonly Spot Park = At(town.park);
    public static readonly Spot ShopDoor = At(town.shopDoor);
    public static readonly Spot CashMachineSpot = At(town.cashMachineSpot);
    public static readonly Spot PostOffice = At(town.postOffice);
    public static readonly Spot PetrolPump = At(town.petrolPump);

    /// <summary>The open spot by the park's playground where the fun fair streams in, and the size of the volume that streams it.</summary>
    public static readonly Spot Playground = At(town.subSceneTrigger);
    public static readonly Vector3 PlaygroundVolume = town.subSceneTriggerSize;

    /// <summary>Beside the pumps, for a car that came under the canopy from the east.</summary>
    public static readonly Spot Pump = new(PetrolPump.position + new Vector3(0.5f, 0f, 0f), 270f);

    /// <summary>Well inside the driveway, where a car coming home stops.</summary>
    public static readonly Spot HomeDrive = new(Driveway.position + new Vector3(0f, 0f, 0.3f), 180f);

    /// <summary>The beds the children sleep in (the middle of each mattress's foot end).</summary>
    public static readonly Vector3 Bed1 = HousePlan.Bed1;
    public static readonly Vector3 Bed2 = HousePlan.Bed2;

    /// <summary>The family's car, parked on the driveway unless a level puts it elsewhere; and Grandpa's car in the car park.</summary>
    public static readonly Spot[] Cars = [Driveway, CarPark];

    /// <summary>Where the scene camera rests before play, and where the street fly-over ends: over the garden gate.</summary>
    public static readonly Vector3 HomeView = GardenGate.position + new Vector3(1f, 5f, 3.5f);

    public static readonly Vector3 ViewTarget = HousePlan.Centre + new Vector3(0f, 1.2f, 0f);
}
