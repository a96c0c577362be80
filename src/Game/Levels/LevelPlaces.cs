using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Physics;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Levels;

/// <summary>
/// The named places of the town the levels use: spawn points, goals and the places the routes
/// pass, taken from the town's own anchors. Every position a level names comes from here, so
/// the levels follow the town when it changes.
/// </summary>
public static class LevelPlaces
{
    // The town's anchors are fixed data; a layout without a built town is enough to read them.
    static readonly TownAnchors town = new();

    public static Bounds PlayArea => TownWorld.PlayArea;

    public static readonly Place PlayerSpawn = town.playerSpawn;
    public static readonly Place Hallway = town.hallway;
    public static readonly Place ChildBed1 = town.childBed1;
    public static readonly Place ChildBed2 = town.childBed2;
    public static readonly Place FrontGarden = town.frontGarden;
    public static readonly Place GardenGate = town.gardenGate;
    public static readonly Place Street = town.street;
    public static readonly Place Crossing = town.crossing;

    public static readonly Place Driveway = town.carSpawns[0];
    public static readonly Place CarPark = town.carSpawns[1];
    public static readonly Place Kerb = town.carSpawns[2];

    public static readonly Place ShopParking = town.shopParking;
    public static readonly Place SchoolDropOff = town.schoolDropOff;
    public static readonly Place SchoolGate = town.schoolGate;
    public static readonly Place Park = town.park;
    public static readonly Place ShopDoor = town.shopDoor;
    public static readonly Place CashMachineSpot = town.cashMachineSpot;
    public static readonly Place PostOffice = town.postOffice;
    public static readonly Place PetrolPump = town.petrolPump;
    public static readonly Place SupermarketDoor = town.supermarketDoor;
    public static readonly Place SupermarketParking = town.supermarketParking;
    public static readonly Place LibraryDoor = town.libraryDoor;
    public static readonly Place DoctorsDoor = town.doctorsDoor;
    public static readonly Place BakeryDoor = town.bakeryDoor;
    public static readonly Place BakeryKerb = town.bakeryKerb;
    public static readonly Place LaundretteDoor = town.laundretteDoor;
    public static readonly Place PondSide = town.pondSide;

    /// <summary>The open place by the park's playground where the fun fair streams in, and the size of the volume that streams it.</summary>
    public static readonly Place Playground = town.subSceneTrigger;
    public static readonly Vector3 PlaygroundVolume = town.subSceneTriggerSize;

    /// <summary>Beside the pumps, for a car that came under the canopy from the east.</summary>
    public static readonly Place Pump = new(PetrolPump.position + new Vector3(0.5f, 0f, 0f), 270f);

    /// <summary>
    /// The kerb outside the garden gate, on the house's side of the street as the school's
    /// drop-off is on the school's, for a car coming home from the east: its driver's door opens
    /// onto the pavement by the gate.
    /// </summary>
    public static readonly Place HomeKerb = new(new Vector3(GardenGate.position.X + 0.3f, 0f, SchoolDropOff.position.Z), 270f);

    /// <summary>Well inside the driveway, where a car coming home stops.</summary>
    public static readonly Place HomeDrive = new(Driveway.position + new Vector3(0f, 0f, 0.3f), 180f);

    /// <summary>The beds the children sleep in (the middle of each mattress's foot end).</summary>
    public static readonly Vector3 Bed1 = HousePlan.Bed1;
    public static readonly Vector3 Bed2 = HousePlan.Bed2;

    /// <summary>The family's car, parked on the driveway unless a level puts it elsewhere; and Grandpa's car in the car park.</summary>
    public static readonly Place[] Cars = [Driveway, CarPark];

    /// <summary>Where the scene camera rests before play, and where the street fly-over ends: over the garden gate.</summary>
    public static readonly Vector3 HomeView = GardenGate.position + new Vector3(1f, 5f, 3.5f);

    public static readonly Vector3 ViewTarget = HousePlan.Centre + new Vector3(0f, 1.2f, 0f);
}
