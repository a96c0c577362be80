/*
 * Describes each level as a LevelData entry whose tasks are built by three small helpers, Walk,
 * Drive and ToCar, and then refined with "with" expressions that add props, another car or the
 * completing mark. Places come from LevelPlaces, while the points between them are written here as
 * plain ground coordinates. ToCar leaves its goal at zero and sets AtCar, because a car may have
 * been driven elsewhere by then; FrameBudget looks up where the car stands instead. FrameBudget
 * walks the tasks in order, starting each one where the last ended, so a change to a route or to
 * the order of tasks also changes the level's budget.
 */
using System.Numerics;
using BusyDay.Game.Level.Autoplay;
using BusyDay.Platform.Render.Models;
using static BusyDay.Game.scenes.LevelPlaces;

namespace BusyDay.Game.scenes;

/// <summary>
/// The levels of the gameplay scene, in play order, as data: one entry per level with its
/// objective, reward, spawn points, countdown and cut-scene, and its tasks, each with its label,
/// its goal and the way there. The level selection shows one button per entry and the wallet
/// pays each level's reward.
/// </summary>
public static partial class GameplayLevels
{
    /// <summary>
    /// Used both for the sleeping and for the waiting child, so Mia looks the same in every level
    /// that has her.
    /// </summary>
    static readonly CharacterLook Mia = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Teal, trousers = Palette.Plum, hair = Palette.HairBlond, hairStyle = HairStyle.Long,
    };

    static readonly CharacterLook Leo = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Mustard, trousers = Palette.Navy, hair = Palette.HairBrown,
    };

    /// <summary>
    /// The order is a rule: WakeChild refers to a child by position here, 0 for Mia in Bed1 and 1
    /// for Leo in Bed2. Each spot keeps the bed's X, drops to ground height and moves 0.5 along Z
    /// from the bed's point.
    /// </summary>
    static ChildData[] AsleepInBed =>
    [
        new("Mia", Mia, new Spot(Bed1 with { Y = 0f, Z = Bed1.Z + 0.5f }), Asleep: true),
        new("Leo", Leo, new Spot(Bed2 with { Y = 0f, Z = Bed2.Z + 0.5f }), Asleep: true),
    ];

    /// <summary>
    /// Same order as AsleepInBed, so an index means the same child in both. The spots are offsets
    /// from FrontGarden, where the player also starts in the levels that use this list, so the
    /// children begin close by and follow that anchor if it moves.
    /// </summary>
    static ChildData[] ReadyInGarden =>
    [
        new("Mia", Mia, new Spot(FrontGarden.Offset(-1.5f, -0.6f)), Asleep: false),
        new("Leo", Leo, new Spot(FrontGarden.Offset(-2.3f, 0.6f)), Asleep: false),
    ];

    /// <summary>
    /// A point on the ground: the second argument is Z, not height.
    /// </summary>
    static Vector3 V(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Takes only the goal's position; its yaw is not passed on. The via points are passed in
    /// walking order without the goal, which ends the route. In Playtime the leg from V(-15, -4.7)
    /// to V(2.5, -4.7) is 17.5 units, which FrameBudget counts as 6.25 seconds at 2.8 units per
    /// second.
    /// </summary>
    static TaskData Walk(string text, Spot goal, params Vector3[] via) => new(text, Travel.Walk, goal.position, via);

    /// <summary>
    /// Same shape as Walk, but FrameBudget times it at driving pace and leaves the car at the goal,
    /// so a later ToCar leads back to that place. The 23 units from V(-9, -1.8) to V(14, -1.8)
    /// count as about 3.3 seconds.
    /// </summary>
    static TaskData Drive(string text, Spot goal, params Vector3[] via) => new(text, Travel.Drive, goal.position, via);

    /// <summary>Walk to the driver's door of the car in use.</summary>
    static TaskData ToCar(string text, params Vector3[] via) => new(text, Travel.Walk, Vector3.Zero, via) { AtCar = true };

    /// <summary>
    /// Must stay below Mia and Leo: static fields are initialised in the order they are written,
    /// and this table reads both through the child lists while it is being built. The position in
    /// the array is the level number, counted from 0, and the preferences store such numbers for
    /// the selected and unlocked levels, so inserting or moving an entry changes what saved
    /// progress refers to. In each level the last task, and no other, sets Completes; keep that
    /// when adding tasks.
    /// </summary>
    public static readonly LevelData[] All =
    [
        new("Rise and Shine", "Good morning! The children are still asleep. Wake them both and take them out to the garden.", 100)
        {
            // Names left of the equals sign belong to LevelData and those on the right to
            // LevelPlaces, so "PlayerSpawn = PlayerSpawn" in later levels is not a
            // self-assignment. Leo is woken first, hence WakeChild(1) before WakeChild(0). The
            // last walk starts with the two via points of the walk to Mia in reverse, leaving her
            // room the way the player came in.
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = AsleepInBed, Decor = "Morning",
            Tasks =
            [
                Walk("Leo is asleep in the living room: go and wake him", ChildBed2) with { Props = [new WakeChild(1)] },
                Walk("Now wake Mia in the room next door", ChildBed1, V(-22.6f, -14.2f), V(-24.5f, -14.2f))
                    with { Props = [new WakeChild(0)] },
                Walk("Take the children out to the front garden", FrontGarden,
                    V(-24.5f, -14.2f), V(-22.6f, -14.2f), V(-20.5f, -13.4f), V(-20.5f, -10.8f)) with { Completes = true },
            ],
        },
        new("School Run", "The children are late for school! Get them into the car and drive them there.", 150)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School",
            Opening = FlyOver.Street,
            Tasks =
            [
                ToCar("Walk to the car on the driveway and get in", V(-20.5f, -9.5f), V(-15f, -9f)),
                Drive("Drive the children to school", SchoolDropOff, V(-12.2f, -5f), V(-9f, -1.8f), V(14f, -1.8f)),
                Walk("Walk the children to the school gate", SchoolGate) with { Completes = true },
            ],
        },
        new("Cash Before Closing", "The shop closes soon! Draw cash at the machine and get into the shop before it shuts.", 200)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 65f, Decor = "Shops",
            Tasks =
            [
                ToCar("Hurry to the car on the driveway", V(-15f, -9f)),
                Drive("Drive to the shops", ShopParking, V(-12.2f, -5f), V(-9.5f, 0.5f)),
                Walk("Draw cash at the cash machine", CashMachineSpot, V(-6.5f, 5f)) with { Props = [new CashMachine(50)] },
                Walk("Into the shop before it closes!", ShopDoor) with { Completes = true },
            ],
        },
        new("Shopping List", "We're out of milk and bread. Fetch them from the shop and bring them home.", 250)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Shops",
            Tasks =
            [
                ToCar("Get in the car on the driveway", V(-15f, -9f)),
                Drive("Drive to the shop", ShopParking, V(-12.2f, -5f), V(-9.5f, 0.5f)),
                Walk("Buy milk and bread at the shop", ShopDoor, V(-4.5f, 5f)),
                ToCar("Carry the shopping back to the car", V(-4.5f, 5f))
                    with { Props = [new Carry(CarriedItem.Shopping)] },
                Drive("Drive the shopping home", Driveway, V(-6f, -1.8f), V(-12.2f, -4f)) with { Completes = true, Fade = true },
            ],
        },
        new("Parcel for Grandma", "Grandma's birthday parcel has to go out today. Take it to the post office.", 300)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Post",
            Opening = FlyOver.Street,
            Tasks =
            [
                ToCar("Take the parcel to the car", V(-15f, -9f)) with { Props = [new Carry(CarriedItem.Parcel)] },
                Drive("Drive to the post office", new Spot(V(2f, 2.2f)), V(-12.2f, -5f), V(-9f, -0.5f), V(-3f, 1.8f)),
                Walk("Post the parcel at the post office", PostOffice) with { Props = [new Carry(CarriedItem.Parcel)], Completes = true },
            ],
        },
        new("Running on Empty", "Grandpa's car is nearly out of petrol. Fill it up, then collect the children from school.", 350)
        {
            PlayerSpawn = new Spot(V(-14f, 9f), 270f), CarSpawn = Driveway, Countdown = 75f, Decor = "Petrol",
            Tasks =
            [
                ToCar("Grandpa's car is in the car park: get in", V(-17f, 9f)) with { Car = 1 },
                Drive("Drive to the petrol station", PetrolPump, V(-20f, 6f), V(-15f, 1.8f), V(10f, 1.8f), V(14f, 6f))
                    with { Car = 1 },
                Drive("Collect the children from school", SchoolDropOff, V(24f, 9.2f), V(26f, 2f), V(24f, -1.8f))
                    with { Car = 1, Completes = true },
            ],
        },
        new("Playtime", "What a sunny day! Take the children to the playground in the park.", 400)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "Park",
            Tasks =
            [
                Walk("Walk the children to the park", Park, V(-20.5f, -6f), V(-15f, -4.7f), V(2.5f, -4.7f)),
                Walk("Find the playground", Playground),
                Walk("Time to go home: back to the front garden", GardenGate, V(2.5f, -6f), V(0f, -4.7f)) with { Completes = true },
            ],
        },
        new("Late for School", "The school bell rings in a minute! Get the children there on time.", 450)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Countdown = 60f, Decor = "School",
            Tasks =
            [
                ToCar("Quick, into the car!", V(-20.5f, -9.5f), V(-15f, -9f)),
                Drive("Race to school", SchoolDropOff, V(-12.2f, -5f), V(-9f, -1.8f), V(14f, -1.8f)),
                Walk("Run the children to the gate", SchoolGate) with { Completes = true },
            ],
        },
        new("Grocery Dash", "Guests are coming tonight! Get cash, do the shopping and be home in time.", 500)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 110f, Decor = "Shops",
            Tasks =
            [
                ToCar("Get in the car", V(-15f, -9f)),
                Drive("Drive to the shops", ShopParking, V(-12.2f, -5f), V(-9.5f, 0.5f)),
                Walk("Draw cash at the cash machine", CashMachineSpot, V(-6.5f, 5f)) with { Props = [new CashMachine(75)] },
                Walk("Do the shopping", ShopDoor),
                ToCar("Carry the bags back to the car", V(-4.5f, 5f)) with { Props = [new Carry(CarriedItem.Shopping)], Completes = true },
            ],
        },
        new("Busy Day", "The busiest day of all: the school run, petrol and the shopping, all before lunch!", 600)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School",
            Opening = FlyOver.House,
            Tasks =
            [
                ToCar("Take the children to the car", V(-20.5f, -9.5f), V(-15f, -9f)),
                Drive("Drop the children at school", SchoolDropOff, V(-12.2f, -5f), V(-9f, -1.8f), V(14f, -1.8f))
                    with { Props = [new SendChildren(SchoolGate.position)] },
                Drive("Fill up at the petrol station", PetrolPump, V(26f, -1.8f), V(26f, 6f), V(22f, 9.2f)),
                Drive("Park outside the shop", ShopParking, V(24f, 9.2f), V(26f, 1.8f), V(0f, 1.8f)),
                Walk("Go in and do the shopping", ShopDoor, V(-4.5f, 5f)) with { Completes = true, Fade = true },
            ],
        },
    ];

    /// <summary>
    /// With ten entries, valid level numbers run from 0 to 9.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>
    /// Built anew on each read, in the order of All: Rewards[2] is 200, for Cash Before Closing.
    /// Writing to the returned array does not change the table.
    /// </summary>
    public static int[] Rewards => All.Select(l => l.Reward).ToArray();
}
