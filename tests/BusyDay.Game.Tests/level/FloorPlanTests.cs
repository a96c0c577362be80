/*
 * Checks the search that tells a walker which door to take first between two points of a building.
 * The shared plan is a chain, A to B to C to outdoors, so each expected door can be read off the
 * row. A second plan has two rooms and no doors, for a target that cannot be reached.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.Level;

public sealed class FloorPlanTests
{
    // Three rooms in a row along x, 4 wide each: a door between each pair, and one out of the last.
    static readonly PlanDoor AB = new(new Vector3(4f, 0f, 2f), 0, 1);
    /// <summary>
    /// The last two arguments are the indices of the rooms the door joins, in the order of the
    /// plan's room list.
    /// </summary>
    static readonly PlanDoor BC = new(new Vector3(8f, 0f, 2f), 1, 2);
    static readonly PlanDoor Out = new(new Vector3(12f, 0f, 2f), 2, FloorPlan.Outside);

    static FloorPlan Plan() => new(
        [
            new PlanRoom("A", new Bounds(new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 4f))),
            new PlanRoom("B", new Bounds(new Vector3(4.2f, 0f, 0f), new Vector3(8f, 3f, 4f))),
            new PlanRoom("C", new Bounds(new Vector3(8.2f, 0f, 0f), new Vector3(12f, 3f, 4f))),
        ],
        [AB, BC, Out], wallThickness: 0.1f);

    /// <summary>
    /// One point near the middle of each room, and one far from the building that lies in no room.
    /// </summary>
    static readonly Vector3 InA = new(2f, 0f, 2f), InB = new(6f, 0f, 2f), InC = new(10f, 0f, 2f), Outdoors = new(20f, 0f, 20f);

    [Fact]
    public void The_first_door_is_the_one_on_the_way_through_the_fewest_doors_and_asking_again_gives_the_same()
    {
        var plan = Plan();
        // The second round must return the same doors as the first, so an earlier answer may not
        // disturb a later one.
        for (var ask = 0; ask < 2; ask++)
        {
            // Two points in the same room, or both outdoors, need no door, so the answer is null.
            Assert.Null(plan.FirstDoor(InA, InA + Vector3.UnitX));
            Assert.Null(plan.FirstDoor(Outdoors, Outdoors + Vector3.UnitZ));
            Assert.Same(AB, plan.FirstDoor(InA, InC));
            Assert.Same(BC, plan.FirstDoor(InC, InA));
            Assert.Same(BC, plan.FirstDoor(InB, InC));
            Assert.Same(AB, plan.FirstDoor(InB, InA));
            Assert.Same(AB, plan.FirstDoor(InA, Outdoors));
            // From outdoors the way to A runs through Out, BC and AB, and the first of them is
            // returned.
            Assert.Same(Out, plan.FirstDoor(Outdoors, InA));
        }
    }

    [Fact]
    public void A_room_no_door_leads_to_has_no_first_door()
    {
        var plan = new FloorPlan(
            [
                new PlanRoom("A", new Bounds(new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 4f))),
                new PlanRoom("B", new Bounds(new Vector3(10f, 0f, 0f), new Vector3(14f, 3f, 4f))),
            ],
            [], wallThickness: 0.1f);
        // Null here means no way exists; asking twice checks that this answer is stable too.
        Assert.Null(plan.FirstDoor(InA, new Vector3(12f, 0f, 2f)));
        Assert.Null(plan.FirstDoor(InA, new Vector3(12f, 0f, 2f)));
    }
}
