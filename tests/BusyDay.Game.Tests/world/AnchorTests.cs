/*
 * Checks that the town plan's anchors are usable: uniquely named, inside the play area, free of
 * solid things and, at the beds, facing the right way. Plan supplies names and positions without a
 * running world. The placement tests take a name from it, look it up in the layout of a new
 * WorldRun with rooms, put an actor there and step.
 */
using BusyDay.Platform.Core;
using System.Numerics;
using BusyDay.Platform.Physics;
using static BusyDay.Game.Tests.World.Actors;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

public sealed class AnchorTests
{
    static readonly TownAnchors Plan = new();

    /// <summary>
    /// Passing names keeps the test cases readable and lets each run find its own anchor; this
    /// relies on the names being unique, which the first test checks.
    /// </summary>
    public static TheoryData<string> WalkerAnchors => [.. Plan.walkerAnchors.Select(a => a.name)];

    public static TheoryData<string> CarAnchors => [.. Plan.carAnchors.Select(a => a.name)];

    [Fact]
    public void Every_anchor_has_its_own_name_and_lies_inside_the_play_area()
    {
        var names = Plan.anchors.Select(a => a.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var anchor in Plan.anchors)
            Assert.True(Plan.playArea.Contains(anchor.position), $"{anchor} is outside the play area");
        Assert.Equal(3, Plan.carSpawns.Count);
    }

    [Theory]
    [MemberData(nameof(WalkerAnchors))]
    public void A_walker_placed_at_a_walking_anchor_touches_nothing_solid(string name)
    {
        using var run = new WorldRun(withRooms: true);
        var anchor = run.Layout[name];
        var walker = Walker(anchor.position);

        run.Step(2);

        Assert.False(walker.blocked, $"{anchor} overlaps something solid");
        // Compared exactly, so even a small push out of a wall fails.
        Assert.Equal(anchor.position, walker.transform.position);
    }

    [Theory]
    [MemberData(nameof(CarAnchors))]
    public void A_car_placed_at_a_car_anchor_touches_nothing_solid_and_can_drive_off(string name)
    {
        using var run = new WorldRun(withRooms: true);
        var anchor = run.Layout[name];
        var car = Car(anchor);
        // Control stays off for the first steps, so any movement comes from the placing and not
        // from driving.
        car.acceptPlayerControl = false;

        run.Step(2);
        Assert.False(car.blocked, $"{anchor} overlaps something solid");
        Assert.Equal(anchor.position, car.transform.position);

        car.acceptPlayerControl = true;
        // The car at the pump gets a gentler throttle but must still cover more than 3 units in
        // 1.5 seconds.
        car.throttle = anchor.name == "PetrolPump" ? 0.4f : 1f;
        run.StepSeconds(1.5);
        Assert.True(Vector3.Distance(anchor.position, car.transform.position) > 3f, $"the car at {anchor} could not drive off");
    }

    [Fact]
    public void The_streaming_spot_has_room_for_its_volume()
    {
        using var run = new WorldRun(withRooms: true);
        var spot = run.Layout.subSceneTrigger;
        var half = run.Layout.subSceneTriggerSize / 2f;
        // The spot is the middle of the volume's floor, so the height is added upwards only. A
        // size of (4, 3, 6) reaches 2 either side in x, 3 either side in z, and from the spot's
        // height to 3 above it.
        var volume = new Bounds(spot.position - half with { Y = 0f }, spot.position + half + new Vector3(0f, half.Y, 0f));
        run.Step();

        var inTheWay = PhysicsWorld.Colliders.Where(c => !c.isTrigger && c.bounds.Intersects(volume)).Select(c => c.gameObject.name);
        Assert.Empty(inTheWay);
    }

    [Fact]
    public void The_beds_stand_in_their_rooms_and_the_bedside_spots_face_them()
    {
        foreach (var (bed, room, spot) in new[]
                 {
                     (HousePlan.Bed1, HousePlan.Room1, Plan.childBed1),
                     (HousePlan.Bed2, HousePlan.Room2, Plan.childBed2),
                 })
        {
            // Height is set to 0.5 for both points, so only their place on the floor decides
            // whether they are in the room.
            Assert.True(room.Contains(bed with { Y = 0.5f }));
            Assert.True(room.Contains(spot.position with { Y = 0.5f }), $"{spot} is not in the bed's room");
            var toBed = Vector3.Normalize((bed - spot.position) with { Y = 0f });
            // With both directions of unit length, a dot product above 0.7 allows the spot to be
            // turned about 45 degrees from the bed at most.
            Assert.True(Vector3.Dot(toBed, spot.forward) > 0.7f, $"{spot} does not face its bed");
        }
    }
}
