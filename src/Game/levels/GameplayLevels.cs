/*
 * Holds the level table that the scene, the autoplay and the layout check work from, with a
 * level's index in All serving as its identity. Small helpers build the tasks: Walk and Drive take
 * a goal and the points on the way, while ToCar marks its goal as the car itself. Child line-ups
 * and route stretches that recur are named once and used by several entries. A route holds only
 * the points between start and goal, because each task sets out from wherever the one before it
 * left the player.
 */
using System.Numerics;
using BusyDay.Game.Scenes;
using BusyDay.Game.Art;
using static BusyDay.Game.Levels.LevelPlaces;

namespace BusyDay.Game.Levels;

/// <summary>
/// The levels of the gameplay scene, in play order, as data: one entry per level with its
/// objective, reward, spawn points, countdown and cut-scene, and its tasks, each with its label,
/// its goal and the way there. The level selection shows one button per entry and the wallet
/// pays each level's reward.
/// </summary>
public static partial class GameplayLevels
{
    /// <summary>
    /// The look is shared by the sleeping, following and waiting line-ups, so a change here shows
    /// in every level with children.
    /// </summary>
    static readonly CharacterLook Mia = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Teal, trousers = Palette.Plum, hair = Palette.HairBlond, hairStyle = HairStyle.Long,
    };

    /// <summary>
    /// Sets no hairStyle, so Leo gets whatever CharacterLook has by default, unlike Mia.
    /// </summary>
    static readonly CharacterLook Leo = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Mustard, trousers = Palette.Navy, hair = Palette.HairBrown,
    };

    /// <summary>
    /// The order matters: WakeChild names a child by position in this array, 0 for Mia and 1 for
    /// Leo, so swapping the two would make each waking task point at the wrong child. The bed's
    /// height is replaced by 0 and Z is moved on by 0.5, which puts the child's place at ground
    /// level. Each read builds a new array.
    /// </summary>
    static ChildData[] AsleepInBed =>
    [
        new("Mia", Mia, new Place(Bed1 with { Y = 0f, Z = Bed1.Z + 0.5f }), ChildStart.Asleep),
        new("Leo", Leo, new Place(Bed2 with { Y = 0f, Z = Bed2.Z + 0.5f }), ChildStart.Asleep),
    ];

    /// <summary>
    /// Used by the levels that start in the front garden with the children already in tow. The two
    /// offsets differ in both directions, so the children do not begin in the same spot or in one
    /// line with each other.
    /// </summary>
    static ChildData[] ReadyInGarden =>
    [
        new("Mia", Mia, new Place(FrontGarden.Offset(-1.5f, -0.6f)), ChildStart.Following),
        new("Leo", Leo, new Place(FrontGarden.Offset(-2.3f, 0.6f)), ChildStart.Following),
    ];

    // Just inside the school gate, facing the street, until they are collected.
    static ChildData[] WaitingAtSchool =>
    [
        new("Mia", Mia, new Place(SchoolGate.Offset(1.3f, -0.6f)), ChildStart.Waiting),
        new("Leo", Leo, new Place(SchoolGate.Offset(1.3f, 0.6f)), ChildStart.Waiting),
    ];

    /// <summary>
    /// A route point on the ground, given as world X and Z. Height is fixed at 0 because the
    /// autoplay steers by X and Z alone and LevelLint puts in its own height for the play area
    /// check.
    /// </summary>
    static Vector3 V(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Takes only the position from the goal's Place. With no via points the route is one straight
    /// stretch to the goal, as in "Find the fun fair", so that line itself must be clear. LevelLint
    /// tests each stretch with 0.4 m around a walker and skips the first half-metre of a task's
    /// route.
    /// </summary>
    static TaskData Walk(string text, Place goal, params Vector3[] via) => new(text, Travel.Walk, goal.position, via);

    /// <summary>
    /// The points are passed in order and the goal comes last: OutOfTheDriveway plus V(12, -1.8)
    /// makes three points and then the school drop-off. LevelLint wants 1.1 m around a car, so a
    /// driven route needs more room than a walked one. The player may still be on foot when the
    /// task begins, and the autoplay then walks to the route's car first.
    /// </summary>
    static TaskData Drive(string text, Place goal, params Vector3[] via) => new(text, Travel.Drive, goal.position, via);

    /// <summary>Walk to the driver's door of the car in use.</summary>
    static TaskData ToCar(string text, params Vector3[] via) => new(text, Travel.Walk, Vector3.Zero, via) { AtCar = true };

    /// <summary>
    /// Built from the same Playground that is the goal of Playtime's second task, so moving that
    /// place moves both together.
    /// </summary>
    static readonly StreamedScene FunFair = new(FunFairScene.Name, Playground, PlaygroundVolume);

    // Stretches several levels share.
    static readonly Vector3[] GardenToDriveway = [V(-19.6f, -10.2f), V(-15.2f, -10.2f)];
    /// <summary>
    /// Seven levels begin their first drive with these two points and add their own after them. The
    /// spread in those entries copies the points into a new array, whereas GardenToDriveway is
    /// handed over as the array itself, so neither should be modified in place.
    /// </summary>
    static readonly Vector3[] OutOfTheDriveway = [V(-12.2f, -5.5f), V(-9.8f, -1.7f)];
    /// <summary>
    /// Leads outwards, from the garden to the pavement side. The last walk of "Running on Empty"
    /// comes in by the first two points in reverse order, written out there by hand, so a change to
    /// the gate's surroundings has to be made in both.
    /// </summary>
    static readonly Vector3[] ThroughTheGardenGate = [V(-21f, -9.6f), V(-20.5f, -7.6f), V(-20.5f, -4.4f)];
    /// <summary>
    /// Goes past the station, turns at X 27.5 and comes back along Z 9.2 with X falling, so the car
    /// reaches the pump heading west. That suits OutUnderTheCanopyToTheWest, which carries on in
    /// the same direction.
    /// </summary>
    static readonly Vector3[] UnderTheCanopyFromTheEast = [V(25f, 0.2f), V(27.5f, 4f), V(27.5f, 8f), V(25f, 9.2f), V(22.5f, 9.2f)];
    /// <summary>
    /// Climbs from the street at Z 1.8 to Z 9.2 with X rising, so the car arrives heading east, the
    /// opposite way to the approach from the east.
    /// </summary>
    static readonly Vector3[] UnderTheCanopyFromTheWest = [V(0f, 1.8f), V(3.8f, 3.6f), V(5.6f, 6.4f), V(8.5f, 9f), V(13f, 9.2f)];
    /// <summary>
    /// The western approach driven backwards, except that it starts at X 14 instead of 13. Keep the
    /// two in step when the canopy or its surroundings move.
    /// </summary>
    static readonly Vector3[] OutUnderTheCanopyToTheWest = [V(14f, 9.2f), V(8.5f, 9f), V(5.6f, 6.4f), V(3.8f, 3.6f), V(0f, 1.8f)];

    // The pumps stand under the canopy: a small goal, so that the car stops right beside them.
    static readonly Vector3 PumpGoal = new(3f, 3f, 3f);

    /// <summary>
    /// Must stay below the static fields it uses: initialisers run in textual order, so a look or
    /// stretch declared further down would still be null here, and PumpGoal would be zero. In each
    /// entry the last task, and no other, has Completes set. The index is what the prefs store as
    /// the selected level, so inserting an entry in the middle shifts the meaning of saved values;
    /// adding at the end does not.
    /// </summary>
    public static readonly LevelData[] All =
    [
        new("Rise and Shine", "Good morning! The children are still asleep. Wake them both and take them out to the garden.", 100)
        {
            // No Countdown is given, so the level is untimed and its clock cells in the autoplay
            // table stay empty. The tasks wake Leo first and Mia second, which is why the
            // WakeChild indices below run 1 and then 0.
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = AsleepInBed, Decor = "Morning",
            Tasks =
            [
                Walk("Leo is asleep in the living room: go and wake him", ChildBed2) with { Props = [new WakeChild(1)] },
                Walk("Now wake Mia in the room next door", ChildBed1, V(-22.2f, -14.3f), V(-24.4f, -14.3f))
                    with { Props = [new WakeChild(0)] },
                Walk("Take the children out to the front garden", FrontGarden,
                    V(-24.4f, -14.3f), V(-22.4f, -14.3f), V(-20.5f, -13f), V(-20.5f, -11f), V(-22.5f, -10.2f)) with { Completes = true },
            ],
        },
        new("School Run", "The children are late for school! Get them into the car and drive them there.", 150)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School", Opening = FlyOver.Street,
            Tasks =
            [
                ToCar("Walk to the car on the driveway and get in", GardenToDriveway),
                Drive("Drive the children to school", SchoolDropOff, [.. OutOfTheDriveway, V(12f, -1.8f)]),
                Walk("Walk the children to the school gate", SchoolGate, V(12.5f, -0.3f), V(12.5f, -4.2f), V(19.8f, -4.6f))
                    with { Completes = true },
            ],
        },
        new("Cash Before Closing", "The shop closes soon! Draw cash at the machine and get into the shop before it shuts.", 200)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 45f, Decor = "Shops",
            Tasks =
            [
                ToCar("Hurry to the car on the driveway", GardenToDriveway),
                Drive("Drive to the shops", ShopParking, [.. OutOfTheDriveway, V(-7.5f, 1.5f)]),
                Walk("Draw cash at the cash machine", CashMachineSpot) with { Props = [new CashMachine(50)] },
                Walk("Into the shop before it closes!", ShopDoor) with { Completes = true },
            ],
        },
        new("Shopping List", "We're out of milk and bread. Fetch them from the shop and bring them home.", 250)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Shops",
            Tasks =
            [
                ToCar("Get in the car on the driveway", GardenToDriveway),
                Drive("Drive to the shop", ShopParking, [.. OutOfTheDriveway, V(-7.5f, 1.5f)]),
                Walk("Buy milk and bread at the shop", ShopDoor),
                ToCar("Carry the shopping back to the car") with { Props = [new Carry(CarriedItem.Shopping)] },
                Drive("Drive the shopping home", HomeDrive,
                    V(-2f, 2.2f), V(1.8f, 0.2f), V(-1.5f, -1.9f), V(-9.5f, -1.9f), V(-12.2f, -5f)) with { Completes = true, Fade = true },
            ],
        },
        new("Parcel for Grandma", "Grandma's birthday parcel has to go out today. Take it to the post office.", 300)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Post", Opening = FlyOver.Street,
            Tasks =
            [
                ToCar("Take the parcel to the car", GardenToDriveway) with { Props = [new Carry(CarriedItem.Parcel)] },
                Drive("Drive to the post office", new Place(V(1.5f, 2.2f)), [.. OutOfTheDriveway, V(-5f, 1.6f)]),
                Walk("Post the parcel at the post office", PostOffice) with { Props = [new Carry(CarriedItem.Parcel)], Completes = true },
            ],
        },
        new("Running on Empty", "Grandpa's car is nearly out of petrol. Fill it up, collect the children from school and bring them home.", 350)
        {
            PlayerSpawn = new Place(V(-18.5f, 7f)), CarSpawn = Driveway, Children = WaitingAtSchool, Countdown = 90f, Decor = "Petrol",
            Tasks =
            [
                // No task of its own for the few steps to Grandpa's blue car in the car park: the drive begins with them.
                Drive("Take Grandpa's car from the car park to the petrol station", PetrolPump,
                        [V(-20f, 6f), V(-16.5f, 1.8f), .. UnderTheCanopyFromTheWest])
                    with { Car = 1, GoalSize = PumpGoal },
                Drive("Collect the children from school", SchoolDropOff, V(25f, 9.2f), V(27.5f, 7f), V(27.5f, 3f), V(24f, -1.8f))
                    with { Car = 1 },
                Walk("The children are waiting at the school gate", SchoolGate) with { Props = [new CollectChildren()] },
                Drive("Drive the children home", HomeKerb) with { Car = 1 },
                Walk("Take the children in through the garden gate", FrontGarden, GardenGate.position, V(-20.5f, -7.6f), V(-21f, -9.6f))
                    with { Completes = true },
            ],
        },
        new("Playtime", "What a sunny day! Take the children to the fun fair in the park.", 400)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "Park", Streams = FunFair,
            Tasks =
            [
                Walk("Walk the children to the park", Park, [.. ThroughTheGardenGate, V(2.5f, -4.4f)]),
                Walk("Find the fun fair", Playground),
                Walk("Time to go home: back through the garden gate", GardenGate, V(2.5f, -7.8f), V(2.5f, -4.4f), V(-20.5f, -4.4f))
                    with { Completes = true },
            ],
        },
        new("Late for School", "The school bell rings in a minute! Get the children there on time.", 450)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Countdown = 60f, Decor = "School",
            Tasks =
            [
                ToCar("Quick, into the car!", GardenToDriveway),
                Drive("Race to school", SchoolDropOff, [.. OutOfTheDriveway, V(12f, -1.8f)]),
                Walk("Run the children to the gate", SchoolGate, V(12.5f, -0.3f), V(12.5f, -4.2f), V(19.8f, -4.6f)) with { Completes = true },
            ],
        },
        new("Grocery Dash", "Guests are coming tonight! Get cash, do the shopping and be back at the car in time.", 500)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 50f, Decor = "Shops",
            Tasks =
            [
                ToCar("Get in the car", GardenToDriveway),
                Drive("Drive to the shops", ShopParking, [.. OutOfTheDriveway, V(-7.5f, 1.5f)]),
                Walk("Draw cash at the cash machine", CashMachineSpot) with { Props = [new CashMachine(75)] },
                Walk("Do the shopping", ShopDoor),
                ToCar("Carry the bags back to the car") with { Props = [new Carry(CarriedItem.Shopping)], Completes = true },
            ],
        },
        new("Busy Day", "The busiest day of all: the school run, petrol and the shopping, all before lunch!", 600)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School", Opening = FlyOver.House,
            Tasks =
            [
                ToCar("Take the children to the car", GardenToDriveway),
                Drive("Drop the children at school", SchoolDropOff, [.. OutOfTheDriveway, V(12f, -1.8f)])
                    with { Props = [new SendChildren(SchoolGate.position)] },
                Drive("Fill up at the petrol station", Pump, UnderTheCanopyFromTheEast) with { GoalSize = PumpGoal },
                Drive("Park outside the shop", ShopParking, OutUnderTheCanopyToTheWest),
                Walk("Go in and do the shopping", ShopDoor) with { Completes = true, Fade = true },
            ],
        },
    ];

    /// <summary>
    /// Follows the table by itself when an entry is added; valid level indices run from 0 to Count
    /// - 1.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>
    /// In the order of All, so Rewards[2] is the 200 of the third level. Each read builds a new
    /// array, so a caller in a loop should keep the result, and changing it does not alter the
    /// levels.
    /// </summary>
    public static int[] Rewards => All.Select(l => l.Reward).ToArray();
}
