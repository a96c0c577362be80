/*
 * Walks a character at the walls and through the door gaps of the house and garden, and checks
 * where it ends. The tables give a start, a direction and the expected stop or end box, mostly
 * worked out from HousePlan, so they move with the plan. Each case builds a fresh town, sets the
 * walker's input once and lets the game run. One further test uses a speed high enough to step
 * over a wall between two frames.
 */
using System.Numerics;
using static BusyDay.Game.Tests.World.Actors;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

public sealed class WallTests
{
    // Start, direction of the walk, and where the walker's centre must stop on that axis: the
    // wall's face less the walker's radius (0.35).
    public static TheoryData<string, float, float, float, float, float> Walls => new()
    {
        { "the wall between the rooms, from room 2", -20.5f, -16.5f, -1f, 0f, HousePlan.Partition + HousePlan.Wall / 2f + 0.35f },
        { "the back wall of room 2", -17.5f, -15.5f, 0f, -1f, HousePlan.Back + HousePlan.Wall + 0.35f },
        { "the west wall of room 1", -25f, -17.2f, -1f, 0f, HousePlan.West + HousePlan.Wall + 0.35f },
        { "the front wall beside the door, from the garden", -26f, -9f, 0f, -1f, HousePlan.Front + 0.35f },
        { "the front wall from inside room 1", -25f, -15.5f, 0f, 1f, HousePlan.Front - HousePlan.Wall - 0.35f },
        { "the east wall, from the drive", -14.5f, -15f, -1f, 0f, HousePlan.East + 0.35f },
        { "the garden fence, from the lawn", -25.5f, -9.2f, 0f, 1f, -6.4f - 0.03f - 0.35f },
    };

    /// <summary>
    /// Four seconds leave time to arrive and go on pushing, so blocked is still set at the end. For
    /// the garden fence the stop is -6.4 - 0.03 - 0.35 = -6.78, reached from z -9.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walls))]
    public void A_walker_stops_at_the_wall(string wall, float x, float z, float dx, float dz, float stop)
    {
        using var run = new WorldRun();
        var walker = Walker(Flat(x, z));
        walker.moveInput = new Vector2(dx, dz);

        run.StepSeconds(4);

        var p = walker.transform.position;
        // Each walk is along one axis; the direction with a non-zero part tells which coordinate
        // to compare.
        var along = dx != 0f ? p.X : p.Z;
        Assert.True(MathF.Abs(along - stop) < 0.06f, $"{wall}: stopped at {along:0.000}, the wall is at {stop:0.000}");
        Assert.True(walker.blocked, $"{wall}: nothing pushed back");
        // The other coordinate must keep its starting value to two decimals: hitting the wall must
        // not make the walker slide along it.
        Assert.Equal(dx != 0f ? z : x, dx != 0f ? p.Z : p.X, 2);
    }

    [Fact]
    public void A_walker_fast_enough_to_cross_a_wall_in_one_frame_does_not()
    {
        using var run = new WorldRun();
        // Half a metre a frame against walls a fifth of a metre thick.
        var walker = Walker(Flat(-20.5f, -16.5f), speed: 30f);
        walker.moveInput = new Vector2(-1f, 0f);

        run.StepSeconds(1);

        // Partition is the wall's centre line, so this asks which side the walker is on and not
        // for an exact stop. Unhindered, one second would carry it 30 m.
        Assert.True(walker.transform.position.X > HousePlan.Partition, $"ended at x {walker.transform.position.X}");
    }

    // Start, direction, seconds, and the box the walker must end inside.
    public static TheoryData<string, float, float, float, float, Vector2, Vector2> Gaps => new()
    {
        { "in at the front door", HousePlan.FrontDoorX, -10f, 0f, -1f, new(-23.4f, -19.8f), new(-15.7f, -13f) },
        { "out at the front door", HousePlan.FrontDoorX, -13.5f, 0f, 1f, new(-31f, -11.6f), new(-9f, -6.4f) },
        { "from room 2 into room 1", -21.5f, HousePlan.InnerDoorZ, -1f, 0f, new(-28.3f, -19.8f), new(-24f, -12.2f) },
        { "from room 1 into room 2", -26.5f, HousePlan.InnerDoorZ, 1f, 0f, new(-23f, -19.8f), new(-15.7f, -12.2f) },
        { "in at the garden gate", HousePlan.FrontDoorX, -4.8f, 0f, -1f, new(-31f, -11.6f), new(-9f, -6.8f) },
    };

    /// <summary>
    /// The rooms are furnished here, so furniture standing in a doorway would fail the case too.
    /// The walk in at the front door must get from z -10 to below -13 in the 1.2 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_walker_passes_the_door_gaps(string gap, float x, float z, float dx, float dz, Vector2 min, Vector2 max)
    {
        using var run = new WorldRun(withRooms: true);
        var walker = Walker(Flat(x, z));
        walker.moveInput = new Vector2(dx, dz);

        run.StepSeconds(1.2);

        var p = walker.transform.position;
        // The corners are ground-plan points, so their Y is compared with the walker's Z.
        Assert.True(p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y, $"{gap}: ended at ({p.X:0.00}, {p.Z:0.00})");
    }
}
