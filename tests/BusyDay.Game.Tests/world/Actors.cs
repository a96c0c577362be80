/*
 * Builds bare scene objects for the world tests, a walker or a car, sets them at the asked place
 * before adding the component that moves them, and returns that component for the test to steer
 * and read.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

/// <summary>The movers the levels put into the town: a walker and a drivable car, bare of models.</summary>
internal static class Actors
{
    public static CharacterMotor Walker(Vector3 at, float speed = 3f)
    {
        var o = new SceneObject("Player") { tag = "Player" };
        o.transform.position = at;
        var motor = o.AddComponent<CharacterMotor>();
        motor.moveSpeed = speed;
        return motor;
    }

    /// <summary>
    /// Player control starts on, so a throttle set by the test can take effect; a test that needs
    /// the car at rest turns it off.
    /// </summary>
    public static VehicleController Car(Place at)
    {
        var o = new SceneObject("Car");
        at.Apply(o.transform);
        var car = o.AddComponent<VehicleController>();
        car.acceptPlayerControl = true;
        return car;
    }

    public static VehicleController Car(Vector3 at, float yaw) => Car(new Place("Start", at, yaw));

    public static Vector3 Flat(float x, float z) => new(x, 0f, z);
}
