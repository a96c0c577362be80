using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.Town.Anchors;

/// <summary>
/// The named places of the town, in world coordinates with the town standing at the origin,
/// and the play area they all lie in.
/// </summary>
public class TownAnchors
{
    /// <summary>Where the player may go: invisible walls stand just outside it.</summary>
    public Bounds playArea => TownPlan.PlayArea;

    /// <summary>
    /// On the garden path outside the front door, facing the street: far enough out that a
    /// camera behind the player still has room in front of the house.
    /// </summary>
    public Place playerSpawn { get; } = new("PlayerSpawn", new Vector3(HousePlan.FrontDoorX + 0.3f, 0f, -8.8f), 0f);

    /// <summary>Just inside the front door, facing into the living room.</summary>
    public Place hallway { get; } = new("Hallway", new Vector3(HousePlan.FrontDoorX, 0f, -13.3f), 180f);

    /// <summary>Beside the elder child's bed in room 1, facing it.</summary>
    public Place childBed1 { get; } = new("ChildBed1", new Vector3(-25.6f, 0f, -18.2f), 270f);

    /// <summary>Beside the younger child's bed in room 2, facing it.</summary>
    public Place childBed2 { get; } = new("ChildBed2", new Vector3(-21.2f, 0f, -18.3f), 270f);

    /// <summary>The lawn of the front garden, west of the path.</summary>
    public Place frontGarden { get; } = new("FrontGarden", new Vector3(-25.5f, 0f, -9.2f), 0f);

    /// <summary>On the pavement outside the garden gate.</summary>
    public Place gardenGate { get; } = new("GardenGate", new Vector3(HousePlan.FrontDoorX, 0f, -4.8f), 0f);

    /// <summary>The pavement at the south end of the zebra crossing, facing across the street.</summary>
    public Place street { get; } = new("Street", new Vector3(-3f, 0f, -4.7f), 0f);

    /// <summary>The middle of the zebra crossing by the shops.</summary>
    public Place crossing { get; } = new("Crossing", new Vector3(-3f, 0f, 0f), 0f);

    /// <summary>
    /// Where the level's drivable cars wait: the house's driveway (facing the street), a bay
    /// of the car park (facing the street) and the kerb outside the post office (facing west).
    /// Each has room for a car 4 long and 1.8 wide.
    /// </summary>
    public IReadOnlyList<Place> carSpawns { get; } =
    [
        new("CarSpawnDriveway", new Vector3(-12.2f, 0f, -12.8f), 0f),
        new("CarSpawnCarPark", new Vector3(-20f, 0f, 13.5f), 180f),
        new("CarSpawnKerb", new Vector3(7f, 0f, 2.3f), 270f),
    ];

    /// <summary>The kerb outside the shop, for a car to stop at (heading west).</summary>
    public Place shopParking { get; } = new("ShopParking", new Vector3(-4.5f, 0f, 2.2f), 270f);

    /// <summary>The kerb outside the school gate, where the children get out (heading east).</summary>
    public Place schoolDropOff { get; } = new("SchoolDropOff", new Vector3(20f, 0f, -2.2f), 90f);

    /// <summary>Inside the school gate, facing the school.</summary>
    public Place schoolGate { get; } = new("SchoolGate", new Vector3(20f, 0f, -7.6f), 180f);

    /// <summary>Inside the park entrance, facing the pond.</summary>
    public Place park { get; } = new("Park", new Vector3(2.5f, 0f, -9f), 180f);

    /// <summary>On the pavement in front of the shop door, facing it.</summary>
    public Place shopDoor { get; } = new("ShopDoor", new Vector3(-4.5f, 0f, 8.6f), 0f);

    /// <summary>In front of the cash machine, facing it.</summary>
    public Place cashMachineSpot { get; } = new("CashMachine", new Vector3(-8.25f, 0f, 8.5f), 0f);

    /// <summary>In front of the post office door, facing it.</summary>
    public Place postOffice { get; } = new("PostOffice", new Vector3(1.5f, 0f, 8.6f), 0f);

    /// <summary>Beside the pumps of the petrol station, for a car (heading east).</summary>
    public Place petrolPump { get; } = new("PetrolPump", new Vector3(18f, 0f, 9.2f), 90f);

    /// <summary>In front of the supermarket's door behind the car park, facing it.</summary>
    public Place supermarketDoor { get; } = new("SupermarketDoor", new Vector3(TownPlan.SupermarketX, 0f, TownPlan.SupermarketFront - 0.9f), 0f);

    /// <summary>In front of the library's door at the west end of the high street, facing it.</summary>
    public Place libraryDoor { get; } = new("LibraryDoor", new Vector3(TownPlan.LibraryX, 0f, 8.6f), 0f);

    /// <summary>In front of the doctor's door, up the lane past the post office, facing it.</summary>
    public Place doctorsDoor { get; } = new("DoctorsDoor", new Vector3(TownPlan.DoctorsX, 0f, TownPlan.DoctorsFront - 0.9f), 0f);

    /// <summary>In front of the bakery's door on the south side beyond the school, facing it.</summary>
    public Place bakeryDoor { get; } = new("BakeryDoor", new Vector3(TownPlan.BakeryX, 0f, TownPlan.SouthRowFront + 0.9f), 180f);

    /// <summary>In front of the laundrette's door, facing it.</summary>
    public Place laundretteDoor { get; } = new("LaundretteDoor", new Vector3(TownPlan.LaundretteX, 0f, TownPlan.SouthRowFront + 0.9f), 180f);

    /// <summary>On the path at the pond's north side, facing the water.</summary>
    public Place pondSide { get; } = new("PondSide", new Vector3(2.5f, 0f, -14.3f), 180f);

    /// <summary>The open front of the car park, on the way to the supermarket (heading west).</summary>
    public Place supermarketParking { get; } = new("SupermarketParking", new Vector3(-25f, 0f, 8.2f), 270f);

    /// <summary>The kerb outside the bakery, past the parked car (heading east).</summary>
    public Place bakeryKerb { get; } = new("BakeryKerb", new Vector3(37.5f, 0f, -2.2f), 90f);

    /// <summary>
    /// An open spot by the park's playground for a streaming volume (a box of
    /// <see cref="subSceneTriggerSize"/> centred here is free of solids).
    /// </summary>
    public Place subSceneTrigger { get; } = new("SubSceneTrigger", new Vector3(-2.5f, 0f, -12.5f), 0f);

    public Vector3 subSceneTriggerSize { get; } = new(3f, 3f, 3f);

    /// <summary>Spots for a walker (a footprint 0.7 across).</summary>
    public IEnumerable<Place> walkerAnchors =>
    [
        playerSpawn, hallway, childBed1, childBed2, frontGarden, gardenGate, street, crossing,
        schoolGate, park, shopDoor, cashMachineSpot, postOffice, subSceneTrigger,
        supermarketDoor, libraryDoor, doctorsDoor, bakeryDoor, laundretteDoor, pondSide,
    ];

    /// <summary>Spots for a car.</summary>
    public IEnumerable<Place> carAnchors => [.. carSpawns, shopParking, schoolDropOff, petrolPump, supermarketParking, bakeryKerb];

    public IEnumerable<Place> anchors => walkerAnchors.Concat(carAnchors);

    /// <summary>The anchor of that name; throws when there is none.</summary>
    public Place this[string name] => anchors.FirstOrDefault(a => a.name == name) is { name: not null } found
        ? found
        : throw new KeyNotFoundException($"the town has no anchor '{name}'");
}
