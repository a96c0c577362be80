using System.Numerics;
using static BusyDay.Game.Tests.World.Actors;

namespace BusyDay.Game.Tests.World;

public sealed class BorderTests
{
    // Clear runs from inside the town to each edge of the play area: along the road both ways,
    // north out of the car park and south down the lane beside the school.
    public static TheoryData<string, float, float, float> Runs => new()
    {
        { "east along the road", 30f, 1.5f, 90f },
        { "west along the road", -30f, -1.5f, 270f },
        { "north out of the car park", -23f, 13.6f, 0f },
        { "south past the school", 11.75f, -3f, 180f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_car_at_full_throttle_stops_at_the_edge_of_the_play_area(string run, float x, float z, float yaw)
    {
        using var world = new WorldRun();
        var car = Car(Flat(x, z), yaw);
        car.throttle = 1f;

        world.StepSeconds(10);

        var area = world.Layout.playArea;
        var p = car.transform.position;
        var halfWidth = car.width / 2f;
        Assert.True(p.X >= area.Min.X + halfWidth && p.X <= area.Max.X - halfWidth
            && p.Z >= area.Min.Z + halfWidth && p.Z <= area.Max.Z - halfWidth, $"{run}: the car got out to ({p.X:0.0}, {p.Z:0.0})");
        // It did reach the edge: nothing else stopped it on the way.
        var gap = yaw switch
        {
            90f => area.Max.X - p.X,
            270f => p.X - area.Min.X,
            0f => area.Max.Z - p.Z,
            _ => p.Z - area.Min.Z,
        };
        Assert.True(gap < 3f, $"{run}: stopped {gap:0.0} m short of the edge");
        Assert.True(car.blocked);
    }

    [Fact]
    public void A_car_circling_for_half_a_minute_never_leaves_the_play_area()
    {
        using var world = new WorldRun();
        var car = Car(Flat(36f, 0f), 60f);
        car.throttle = 1f;
        car.steer = 0.15f;

        var area = world.Layout.playArea;
        for (var second = 0; second < 30; second++)
        {
            world.StepSeconds(1);
            var p = car.transform.position;
            Assert.True(area.Contains(p with { Y = 0f }), $"out at ({p.X:0.0}, {p.Z:0.0}) after {second + 1} s");
        }
    }
}
