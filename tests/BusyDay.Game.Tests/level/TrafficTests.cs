using System.Numerics;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Level;

/// <summary>The street's traffic in a real level of the town, with the player put where each case needs them.</summary>
public sealed class TrafficTests
{
    // Cash Before Closing: a timed level whose street has cars and passers-by.
    const int Level = 2;

    static (GameplayRun Game, Traffic Traffic, Traffic.Car Car) Playing()
    {
        var game = new GameplayRun(Level, prefs: (PrefKeys.TotalLevelsUnlocked, Level));
        game.PlayUntilPlaying();
        game.Step(2);
        var traffic = Traffic.current!;
        var car = traffic.cars.First(c => c.east && c.model.gameObject.activeSelf);
        // The others out of the way, at the far end of their lanes.
        foreach (var other in traffic.cars.Where(c => c != car)) other.x = other.east ? 40f : -40f;
        return (game, traffic, car);
    }

    static void Stand(Vector3 at) => LevelManager.instance!.player.transform.position = at;

    [Fact]
    public void A_car_stops_short_of_the_zebra_crossing_while_someone_is_on_it_and_drives_on_once_it_is_clear()
    {
        var (game, _, car) = Playing();
        using var _game = game;
        // At the crossing's kerb on the far side, about to step on: not in the car's lane at all.
        Stand(new Vector3(-3f, 0f, 4.8f));
        car.x = -18f;
        game.StepSeconds(5);

        Assert.True(car.speed < 0.1f, $"still driving at {car.speed:0.0} m/s");
        Assert.InRange(car.x, -12f, -3f - 2.6f - 2f);

        Stand(new Vector3(-10f, 0f, 7.5f));
        game.StepSeconds(3);
        Assert.True(car.x > -3f, $"still waiting at {car.x:0.0}");
    }

    [Fact]
    public void Stepping_in_front_of_a_car_is_one_bump_that_costs_three_seconds_and_the_level_goes_on()
    {
        var (game, traffic, car) = Playing();
        using var _game = game;
        car.x = -10f;
        car.speed = 6f;
        var tasks = game.Flow.Levels[Level].GetComponent<TaskHandeler>()!;
        var task = tasks.taskNo;
        var before = game.Timer.time;
        Stand(new Vector3(-8.6f, 0f, -Traffic.LaneZ));
        game.Step();

        Assert.Equal(1, traffic.bumps);
        Assert.Equal(before - Traffic.BumpSeconds - 1f / 60f, game.Timer.time, 0.01f);
        // Standing there is the same bump, not one a frame; the car waits.
        game.StepSeconds(1);
        Assert.Equal(1, traffic.bumps);
        Assert.True(car.speed < 0.1f);

        Stand(new Vector3(-8.6f, 0f, 7.5f));
        game.StepSeconds(3);
        Assert.True(car.x > -5f, "the car never drove on");
        Assert.Equal(task, tasks.taskNo);
        Assert.False(game.Flow.failedScreen!.activeSelf);
    }
}
