/*
 * Builds the table of playable levels once, when the type is initialised, together with the map
 * routes the table is put together from. Small helpers turn a place and a list of waypoints into a
 * task, named routes are spread into those lists, and All gathers the finished tasks level by
 * level. Legs then follows a level's tasks in order, starting each where the one before ended, and
 * PlaySeconds adds up the stretches, so moving a goal or reordering tasks also changes the path of
 * the task after it. Static fields are filled in textual order, so everything All reads has to be
 * declared above it.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using static BusyDay.Game.Levels.LevelPlaces;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;
using BusyDay.Game.Town;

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
    /// The child lists below read this look while All is being filled, so it has to stay above All.
    /// The levels share this one instance: a colour changed here changes Mia in every level she
    /// appears in.
    /// </summary>
    static readonly CharacterLook Mia = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Teal, trousers = Palette.Plum, hair = Palette.HairBlond, hairStyle = HairStyle.Long,
    };

    /// <summary>
    /// Sets no hairStyle, unlike Mia's look, so Leo gets whatever CharacterLook starts with.
    /// </summary>
    static readonly CharacterLook Leo = new()
    {
        skin = Palette.SkinLight, shirt = Palette.Mustard, trousers = Palette.Navy, hair = Palette.HairBrown,
    };

    /// <summary>
    /// Builds a new array on each read, so two levels using such a list don't share it. Each child
    /// is put at floor height (Y = 0) and half a unit along Z from the bed's own point; moving Bed1
    /// or Bed2 therefore moves the child too. Mia comes first and Leo second, an order the
    /// WakeChild numbers in the first level depend on.
    /// </summary>
    static ChildData[] AsleepInBed =>
    [
        new("Mia", Mia, new Place(Bed1 with { Y = 0f, Z = Bed1.Z + 0.5f }), ChildStart.Asleep),
        new("Leo", Leo, new Place(Bed2 with { Y = 0f, Z = Bed2.Z + 0.5f }), ChildStart.Asleep),
    ];

    /// <summary>
    /// The offsets are taken from FrontGarden, so the children move with it. They differ by 0.8 one
    /// way and 1.2 the other, which keeps the two about 1.44 units apart instead of inside each
    /// other.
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
    /// A point on the ground, with height fixed at 0. X grows towards the east end of the street
    /// and falls towards the west end, and the south kerb has a negative z. Length measures in x
    /// and z only, so a height given to a waypoint would not change the play time.
    /// </summary>
    static Vector3 V(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// The waypoints are only the points in between: Legs puts the walker's current position before
    /// them and the goal after them, and with none given the stretch is one straight line. Only the
    /// goal's position is passed on, not its rotation. A route array given as it is goes in by
    /// reference, while [.. route] makes a new array, so writing to an element of a shared route
    /// could reach several tasks.
    /// </summary>
    static TaskData Walk(string text, Place goal, params Vector3[] via) => new(text, Travel.Walk, goal.position, via);

    /// <summary>
    /// If the player is on foot, Legs puts a walk to the car's door before the drive, and
    /// PlaySeconds counts 2 seconds for getting in. After a ToCar task for the same car that walk
    /// has no length but the 2 seconds still count; after another drive it is left out. Keep the
    /// last waypoint apart from the goal: the parked car's heading comes from the step between
    /// them, and a step of zero length gives heading 0 whichever way the road runs.
    /// </summary>
    static TaskData Drive(string text, Place goal, params Vector3[] via) => new(text, Travel.Drive, goal.position, via);

    /// <summary>Walk to the driver's door of the car in use.</summary>
    static TaskData ToCar(string text, params Vector3[] via) => new(text, Travel.Walk, Vector3.Zero, via) { AtCar = true };

    /// <summary>The scene of the little fun fair by the playground, streamed into the level that needs it.</summary>
    public const string FunFairScene = "FunFair";

    /// <summary>
    /// Playground is both where this scene is placed and the goal of the "Find the fun fair" task,
    /// so moving it keeps the two together. Playtime is the level that sets it as Streams.
    /// </summary>
    static readonly StreamedScene FunFair = new(FunFairScene, Playground, PlaygroundVolume);

    // Stretches several levels share.
    static readonly Vector3[] GardenToDriveway = [V(-19.6f, -10.2f), V(-15.2f, -10.2f)];
    /// <summary>
    /// For drives that go on eastwards; OutOfTheDrivewayWest is the counterpart for the other
    /// direction. Its own stretch runs 2.4 in x and 3.8 in z, about 4.5 units, which PlaySeconds
    /// counts as 0.6 seconds at the driving pace of 7.2.
    /// </summary>
    static readonly Vector3[] OutOfTheDriveway = [V(-12.2f, -5.5f), V(-9.8f, -1.7f)];
    /// <summary>
    /// Passes the gate on the line x = -20.5 and ends at z = -4.4, the line the walks along this
    /// side of the street keep to. The next route can therefore carry on at the same z, as
    /// WestAlongTheStreetToTheLibrary does.
    /// </summary>
    static readonly Vector3[] ThroughTheGardenGate = [V(-21f, -9.6f), V(-20.5f, -7.6f), V(-20.5f, -4.4f)];
    /// <summary>
    /// Turns in at x = 25, swings out to x = 27.5 and comes back under the canopy along z = 9.2, so
    /// the car reaches the pumps heading west. Busy Day pairs it with Pump, while the drives that
    /// arrive from the west stop at PetrolPump.
    /// </summary>
    static readonly Vector3[] UnderTheCanopyFromTheEast = [V(25f, 0.2f), V(27.5f, 4f), V(27.5f, 8f), V(25f, 9.2f), V(22.5f, 9.2f)];
    /// <summary>
    /// Climbs from the street to z = 9.2 and ends heading east, so the car can leave the pumps by
    /// carrying on to x = 25 and round the far side, as OutOfTheForecourtWest does.
    /// </summary>
    static readonly Vector3[] UnderTheCanopyFromTheWest = [V(0f, 1.8f), V(3.8f, 3.6f), V(5.6f, 6.4f), V(8.5f, 9f), V(13f, 9.2f)];
    /// <summary>
    /// The way in from the west taken backwards, except that it starts at x = 14 and not 13. It
    /// suits a car that came in from the east and already faces west.
    /// </summary>
    static readonly Vector3[] OutUnderTheCanopyToTheWest = [V(14f, 9.2f), V(8.5f, 9f), V(5.6f, 6.4f), V(3.8f, 3.6f), V(0f, 1.8f)];

    /// <summary>
    /// A single point just outside the house, kept as an array so that it can be spread in front of
    /// a longer route such as GardenToDriveway.
    /// </summary>
    static readonly Vector3[] OutOfTheFrontDoor = [V(-20.5f, -11f)];
    /// <summary>
    /// Starts at the gate itself, so it can follow any route that ends in the street. When the task
    /// before already ended at GardenGate, as in "Home before dark", the first step has zero length
    /// and adds no time.
    /// </summary>
    static readonly Vector3[] InThroughTheGardenGate = [GardenGate.position, V(-20.5f, -7.6f), V(-21f, -9.6f)];
    /// <summary>
    /// Goes to z = -4.2 before it turns along the street, so the walk leaves the road at once and
    /// follows the pavement to the gate. Legs starts it at the door of the car as it was parked,
    /// not at the drop-off point itself.
    /// </summary>
    static readonly Vector3[] DropOffToGate = [V(12.5f, -0.3f), V(12.5f, -4.2f), V(19.8f, -4.6f)];
    /// <summary>
    /// Crosses to z = 0.8 on the way out, the side of the road on which the westbound drives
    /// continue.
    /// </summary>
    static readonly Vector3[] OutOfTheDrivewayWest = [V(-12.2f, -6f), V(-13.8f, -2.2f), V(-17f, 0.8f)];
    /// <summary>
    /// Nearly OutOfTheDrivewayWest backwards, but written out separately with its own first point,
    /// so a change to the driveway's line has to be made in both.
    /// </summary>
    static readonly Vector3[] IntoTheDrivewayFromTheWest = [V(-16.5f, 0.5f), V(-13.8f, -2.2f), V(-12.2f, -6f)];
    /// <summary>
    /// Used for both SupermarketParking and CarParkWest, so its last point settles how the car
    /// stands at either. From (-23, 7.5) to CarParkWest at (-30, 8.2) the step is -7 in x and 0.7
    /// in z, which Legs turns into a heading of about -84 degrees, close to the 270 given for that
    /// place.
    /// </summary>
    static readonly Vector3[] WestToTheCarPark = [V(-20f, 2f), V(-21.5f, 4.5f), V(-23f, 7.5f)];
    /// <summary>
    /// Loops round the west side, out to x = -31.5, and comes back to the street at z = 1.2. The
    /// point at which it ends leads on to the driveway or, through EastPastTheParkedCar, to the far
    /// end of town.
    /// </summary>
    static readonly Vector3[] OutOfTheCarParkEast = [V(-28.5f, 8.2f), V(-31f, 7.2f), V(-31.5f, 5f), V(-29.5f, 3f), V(-24f, 1.2f)];
    /// <summary>
    /// The walk starts from the parked car's door, so these points have to lead from wherever
    /// WestToTheCarPark leaves the car.
    /// </summary>
    static readonly Vector3[] CarParkToSupermarket = [V(-27.8f, 6.4f), V(-29f, 9f), V(-29f, 11.5f)];
    static readonly Vector3[] SupermarketToCarPark = [V(-29f, 11.5f), V(-28.3f, 6.3f)];
    /// <summary>
    /// Follows ThroughTheGardenGate at the same z = -4.4 and crosses the road only at the west end,
    /// between x = -38.5 and -39.5, where z goes from -3 to 3.
    /// </summary>
    static readonly Vector3[] WestAlongTheStreetToTheLibrary = [V(-36f, -4.4f), V(-38.5f, -3f), V(-39.5f, 3f), V(-40f, 6f)];
    /// <summary>
    /// Stays on the far pavement at z = 4.6 until x = -3, crosses straight over there to z = -4.4,
    /// and only then heads for the park. Both crossing points share the same x, so move them
    /// together.
    /// </summary>
    static readonly Vector3[] LibraryToThePark = [V(-39.5f, 4.6f), V(-3f, 4.6f), V(-3f, -4.4f), V(2.5f, -4.4f), V(2.5f, -9f)];
    /// <summary>
    /// The last two points of LibraryToThePark in reverse; the walk home goes on from here along z
    /// = -4.4.
    /// </summary>
    static readonly Vector3[] PondToTheStreet = [V(2.5f, -9f), V(2.5f, -4.4f)];
    /// <summary>
    /// Routes are never turned round by code, so the walk back is an array of its own,
    /// LibraryDoorToKerb. Change the two together, or the player is led out by a different way than
    /// in.
    /// </summary>
    static readonly Vector3[] LibraryKerbToDoor = [V(-39.8f, 0.4f), V(-40f, 4.5f)];
    static readonly Vector3[] LibraryDoorToKerb = [V(-40f, 4.5f), V(-39.8f, 0.4f)];
    /// <summary>
    /// A half circle round the end of the street: in at z = 1.6 going west, out at z = -2 going
    /// east. The order of the points makes the turn, and reversing them would lead the car out on
    /// the side it came from.
    /// </summary>
    static readonly Vector3[] TurnAtTheWestEnd = [V(-40f, 1.6f), V(-42f, -0.5f), V(-41f, -3.5f), V(-38f, -3.6f), V(-34f, -2f)];
    /// <summary>
    /// TurnAtTheWestEnd rotated by half a turn about the origin, with both signs swapped, apart
    /// from the first x, which is 40.5 and not 40. It takes a car going east at z = -1.6 and sends
    /// it back west at z = 2.
    /// </summary>
    static readonly Vector3[] TurnAtTheEastEnd = [V(40.5f, -1.6f), V(42f, 0.5f), V(41f, 3.5f), V(38f, 3.6f), V(34f, 2f)];
    /// <summary>
    /// Moves out from z = -1.8 to z = -0.2 by x = 28 and holds that line to x = 35.5, which leaves
    /// room for a car at the kerb by the school. It can follow the driveway, the car park or the
    /// turn at the west end, since each of those ends west of x = 12.
    /// </summary>
    static readonly Vector3[] EastPastTheParkedCar = [V(12f, -1.8f), V(28f, -0.2f), V(35.5f, -0.2f)];
    /// <summary>
    /// Goes straight across to the pavement at x = 40.2 before turning back west to the bakery.
    /// BakeryDoorToKerb is the exact reverse, and the two laundrette routes use the same pair of
    /// points at x = 40.2, so a moved kerb means changing all four.
    /// </summary>
    static readonly Vector3[] BakeryKerbToDoor = [V(40.2f, -0.6f), V(40.2f, -4.4f), V(35.5f, -5.2f)];
    static readonly Vector3[] BakeryDoorToKerb = [V(35.5f, -5.2f), V(40.2f, -4.4f), V(40.2f, -0.6f)];
    /// <summary>
    /// Leaves out the bakery's last point, because from (40.2, -4.4) the walk goes straight to the
    /// laundrette's door.
    /// </summary>
    static readonly Vector3[] BakeryKerbToLaundrette = [V(40.2f, -0.6f), V(40.2f, -4.4f)];
    static readonly Vector3[] LaundretteToKerb = [V(40.2f, -4.4f), V(40.2f, -0.6f)];
    // A car from the east stops a few metres short of the post office's kerb: out round its front.
    static readonly Vector3[] RoundTheFrontOfTheCar = [V(1f, 0.4f), V(1f, 4.5f)];
    /// <summary>
    /// Takes over at z = 4.6, close to where RoundTheFrontOfTheCar and CarParkAlongTheStreet end,
    /// so either can be spread in front of it without a detour. DoctorsDownTheLane is its exact
    /// reverse.
    /// </summary>
    static readonly Vector3[] LaneToTheDoctors = [V(6.3f, 4.6f), V(6.4f, 9.5f), V(7f, 14f)];
    static readonly Vector3[] DoctorsDownTheLane = [V(7f, 14f), V(6.4f, 9.5f), V(6.3f, 4.6f)];
    /// <summary>
    /// Leaves the pumps eastwards, rounds x = 27.5 and returns to the street at z = 1.8 going west.
    /// Night Pick-up writes the same four points out in its drive to the library, so a change to
    /// the forecourt has to be made there as well.
    /// </summary>
    static readonly Vector3[] OutOfTheForecourtWest = [V(25f, 9.2f), V(27.5f, 7f), V(27.5f, 3.2f), V(22f, 1.8f)];
    /// <summary>
    /// Keeps to the pavement between z = 4.8 and 4.5 the whole way, so the walk from the car park
    /// to the lane never has to cross the road.
    /// </summary>
    static readonly Vector3[] CarParkAlongTheStreet = [V(-28.5f, 4.8f), V(-3f, 4.6f), V(5f, 4.5f)];
    // Round the roadworks by the shops, over the forecourt: eastbound, and westbound.
    static readonly Vector3[] RoundTheRoadworks = [V(-8f, 1.5f), V(-6f, 5.8f), V(-3f, 7.2f), V(2.5f, 7.2f), V(5.5f, 5.2f), V(7.5f, 0.5f)];
    /// <summary>
    /// Not quite the eastbound detour backwards: the ends are at z = 1.5 and 2.5, not 0.5 and 1.5,
    /// to meet the line of the westbound traffic. Between them both detours use the same four
    /// points, so those have to be changed in both.
    /// </summary>
    static readonly Vector3[] RoundTheRoadworksWest = [V(7.5f, 1.5f), V(5.5f, 5.2f), V(2.5f, 7.2f), V(-3f, 7.2f), V(-6f, 5.8f), V(-8f, 2.5f)];

    /// <summary>
    /// Closes the street in Late for School and The Longest Day. The detours pass it at z = 7.2
    /// from x = -3 to x = 2.5, beyond its 3.6; if this box grows or moves, both detours have to
    /// move with it, or the tasks lead the car into the closed part.
    /// </summary>
    static readonly Bounds ShopsRoadworks = new(new Vector3(-1f, 0f, -3.6f), new Vector3(1.5f, 1.6f, 3.6f));

    /// <summary>
    /// Angles are in degrees with 0 along +z and 90 along +x, so 270 faces west. Drive hands on
    /// only the position; the heading of the parked car, and so the side its door is on, comes from
    /// the route's last step. From (4, -1.8) to here that gives about -93 degrees, which is 267.
    /// </summary>
    static readonly Place ShopsSouthKerb = new(V(-4.5f, -2.2f), 270f);
    static readonly Place CarParkWest = new(V(-30f, 8.2f), 270f);
    /// <summary>
    /// Reached from the west: the step from (-5, 1.6) is 6.5 in x and 0.6 in z, a heading of about
    /// 85 degrees. The door is then on the opposite side from a car that arrives from the east.
    /// </summary>
    static readonly Place PostOfficeKerb = new(V(1.5f, 2.2f), 90f);
    /// <summary>
    /// A separate place for arrivals from the east, where the car faces the other way and the walk
    /// to the door needs RoundTheFrontOfTheCar. The step from (20, 1.8) gives about -89 degrees,
    /// which is 271.
    /// </summary>
    static readonly Place PostOfficeKerbFromTheEast = new(V(2f, 2.2f), 270f);
    static readonly Place LibraryKerb = new(V(-37f, 2.2f), 270f);
    /// <summary>
    /// Approached from (24, -1.8), so the car stands facing west, against the direction of the
    /// usual school run that comes in from x = 12.
    /// </summary>
    static readonly Place SchoolDropOffFromTheEast = new(V(20.5f, -2.2f), 270f);
    /// <summary>
    /// The last waypoint at (-26, -1.8) lies 4 units west of this kerb, which gives a heading of
    /// about 96 degrees. A waypoint east of it would turn the parked car round.
    /// </summary>
    static readonly Place HomeKerbFromTheWest = new(V(-22f, -2.2f), 90f);

    /// <summary>
    /// The two children start in different states: Mia follows from the first task, while Leo waits
    /// at the pond until the task with CollectChildren. His place has to stay near PondSide, that
    /// task's goal.
    /// </summary>
    static ChildData[] MiaHomeLeoAtThePond =>
    [
        new("Mia", Mia, new Place(FrontGarden.Offset(-1.5f, -0.6f)), ChildStart.Following),
        new("Leo", Leo, new Place(V(1.3f, -13.9f), 180f), ChildStart.Waiting),
    ];

    /// <summary>
    /// A list of one child, so index 0 is the only valid one in a level that uses it.
    /// </summary>
    static ChildData[] MiaAtTheLibrary => [new("Mia", Mia, new Place(V(-38.8f, 8.2f)), ChildStart.Waiting)];

    // The pumps stand under the canopy: a small goal, so that the car stops right beside them.
    static readonly Vector3 PumpGoal = new(3f, 3f, 3f);

    /// <summary>
    /// A route declared below this field would still be null here, and spreading it would throw and
    /// leave the whole class unusable. In PlayerSpawn = PlayerSpawn the left side is the level's
    /// own property and the right side the place from LevelPlaces. Each entry sets Completes on its
    /// last task and on no other, and rewards rise from 100 to 960. Countdown is a plain number:
    /// lengthening a walk by 31 units adds 10 seconds to PlaySeconds but leaves the clock as it
    /// was, so look at both.
    /// </summary>
    public static readonly LevelData[] All =
    [
        new("Rise and Shine", "Good morning! The children are still asleep. Wake them both and take them out to the garden.", 100)
        {
            // WakeChild's number is the child's place in Children: Leo is second in AsleepInBed,
            // so his task has 1 and Mia's has 0. CarSpawn is set even though nobody drives here,
            // because Legs puts it in as the first car for every level before it looks at the
            // tasks.
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = AsleepInBed, Decor = "Morning", Time = TimeOfDay.Morning,
            Novelty = "waking the children",
            Tasks =
            [
                Walk("Leo is asleep in the living room: go and wake him", ChildBed2) with { Props = [new WakeChild(1)] },
                Walk("Now wake Mia in the room next door", ChildBed1, V(-22.2f, -14.3f), V(-24.4f, -14.3f))
                    with { Props = [new WakeChild(0)] },
                Walk("Take the children out to the front garden", FrontGarden,
                    V(-24.4f, -14.3f), V(-22.4f, -14.3f), V(-20.5f, -13f), V(-20.5f, -11f), V(-22.5f, -10.2f)),
                Walk("Wave to the neighbours from the garden gate", GardenGate, V(-21f, -9.6f), V(-20.5f, -7.6f)) with { Completes = true },
            ],
        },
        new("School Run", "The children are late for school! Get them into the car and drive them there.", 150)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School", Opening = FlyOver.Street,
            Time = TimeOfDay.Morning, Novelty = "the first drive",
            Tasks =
            [
                ToCar("Walk to the car on the driveway and get in", GardenToDriveway),
                Drive("Drive the children to school", SchoolDropOff, [.. OutOfTheDriveway, V(12f, -1.8f)]),
                Walk("Walk the children to the school gate", SchoolGate, [.. DropOffToGate]) with { Completes = true },
            ],
        },
        new("Cash Before Closing", "The shop closes soon! Draw cash at the machine and get into the shop before it shuts.", 195)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 48f, Decor = "Shops", Time = TimeOfDay.Evening,
            Novelty = "the first clock, and the cash machine",
            Tasks =
            [
                Walk("Hurry along the street to the zebra crossing", LevelPlaces.Street, V(-20.5f, -7.6f), V(-20.5f, -4.5f)),
                Walk("Over the crossing and draw cash at the cash machine", CashMachineSpot, V(-3f, 4.6f), V(-8.2f, 6.2f))
                    with { Props = [new CashMachine(50)] },
                Walk("Into the shop before it closes!", ShopDoor) with { Completes = true },
            ],
        },
        new("Shopping List", "We're out of milk and bread. Fetch them from the shop and bring them home.", 210)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Shops", Novelty = "carrying the shopping home",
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
        new("Parcel for Grandma", "Grandma's birthday parcel has to go out today. Take it to the post office, and get her a card.", 230)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Decor = "Post", Opening = FlyOver.Street, Time = TimeOfDay.Morning,
            Novelty = "posting a parcel",
            Tasks =
            [
                Walk("Fetch the parcel tape from Leo's room", ChildBed2),
                ToCar("Wrap it up and take the parcel out to the car", [V(-20.5f, -13f), V(-20.5f, -11f), .. GardenToDriveway])
                    with { Props = [new Carry(CarriedItem.Parcel)] },
                Drive("Drive to the post office", PostOfficeKerb, [.. OutOfTheDriveway, V(-5f, 1.6f)]),
                Walk("Post the parcel at the post office", PostOffice) with { Props = [new Carry(CarriedItem.Parcel)] },
                Walk("Buy Grandma a birthday card at the grocer's", ShopDoor) with { Completes = true },
            ],
        },
        new("Running on Empty", "Grandpa's car is nearly out of petrol. Fill it up, collect the children from school and bring them home.", 255)
        {
            PlayerSpawn = new Place(V(-18.5f, 7f)), CarSpawn = Driveway, Children = WaitingAtSchool, Countdown = 134f, Decor = "Petrol",
            Novelty = "Grandpa's car and the petrol pumps",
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
                Walk("Take the children in through the garden gate", FrontGarden, [.. InThroughTheGardenGate])
                    with { Completes = true },
            ],
        },
        new("Playtime", "What a sunny day! Take the children to the fun fair in the park.", 280)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "Park", Streams = FunFair,
            Novelty = "the fun fair in the park",
            Tasks =
            [
                Walk("Walk the children to the park", Park, [.. ThroughTheGardenGate, V(2.5f, -4.4f)]),
                Walk("Find the fun fair", Playground),
                Walk("Time to go home: back through the garden gate", GardenGate, V(2.5f, -7.8f), V(2.5f, -4.4f), V(-20.5f, -4.4f))
                    with { Completes = true },
            ],
        },
        new("Late for School", "The bell rings in a minute, and there are roadworks by the shops! Find the way round and get the children there on time.", 305)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = ReadyInGarden, Countdown = 73f, Decor = "School",
            Time = TimeOfDay.Morning, Closed = ShopsRoadworks, Novelty = "a closed street and the way round it",
            Tasks =
            [
                Walk("Mia forgot her lunch box: fetch it from her room", ChildBed1, V(-22.2f, -14.3f), V(-24.4f, -14.3f)),
                ToCar("Quick, out of the house and into the car!", [V(-24.4f, -14.3f), V(-22.4f, -14.3f), V(-20.5f, -13f), .. OutOfTheFrontDoor, .. GardenToDriveway]),
                Drive("The street is closed by the shops: go round through the forecourt", SchoolDropOff,
                    [.. OutOfTheDriveway, .. RoundTheRoadworks, V(12f, -1.8f)]),
                Walk("Run the children to the gate", SchoolGate, [.. DropOffToGate]) with { Completes = true },
            ],
        },
        new("Grocery Dash", "Guests are coming tonight! Do the big shop at the supermarket and be home in time.", 335)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 107f, Decor = "Shops", Time = TimeOfDay.Evening,
            Novelty = "the supermarket behind the car park",
            Tasks =
            [
                ToCar("Get in the car", GardenToDriveway),
                Drive("Drive to the supermarket car park", SupermarketParking, [.. OutOfTheDrivewayWest, .. WestToTheCarPark]),
                Walk("Do the big shop at the supermarket", SupermarketDoor, [.. CarParkToSupermarket]),
                ToCar("Carry the bags back to the car", [.. SupermarketToCarPark]) with { Props = [new Carry(CarriedItem.Shopping)] },
                Drive("Home before the guests arrive", HomeDrive, [.. OutOfTheCarParkEast, .. IntoTheDrivewayFromTheWest])
                    with { Completes = true, Fade = true },
            ],
        },
        new("Busy Day", "The busiest day of all: the school run, petrol and the shopping, all before lunch!", 370)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School", Opening = FlyOver.House,
            Novelty = "dropping the children and driving on",
            Tasks =
            [
                ToCar("Take the children to the car", GardenToDriveway),
                Drive("Drop the children at school", SchoolDropOff, [.. OutOfTheDriveway, V(12f, -1.8f)])
                    with { Props = [new SendChildren(SchoolGate.position)] },
                Drive("Fill up at the petrol station", Pump, UnderTheCanopyFromTheEast) with { GoalSize = PumpGoal },
                Drive("Park outside the shop", ShopParking, OutUnderTheCanopyToTheWest),
                Walk("Go in and do the shopping", ShopDoor),
                ToCar("Carry the shopping back to the car", V(-8f, 5f), V(-8f, 0.3f)) with { Props = [new Carry(CarriedItem.Shopping)], Completes = true },
            ],
        },
        new("Where's Leo?", "Mia's library books are due back, and Leo has wandered off! Return the books, then find him before dark.", 405)
        {
            PlayerSpawn = FrontGarden, CarSpawn = Driveway, Children = MiaHomeLeoAtThePond, Time = TimeOfDay.Evening,
            Novelty = "a child who wandered off and must be found",
            Tasks =
            [
                Walk("Walk Mia to the library with her books", LibraryDoor, [.. ThroughTheGardenGate, .. WestAlongTheStreetToTheLibrary])
                    with { Props = [new Carry(CarriedItem.Books)] },
                Walk("Leo was seen by the park pond: go and find him", PondSide, [.. LibraryToThePark])
                    with { Props = [new CollectChildren()] },
                Walk("Home before dark: back through the garden gate", GardenGate, [.. PondToTheStreet, V(-20.5f, -4.4f)]),
                Walk("And in we go", FrontGarden, [.. InThroughTheGardenGate]) with { Completes = true },
            ],
        },
        new("Pick-up and Post", "The baker has kept a parcel for Grandma. Collect it, then post it before the last collection.", 445)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Countdown = 102f, Decor = "Post", Time = TimeOfDay.Morning,
            Novelty = "a parcel to collect before it can be posted",
            Tasks =
            [
                ToCar("To the car on the driveway", GardenToDriveway),
                Drive("Drive to the bakery past the school", BakeryKerb, [.. OutOfTheDriveway, .. EastPastTheParkedCar]),
                Walk("Collect Grandma's parcel from the baker", BakeryDoor, [.. BakeryKerbToDoor]),
                ToCar("Take the parcel to the car", [.. BakeryDoorToKerb]) with { Props = [new Carry(CarriedItem.Parcel)] },
                Drive("Turn round and drive to the post office", PostOfficeKerbFromTheEast, [.. TurnAtTheEastEnd, V(20f, 1.8f)]),
                Walk("Post the parcel", PostOffice, [.. RoundTheFrontOfTheCar]) with { Props = [new Carry(CarriedItem.Parcel)], Completes = true },
            ],
        },
        new("Swap at the Car Park", "Grandpa needs his car back with a full tank. Leave ours at the car park, take his and fill it up.", 485)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Decor = "Petrol", Novelty = "two cars to swap between",
            Tasks =
            [
                ToCar("Get in our car on the driveway", GardenToDriveway),
                Drive("Drive to the car park where Grandpa's car is", CarParkWest, [.. OutOfTheDrivewayWest, .. WestToTheCarPark]),
                ToCar("Swap into Grandpa's blue car", V(-21.5f, 6.5f), V(-18f, 9f)) with { Car = 1 },
                Drive("Fill Grandpa's car up at the petrol station", PetrolPump, [V(-20f, 6f), V(-16.5f, 1.8f), .. UnderTheCanopyFromTheWest])
                    with { Car = 1, GoalSize = PumpGoal },
                Drive("Park by the post office", PostOfficeKerbFromTheEast, [.. OutOfTheForecourtWest]) with { Car = 1 },
                Walk("Fetch Grandpa's medicine from the doctor's up the lane", DoctorsDoor, [.. RoundTheFrontOfTheCar, .. LaneToTheDoctors])
                    with { Completes = true },
            ],
        },
        new("Saturday Errands", "Three errands in one trip: the library books, the laundrette's washing and a cake from the bakery.", 535)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = Driveway, Novelty = "several errands in one trip",
            Tasks =
            [
                ToCar("Carry the library books to the car", GardenToDriveway) with { Props = [new Carry(CarriedItem.Books)] },
                Drive("Drive to the library at the west end", LibraryKerb, [.. OutOfTheDrivewayWest, V(-24f, 1.8f)]),
                Walk("Return the books", LibraryDoor, [.. LibraryKerbToDoor]) with { Props = [new Carry(CarriedItem.Books)] },
                Drive("Turn round and drive to the laundrette", BakeryKerb, [.. LibraryDoorToKerb, .. TurnAtTheWestEnd, .. EastPastTheParkedCar]),
                Walk("Collect the washing from the laundrette", LaundretteDoor, [.. BakeryKerbToLaundrette]),
                Walk("Pick up the cake next door at the bakery", BakeryDoor, V(36.5f, -6.4f)) with { Props = [new Carry(CarriedItem.Washing)] },
                ToCar("Load it all into the car", [.. BakeryDoorToKerb]) with { Props = [new Carry(CarriedItem.Cake)], Completes = true },
            ],
        },
        new("Night Run", "Grandpa is poorly and the doctor's is open late. Drive out in the dark for his medicine and bring it home.", 585)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Time = TimeOfDay.Night, Novelty = "a night drive with headlights",
            Tasks =
            [
                ToCar("Out to the car: the headlights are on, it's dark", [.. OutOfTheFrontDoor, .. GardenToDriveway]),
                Drive("Park in the car park: the high street is all double yellow lines", CarParkWest, [.. OutOfTheDrivewayWest, .. WestToTheCarPark]),
                Walk("Along the lit street and up the lane to the doctor's", DoctorsDoor, [.. CarParkAlongTheStreet, .. LaneToTheDoctors]),
                Walk("Take the prescription to the chemist's counter at the grocer's", ShopDoor, [.. DoctorsDownTheLane, V(4.5f, 6.4f)]),
                ToCar("Hurry back to the car with the medicine", V(-4f, 4.6f), V(-28.5f, 4.6f)) with { Props = [new Carry(CarriedItem.Medicine)] },
                Drive("Drive home through the dark", HomeDrive, [.. OutOfTheCarParkEast, .. IntoTheDrivewayFromTheWest]),
                Walk("Take the medicine in to Grandpa", Hallway, V(-10.2f, -9.6f), V(-15.2f, -9.8f), V(-19.6f, -10.2f), V(-20.5f, -11f))
                    with { Props = [new Carry(CarriedItem.Medicine)], Completes = true },
            ],
        },
        new("Bakery Before Eight", "The bakery's birthday cake must be collected before it opens to everyone. Hurry, the clock is running!", 645)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = ReadyInGarden, Countdown = 137f, Time = TimeOfDay.Morning,
            Novelty = "the children along against a long clock",
            Tasks =
            [
                ToCar("Take the children out to the car", [.. OutOfTheFrontDoor, .. GardenToDriveway]),
                Drive("Drive to the bakery", BakeryKerb, [.. OutOfTheDriveway, .. EastPastTheParkedCar]),
                Walk("Collect the cake", BakeryDoor, [.. BakeryKerbToDoor]),
                ToCar("Carefully back to the car", [.. BakeryDoorToKerb]) with { Props = [new Carry(CarriedItem.Cake)] },
                Drive("Drive the cake to the school fair", SchoolDropOffFromTheEast, [.. TurnAtTheEastEnd, V(28f, 0.5f), V(24f, -1.8f)]),
                Walk("Carry the cake in through the school gate", SchoolGate, V(19.8f, -4.6f)) with { Props = [new Carry(CarriedItem.Cake)] },
                Walk("Leave the car for the fair: walk home along the street", GardenGate, V(19.8f, -4.6f), V(-20.5f, -4.6f)),
                Walk("And in through the garden", FrontGarden, [.. InThroughTheGardenGate]) with { Completes = true },
            ],
        },
        new("Laundry Day", "The washing machine broke. Take the washing to the laundrette, shop while it spins, and fetch it home.", 705)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Time = TimeOfDay.Noon, Novelty = "an errand left running while you do another",
            Tasks =
            [
                ToCar("Carry the washing to the car", [.. OutOfTheFrontDoor, .. GardenToDriveway]) with { Props = [new Carry(CarriedItem.Washing)] },
                Drive("Drive to the laundrette", BakeryKerb, [.. OutOfTheDriveway, .. EastPastTheParkedCar]),
                Walk("Put the washing in at the laundrette", LaundretteDoor, [.. BakeryKerbToLaundrette]) with { Props = [new Carry(CarriedItem.Washing)] },
                ToCar("While it spins: back to the car", [.. LaundretteToKerb]),
                Drive("Drive to the supermarket", SupermarketParking, [.. TurnAtTheEastEnd, V(12f, 1.8f), V(-16f, 1.8f), .. WestToTheCarPark]),
                Walk("Do the shopping", SupermarketDoor, [.. CarParkToSupermarket]),
                ToCar("Back to the car with the bags", [.. SupermarketToCarPark]) with { Props = [new Carry(CarriedItem.Shopping)] },
                Drive("Back to the laundrette for the washing", BakeryKerb, [.. OutOfTheCarParkEast, .. EastPastTheParkedCar])
                    with { Completes = true },
            ],
        },
        new("Evening Rounds", "The car is still at the school. Before the shops shut: cash, the post and Grandpa's medicine, then home. Against the clock, the tightest of the day!", 775)
        {
            PlayerSpawn = PlayerSpawn, CarSpawn = SchoolDropOff, Countdown = 168f, Decor = "Shops", Time = TimeOfDay.Evening,
            Novelty = "a car left across town, and four stops against the clock",
            Tasks =
            [
                ToCar("The car is at the school: walk there", V(-20.5f, -7.6f), V(-20.5f, -4.6f), V(17f, -4.6f), V(17.2f, -0.4f)),
                Drive("Turn at the end of the street and drive to the shops", ShopsSouthKerb,
                    [V(28f, -0.2f), V(35.5f, -0.2f), .. TurnAtTheEastEnd, V(12f, 1.8f), V(4f, -1.8f)]),
                Walk("Draw cash at the cash machine", CashMachineSpot, V(-8.5f, -4.4f), V(-8.5f, 4.4f)) with { Props = [new CashMachine(80)] },
                Walk("Post the letters", PostOffice, V(-4.5f, 7.4f)),
                Walk("Up the lane for Grandpa's medicine", DoctorsDoor, V(4.5f, 6.4f), V(6.3f, 6.6f), V(6.4f, 9.5f), V(7f, 14f)),
                ToCar("Back to the car", [.. DoctorsDownTheLane, V(3f, 4.4f), V(3f, -4.4f)]) with { Props = [new Carry(CarriedItem.Medicine)] },
                Drive("Home to Grandpa", HomeKerb, V(-16f, -2f)),
                Walk("Take the medicine in to Grandpa", Hallway, [.. InThroughTheGardenGate, V(-20.5f, -11f)])
                    with { Props = [new Carry(CarriedItem.Medicine)], Completes = true },
            ],
        },
        new("Night Pick-up", "Mia's sleepover is over early. Drive out in the dark, pick her up by the library and get her home to bed.", 850)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = MiaAtTheLibrary, Time = TimeOfDay.Night,
            Novelty = "a child to fetch across town at night",
            Tasks =
            [
                ToCar("Out to the car in the dark", [.. OutOfTheFrontDoor, .. GardenToDriveway]),
                Drive("Fill up on the way, under the canopy", PetrolPump, [.. OutOfTheDriveway, .. UnderTheCanopyFromTheWest]) with { GoalSize = PumpGoal },
                Drive("Now to the library at the far end of town", LibraryKerb, V(25f, 9.2f), V(27.5f, 7f), V(27.5f, 3.2f), V(22f, 1.8f), V(-24f, 1.8f)),
                Walk("Mia is waiting at the library door", LibraryDoor, [.. LibraryKerbToDoor]) with { Props = [new CollectChildren()] },
                ToCar("Back to the car with her", [.. LibraryDoorToKerb]),
                Drive("Drive home", HomeKerbFromTheWest, [.. TurnAtTheWestEnd, V(-26f, -1.8f)]),
                Walk("Mia dropped her teddy by the park pond: walk round for it", PondSide,
                    V(-24.8f, -0.4f), V(-24.8f, -4.4f), V(2.5f, -4.4f), V(2.5f, -9f)),
                Walk("Home, and in through the garden gate, quietly", FrontGarden, [.. PondToTheStreet, V(-20.5f, -4.4f), .. InThroughTheGardenGate]),
                Walk("Tuck Mia into bed", ChildBed1, V(-22.5f, -10.2f), V(-20.5f, -11f), V(-20.5f, -13f), V(-22.4f, -14.3f), V(-24.4f, -14.3f))
                    with { Completes = true },
            ],
        },
        new("The Longest Day", "Everything at once: the school run round the roadworks, the bakery, the laundrette, the PE kits and the big shop, all before night falls.", 960)
        {
            PlayerSpawn = Hallway, CarSpawn = Driveway, Children = ReadyInGarden, Decor = "School", Time = TimeOfDay.Evening,
            Opening = FlyOver.House, Closed = ShopsRoadworks, Novelty = "the whole town in one day",
            Tasks =
            [
                ToCar("Children into the car", [.. OutOfTheFrontDoor, .. GardenToDriveway]),
                Drive("School run, round the roadworks", SchoolDropOff, [.. OutOfTheDriveway, .. RoundTheRoadworks, V(12f, -1.8f)])
                    with { Props = [new SendChildren(SchoolGate.position)] },
                Drive("On to the bakery", BakeryKerb, V(28f, -0.2f), V(35.5f, -0.2f)),
                Walk("Collect the bread", BakeryDoor, [.. BakeryKerbToDoor]),
                Walk("Collect the PE kits from the laundrette next door", LaundretteDoor, V(36.5f, -6.4f)),
                Walk("Walk the PE kits to the school gate", SchoolGate, V(38f, -4.6f), V(19.8f, -4.6f)) with { Props = [new Carry(CarriedItem.Washing)] },
                ToCar("Back to the car by the bakery", V(19.8f, -4.6f), V(38f, -4.6f), V(40.2f, -4.4f), V(40.2f, -0.6f)),
                Drive("Turn round, past the roadworks, to the supermarket", SupermarketParking,
                    [.. TurnAtTheEastEnd, V(12f, 1.8f), .. RoundTheRoadworksWest, .. WestToTheCarPark]),
                Walk("The big shop", SupermarketDoor, [.. CarParkToSupermarket]),
                Walk("Leave the car for Dad and carry the shopping home", FrontGarden,
                        [.. SupermarketToCarPark, V(-21f, 4.6f), V(-20.5f, -4.4f), .. InThroughTheGardenGate])
                    with { Props = [new Carry(CarriedItem.Shopping)], Completes = true },
            ],
        },
    ];

    /// <summary>
    /// Read from the table, so adding an entry is enough; valid level indexes run from 0 to Count -
    /// 1.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>
    /// Makes a new array on each read, in the order of All, so the same index fits both: Rewards[0]
    /// is the 100 for the first level. Callers that need it often should keep the result, and
    /// writing to it doesn't change the levels.
    /// </summary>
    public static int[] Rewards => All.Select(l => l.Reward).ToArray();
}
