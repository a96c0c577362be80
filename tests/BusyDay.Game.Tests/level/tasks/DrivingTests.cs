using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Tests.Level.Tasks;

public sealed class DrivingTests
{
    /// <summary>Counts how often its object is switched off and on.</summary>
    sealed class SwitchCount : Component
    {
        public int offs;
        public int ons;

        protected override void OnEnable() => ons++;
        protected override void OnDisable() => offs++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_into_a_goal_restarts_the_car_on_an_advance_and_puts_the_driving_controls_away_on_completion(bool completes)
    {
        Goal[] goals = completes
            ? [new(new Vector3(6f, 0f, 12f), completes: true)]
            : [new(new Vector3(6f, 0f, 12f)), new(new Vector3(6f, 0f, 60f), completes: true)];
        using var level = new TaskLevel(goals, [new CarSpot(new Vector3(6f, 0f, 0f))]).Begin();
        level.GetIntoCar();
        level.Step();
        Assert.True(level.Lm.carUI.activeSelf);
        var car = level.Car().AddComponent<SwitchCount>();
        // Added to a car already on: its first switching on is not one of the hand-over's.
        car.ons = 0;

        level.Host.Input.SetKey(Key.W, true);
        level.StepUntil(() => completes ? Time.timeScale == 0f : level.Tasks.taskNo == 1, 600, "the car reaching the goal");
        level.Host.Input.SetKey(Key.W, false);
        level.Step();

        Assert.Equal(!completes, level.Lm.carUI.activeSelf);
        // An advance hands the car back afresh: switched off and on once; a completion leaves it be.
        Assert.Equal(completes ? 0 : 1, car.offs);
        Assert.Equal(completes ? 0 : 1, car.ons);
        Assert.True(level.Car().activeSelf);
    }

    [Fact]
    public void Walking_away_from_a_car_once_touched_keeps_it_the_one_the_next_hand_over_takes()
    {
        using var level = new TaskLevel(cars: [new(new Vector3(6f, 0f, 0f)), new(new Vector3(-6f, 0f, 0f), 90f)]).Begin();
        // Car 1 stands side-on at x = -6: walk left into it, then back right.
        level.Host.Input.SetKey(Key.A, true);
        level.StepUntil(() => level.Lm.carNo == 1, 600, "the walker touching car 1");
        level.Host.Input.SetKey(Key.A, false);
        level.Host.Input.SetKey(Key.D, true);
        level.StepUntil(() => level.Infos.Contains("Colliderwithcar Exit"), 600, "the contact with car 1 ending");
        level.Host.Input.SetKey(Key.D, false);

        Assert.Equal(1, level.Lm.carNo);
    }
}
