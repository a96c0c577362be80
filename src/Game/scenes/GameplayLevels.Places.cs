using System.Numerics;
using BusyDay.Platform.Physics;

namespace BusyDay.Game.scenes;

/// <summary>
/// The named places of the town the levels use: spawn points, goals and the spots the routes
/// pass. Every position a level names comes from here, so the levels follow the town when it
/// changes.
/// </summary>
public static class LevelPlaces
{
    public static Bounds PlayArea => new(new Vector3(-44f, -1f, -30f), new Vector3(44f, 12f, 26f));

    public static readonly Spot PlayerSpawn = new(new Vector3(-20.5f, 0f, -10.9f));
    public static readonly Spot Hallway = new(new Vector3(-20.5f, 0f, -13.3f), 180f);
    public static readonly Spot ChildBed1 = new(new Vector3(-25.6f, 0f, -18.2f), 270f);
    public static readonly Spot ChildBed2 = new(new Vector3(-21.2f, 0f, -18.3f), 270f);
    public static readonly Spot FrontGarden = new(new Vector3(-25.5f, 0f, -9.2f));
    public static readonly Spot GardenGate = new(new Vector3(-20.5f, 0f, -4.8f));
    public static readonly Spot Street = new(new Vector3(-3f, 0f, -4.7f));
    public static readonly Spot Crossing = new(new Vector3(-3f, 0f, 0f));

    public static readonly Spot Driveway = new(new Vector3(-12.2f, 0f, -12.8f));
    public static readonly Spot CarPark = new(new Vector3(-20f, 0f, 13.5f), 180f);
    public static readonly Spot Kerb = new(new Vector3(7f, 0f, 2.3f), 270f);

    public static readonly Spot ShopParking = new(new Vector3(-4.5f, 0f, 2.2f), 270f);
    public static readonly Spot SchoolDropOff = new(new Vector3(20f, 0f, -2.2f), 90f);
    public static readonly Spot SchoolGate = new(new Vector3(20f, 0f, -7.6f), 180f);
    public static readonly Spot Park = new(new Vector3(2.5f, 0f, -9f), 180f);
    public static readonly Spot ShopDoor = new(new Vector3(-4.5f, 0f, 8.6f));
    public static readonly Spot CashMachineSpot = new(new Vector3(-8.25f, 0f, 8.5f));
    public static readonly Spot PostOffice = new(new Vector3(1.5f, 0f, 8.6f));
    public static readonly Spot PetrolPump = new(new Vector3(18f, 0f, 9.2f), 90f);

    /// <summary>The open spot by the playground where the playground streams in.</summary>
    public static readonly Spot Playground = new(new Vector3(-2.5f, 0f, -12.5f));
    public static readonly Vector3 PlaygroundVolume = new(3f, 3f, 3f);

    /// <summary>The family's car, parked on the driveway unless a level puts it elsewhere; and the spare car in the car park.</summary>
    public static readonly Spot[] Cars = [Driveway, CarPark];

    /// <summary>Where the opening cut-scenes end: behind the front door, looking down the garden.</summary>
    public static readonly Vector3 HomeView = new(-20.5f, 5.5f, -20f);

    public static readonly Vector3 ViewTarget = new(-20.5f, 1.5f, -8f);
}
