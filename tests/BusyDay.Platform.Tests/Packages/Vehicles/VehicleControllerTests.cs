/*
 * Drives a VehicleController through its throttle, steer and brake values and checks speed, pose,
 * turning, contacts and wheels after stepping a PlayScene at 60 frames per second. Car builds a
 * small vehicle inside the scene's callback, and the tests then set inputs and advance time.
 * Forward is +Z and right is +X, and speed is signed, so reversing shows as a negative number. The
 * controller moves a kinematic body itself, which is why walls, frozen constraints and switching
 * off are tested here as its own duties.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Tests.Packages.Vehicles;

public class VehicleControllerTests
{
    /// <summary>
    /// Builds the hierarchy first and adds the controller last. Nothing here hands over the wheels,
    /// yet the controller must list both and steer only the front one. Other tests look children up
    /// by name, so renaming them breaks lookups.
    /// </summary>
    static VehicleController Car(Vector3 at, bool controlled = true)
    {
        var o = new SceneObject("Car");
        o.transform.position = at;
        new SceneObject("ExitPoint", o);
        var bodyRoot = new SceneObject("BodyRoot", o);
        var body = new SceneObject("Body", bodyRoot);
        var box = body.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.2f, 4f);
        // With the size above, the box spans 2 units either way along Z and 0.9 along X, and its
        // underside sits 0.25 above the origin.
        box.center = new Vector3(0f, 0.85f, 0f);
        new SceneObject("WheelFrontLeft", o);
        new SceneObject("WheelRearLeft", o);
        o.AddComponent<Rigidbody>();
        var car = o.AddComponent<VehicleController>();
        car.acceptPlayerControl = controlled;
        return car;
    }

    /// <summary>
    /// Degrees from +Z, positive towards +X, in the range -180 to 180.
    /// </summary>
    static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI;

    [Fact]
    public void Full_throttle_accelerates_to_top_speed_and_no_further()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;

        scene.StepSeconds(1);
        // 7 m/s² less a little air drag.
        Assert.InRange(car.speed, 6.7f, 7f);
        // Constant acceleration covers half of 7 * 1², or 3.5 metres, in the first second.
        Assert.InRange(car.transform.position.Z, 3.4f, 3.6f);

        scene.StepSeconds(4);
        // Exact equality: the speed is held at the limit and does not merely approach it.
        Assert.Equal(car.maxSpeed, car.speed);
        Assert.Equal(0f, car.transform.position.X, 4);
        Assert.Equal(car.maxSpeed, car.velocity.Z, 2);
    }

    [Fact]
    public void Coasting_slows_down_and_stops()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;
        scene.StepSeconds(1);
        car.throttle = 0f;

        scene.StepSeconds(1);
        // Started between 6.7 and 7, so coasting takes off somewhere from 1.2 to 2.5 m/s in a
        // second, far less than braking would.
        Assert.InRange(car.speed, 4.5f, 5.5f);

        scene.StepSeconds(6);
        // Exactly zero, with the position then unchanged for a second: slowing down must not pass
        // through zero into a creep.
        Assert.Equal(0f, car.speed);
        var parked = car.transform.position;
        scene.StepSeconds(1);
        Assert.Equal(parked, car.transform.position);
    }

    [Fact]
    public void Steering_turns_faster_with_speed_and_not_at_all_standing_still()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.steer = 1f;
        scene.StepSeconds(1);
        Assert.Equal(0f, Heading(car.transform), 3);

        car.throttle = 0.3f;
        scene.StepSeconds(0.5);
        // Steering stays at full lock throughout, so the later, larger rate comes from speed.
        var slowTurn = car.turnRate;
        car.throttle = 1f;
        scene.StepSeconds(0.5);
        Assert.True(car.turnRate > slowTurn, $"{car.turnRate} <= {slowTurn}");
        Assert.True(Heading(car.transform) > 10f); // right is towards +X
        Assert.True(car.transform.position.X > 0f);
    }

    [Fact]
    public void Turn_rate_eases_off_near_top_speed()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;
        car.steer = 1f;
        var rates = new List<float>();
        // 180 frames are 3 seconds, enough to reach top speed while recording the peak passed on
        // the way.
        for (var i = 0; i < 180; i++)
        {
            scene.Step();
            rates.Add(car.turnRate);
        }
        Assert.Equal(car.maxSpeed, car.speed);
        Assert.Equal(car.maxTurnRate * car.highSpeedTurnFactor, car.turnRate, 2);
        // The peak has to lie clearly above the final rate, which shows that turning first builds
        // up and then eases off.
        Assert.True(rates.Max() > car.turnRate + 20f);
    }

    [Fact]
    public void Brake_stops_the_car_and_does_not_reverse_it()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;
        scene.StepSeconds(2);
        // Speed and position where braking begins, for the stopping distance below.
        var v = car.speed;
        var from = car.transform.position.Z;
        car.throttle = 0f;
        car.brake = 1f;

        scene.StepSeconds(2);

        Assert.Equal(0f, car.speed);
        // At least the brake's own deceleration (friction and drag only shorten it).
        Assert.InRange(car.transform.position.Z - from, 0.5f, v * v / (2f * car.brakeDeceleration) + 0.3f);
    }

    [Fact]
    public void Throttle_held_back_brakes_first_then_reverses()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;
        scene.StepSeconds(1);
        car.throttle = -1f;

        scene.StepSeconds(0.25);
        // Falling from at least 6.7 to below 4 in a quarter second needs over 10 m/s². The
        // engine's 7 would remove only about 1.75, so holding the throttle back must apply the
        // brakes while still rolling forwards.
        Assert.True(car.speed > 0f && car.speed < 4f, $"speed {car.speed}");

        scene.StepSeconds(4);
        Assert.Equal(-car.maxReverseSpeed, car.speed, 3);
        Assert.True(car.velocity.Z < 0f);
    }

    [Fact]
    public void Refusing_control_ignores_input_and_brakes_to_a_stop()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero, controlled: false));
        // Input is offered both directly and through inputSource, to show that neither gets past
        // the refusal.
        car.throttle = 1f;
        car.inputSource = () => new VehicleInput(1f, 1f, 0f);

        scene.StepSeconds(1);
        Assert.Equal(Vector3.Zero, car.transform.position);
        Assert.Equal(0f, Heading(car.transform), 4);

        car.acceptPlayerControl = true;
        scene.StepSeconds(1);
        Assert.True(car.speed > 5f);

        car.acceptPlayerControl = false;
        scene.StepSeconds(1);
        Assert.Equal(0f, car.speed);
        // Refused control is applied as no throttle, no steering and full brake, whatever the
        // input asks for.
        Assert.Equal(new VehicleInput(0f, 0f, 1f), car.appliedInput);
    }

    [Theory]
    [InlineData(5f)] // met at walking pace
    [InlineData(40f)] // met at top speed: more than the wall's thickness per frame
    public void Stops_dead_at_a_wall_it_meets_head_on(float wallZ)
    {
        VehicleController car = null!;
        ContactProbe wall = null!;
        using var scene = new PlayScene(() =>
        {
            car = Car(Vector3.Zero);
            wall = PlayScene.Box("Wall", new Vector3(0f, 1.5f, wallZ), new Vector3(20f, 3f, 0.1f)).AddComponent<ContactProbe>();
        });
        car.throttle = 1f;
        // Furthest Z the car's centre may reach: the wall's near face less half the car. For the
        // wall at 5 and a length of 4 that is 5 - 0.05 - 2 = 2.95.
        var nose = wallZ - 0.05f - car.length * 0.5f;
        var fastest = 0f;

        for (var i = 0; i < 600; i++)
        {
            scene.Step();
            // Checked after each frame, because a car that passes through the thin wall or dips
            // into it and is pushed back would look fine at the end.
            Assert.True(car.transform.position.Z <= nose + 1e-3f, $"frame {i}: z {car.transform.position.Z}");
            fastest = MathF.Max(fastest, car.speed);
        }
        // Confirms that the far wall really was met at top speed; the near one leaves too little
        // room to get there.
        if (wallZ > 30f) Assert.Equal(car.maxSpeed, fastest);
        Assert.Equal(nose, car.transform.position.Z, 2);
        Assert.True(car.blocked);
        Assert.True(car.speed < 0.5f, $"speed {car.speed}");
        // One entry in ten seconds of pushing means contact is held and not remade each frame. The
        // name is that of the object carrying the collider, not the root.
        Assert.Equal(["Body"], wall.collisionEnters);
    }

    [Fact]
    public void A_glancing_blow_slides_along_the_wall()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() =>
        {
            car = Car(Vector3.Zero);
            // A yaw of 20 degrees points the car towards +X, into the side of a wall running from
            // Z -100 to 100.
            car.transform.eulerAngles = new Vector3(0f, 20f, 0f);
            PlayScene.Box("Kerb wall", new Vector3(6f, 1.5f, 0f), new Vector3(0.2f, 3f, 200f));
        });
        car.throttle = 1f;

        scene.StepSeconds(6);

        // The wall's face is at 5.9, so a car 1.8 wide must keep its centre at or below 5.0, give
        // or take a millimetre.
        Assert.True(car.transform.position.X <= 6f - 0.1f - car.width * 0.5f + 1e-3f, $"x {car.transform.position.X}, z {car.transform.position.Z}, yaw {car.transform.eulerAngles.Y}");
        // Distance along the wall and remaining speed tell sliding apart from the dead stop of a
        // head-on hit.
        Assert.True(car.transform.position.Z > 30f, $"z {car.transform.position.Z}");
        Assert.True(car.speed > 5f, $"speed {car.speed}");
    }

    [Fact]
    public void A_parked_car_with_frozen_constraints_stays_put_until_they_are_cleared()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.body.constraints = Constraints.FreezeAll;
        car.throttle = 1f;
        car.steer = 1f;

        scene.StepSeconds(1);
        Assert.Equal(Vector3.Zero, car.transform.position);
        Assert.Equal(Quaternion.Identity, car.transform.rotation);
        // Speed must stay at zero while frozen, or the car would leap off with stored speed once
        // released.
        Assert.Equal(0f, car.speed);

        // Throttle and steering are still held, so clearing the constraints alone has to set the
        // car moving.
        car.body.constraints = Constraints.None;
        scene.StepSeconds(1);
        Assert.True(car.transform.position.Length() > 2f);
        Assert.True(car.body.isKinematic); // the controller moves it, not the physics step
    }

    [Fact]
    public void Switched_off_and_on_it_starts_from_rest_and_keeps_its_control_switch()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        car.throttle = 1f;
        scene.StepSeconds(2);
        var at = car.transform.position;

        car.gameObject.SetActive(false);
        car.gameObject.SetActive(true);
        // Read with no frame in between, so the reset belongs to switching off and on, not to a
        // later update.
        Assert.Equal(0f, car.speed);
        // With the throttle released, any movement in the next second could come only from speed
        // kept over the switch.
        car.throttle = 0f;
        scene.StepSeconds(1);

        Assert.Equal(at, car.transform.position);
        Assert.True(car.acceptPlayerControl);
        car.throttle = 1f;
        scene.StepSeconds(1);
        Assert.True(car.speed > 6f);
    }

    [Fact]
    public void Wheels_spin_with_the_distance_and_the_front_ones_steer()
    {
        VehicleController car = null!;
        using var scene = new PlayScene(() => car = Car(Vector3.Zero));
        var front = car.gameObject.Find("WheelFrontLeft")!.transform;
        var rear = car.gameObject.Find("WheelRearLeft")!.transform;
        Assert.Equal(2, car.wheelTransforms.Count);
        car.throttle = 1f;
        car.steer = 1f;

        // Kept short: at 7 m/s² the car rolls only about 0.4 metres. Spin also tilts the front
        // wheel's forward vector, and past a quarter turn its measured heading would flip by 180
        // degrees.
        scene.Step(20);

        Assert.NotEqual(Quaternion.Identity, rear.localRotation);
        // Turning about the X axle leaves the quaternion's Y at zero, while any steering would
        // show up there.
        Assert.Equal(0f, rear.localRotation.Y, 5); // rear: axle spin only
        var frontHeading = Vector3.Transform(Vector3.UnitZ, front.localRotation);
        Assert.Equal(car.maxWheelSteerDegrees, MathF.Atan2(frontHeading.X, frontHeading.Z) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void A_walker_bumps_into_a_parked_car_which_feels_it_and_stays_put()
    {
        VehicleController car = null!;
        CharacterMotor walker = null!;
        ContactProbe body = null!;
        using var scene = new PlayScene(() =>
        {
            car = Car(new Vector3(0f, 0f, 5f), controlled: false);
            body = car.gameObject.Find("Body")!.AddComponent<ContactProbe>();
            var player = new SceneObject("Player") { tag = "Player" };
            walker = player.AddComponent<CharacterMotor>();
        });
        // Holds the car in place, so a shift in its position would mean that the walker pushed it.
        car.body.constraints = Constraints.FreezeAll;
        walker.moveInput = new Vector2(0f, 1f);

        scene.StepSeconds(3);

        // The car's rear face is at 5 - 2 = 3, and the walker's centre stops one radius short of
        // it.
        Assert.Equal(5f - 2f - walker.radius, walker.transform.position.Z, 3);
        Assert.Equal(new Vector3(0f, 0f, 5f), car.transform.position);
        // The parked car's own collider object must be told of the contact, once, although it is
        // the walker that moves.
        Assert.Equal(["Player"], body.collisionEnters);
    }
}
