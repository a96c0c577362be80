/*
 * Drives a CharacterMotor through a stepped PlayScene and checks where it ends up, which way it
 * faces and what it touches. Each test builds its objects in a callback that PlayScene runs while
 * it loads the scene, keeps the motor in a captured local, then sets its input and steps frames or
 * seconds. With no camera set, input Y walks along +Z and input X along +X, so expected positions
 * are speed times stepped time. Obstacles come from PlayScene.Box, which takes a centre and a full
 * size, so a face lies half a size from the centre.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Physics;

namespace BusyDay.Platform.Tests.Packages.Characters;

public class CharacterMotorTests
{
    /// <summary>
    /// The wall and table limits below subtract this from the obstacle's face, so Walker sets it on
    /// the motor explicitly.
    /// </summary>
    const float Radius = 0.35f;

    /// <summary>
    /// Position is assigned before the motor is added, so the component finds the object already at
    /// its start point.
    /// </summary>
    static CharacterMotor Walker(Vector3 at, float speed = 3f)
    {
        var o = new SceneObject("Player") { tag = "Player" };
        o.transform.position = at;
        new SceneObject("LeftLeg", o);
        new SceneObject("RightLeg", o);
        var motor = o.AddComponent<CharacterMotor>();
        motor.moveSpeed = speed;
        motor.radius = Radius;
        return motor;
    }

    [Fact]
    public void Walks_its_speed_times_the_time_then_stands_and_idles()
    {
        // The build callback fills this in during the PlayScene constructor, so it is set before
        // the next statement uses it.
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() => motor = Walker(Vector3.Zero));
        motor.moveInput = new Vector2(0f, 1f);

        scene.StepSeconds(2);

        Assert.Equal(6f, motor.transform.position.Z, 3);
        Assert.Equal(0f, motor.transform.position.X, 5);
        Assert.Equal(0f, motor.transform.position.Y, 5);
        Assert.True(motor.isWalking);
        Assert.Equal("Walk", motor.animator.state);

        motor.moveInput = Vector2.Zero;
        // Two frames let the zero input take effect before the resting place is sampled; the exact
        // comparison a second later then catches any drift.
        scene.Step(2);
        var stoppedAt = motor.transform.position;
        scene.StepSeconds(1);

        Assert.Equal(stoppedAt, motor.transform.position);
        Assert.False(motor.isWalking);
        Assert.Equal("Idle", motor.animator.state);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(60f)] // a metre a frame: farther than the footprint is wide
    public void Stops_at_a_wall_and_never_passes_through(float speed)
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() =>
        {
            motor = Walker(Vector3.Zero, speed);
            PlayScene.Box("Wall", new Vector3(0f, 1.5f, 5f), new Vector3(10f, 3f, 0.2f));
        });
        motor.moveInput = new Vector2(0f, 1f);
        // The wall's near face is at 5 - 0.1 = 4.9, so the walker's centre may reach 4.55.
        var limit = 5f - 0.1f - Radius;

        // Checked on each frame, because a walker that went through and was pushed back would
        // still pass a check at the end. The slow walker needs about 1.5 s of these 4 s to arrive.
        for (var frame = 0; frame < 240; frame++)
        {
            scene.Step();
            Assert.True(motor.transform.position.Z <= limit + 1e-4f, $"frame {frame}: z {motor.transform.position.Z}");
        }
        Assert.Equal(limit, motor.transform.position.Z, 3);
        Assert.True(motor.blocked);
        // The normal points from the wall back towards the walker, hence -Z.
        Assert.Equal(-1f, motor.blockNormal.Z, 3);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() =>
        {
            motor = Walker(Vector3.Zero);
            PlayScene.Box("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(40f, 3f, 0.2f));
        });
        // Unit length gives each axis 3 * 0.707 = 2.12 a second, so three seconds of sliding cover
        // about 6.36 in X, well inside the wall's half width of 20.
        motor.moveInput = Vector2.Normalize(new Vector2(1f, 1f));

        scene.StepSeconds(3);

        var p = motor.transform.position;
        Assert.Equal(1f - 0.1f - Radius, p.Z, 3);
        // Pressed against the wall, the sideways part of the walk carries on at full pace.
        Assert.InRange(p.X, 3f * 3f * MathF.Sqrt(0.5f) - 0.05f, 3f * 3f * MathF.Sqrt(0.5f) + 0.01f);
    }

    [Fact]
    public void Walks_round_a_table_corner_and_over_the_floor()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() =>
        {
            motor = Walker(new Vector3(0f, 0f, 0f));
            // The floor's top is level with the feet at y 0 and the rug's top is at 0.02; neither
            // may block the walker or lift it.
            PlayScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
            PlayScene.Box("Rug", new Vector3(0f, 0.01f, 2f), new Vector3(3f, 0.02f, 3f));
            // Spans x 0.2 to 2.2 and z 3.5 to 4.5. A walker at x 0 with radius 0.35 overlaps it by
            // 0.15, so it has to give way to x -0.15.
            PlayScene.Box("Table", new Vector3(1.2f, 0.4f, 4f), new Vector3(2f, 0.8f, 1f));
        });
        motor.moveInput = new Vector2(0f, 1f);

        scene.StepSeconds(4);

        // The table's edge is at x 0.2, so the walker is shoved left of it and keeps going.
        var p = motor.transform.position;
        // An open path would give z 12 after four seconds; 8 allows for time lost at the corner
        // yet is well past the table.
        Assert.True(p.Z > 8f, $"z {p.Z}");
        Assert.True(p.X <= 0.2f - Radius + 1e-3f, $"x {p.X}");
        Assert.Equal(0f, p.Y, 5);
    }

    /// <summary>
    /// Columns are camera yaw, input X and Y, then the expected world X and Z direction. At yaw 90
    /// the camera looks along +X, so forward input walks to X 3 and right input to Z -3. A null yaw
    /// leaves cameraTransform unset and must match yaw 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, -1f, 0f)]
    public void Move_vector_is_relative_to_the_camera_heading(float? cameraYaw, float inX, float inY, float dirX, float dirZ)
    {
        CharacterMotor motor = null!;
        SceneObject camera = null!;
        using var scene = new PlayScene(() =>
        {
            motor = Walker(Vector3.Zero);
            camera = new SceneObject("Camera");
            // Looking a little down at the walker, as a follow camera does.
            camera.transform.eulerAngles = new Vector3(20f, cameraYaw ?? 0f, 0f);
        });
        if (cameraYaw is not null) motor.cameraTransform = camera.transform;
        motor.moveInput = new Vector2(inX, inY);

        scene.StepSeconds(1);

        var p = motor.transform.position;
        // The full 3 is expected despite the 20 degree tilt: a direction that kept the camera's
        // pitch would cover only 3 * cos 20 = 2.82.
        Assert.Equal(3f * dirX, p.X, 3);
        Assert.Equal(3f * dirZ, p.Z, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(dirX, 0f, dirZ)).X, motor.transform.forward.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(dirX, 0f, dirZ)).Z, motor.transform.forward.Z, 3);
    }

    [Fact]
    public void Turns_to_face_its_walk_at_its_turn_speed()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() => motor = Walker(Vector3.Zero));
        motor.turnSpeed = 90f;
        motor.moveInput = new Vector2(1f, 0f);

        scene.StepSeconds(0.5);
        Assert.Equal(45f, motor.transform.eulerAngles.Y, 1);

        // Another second at 90 degrees a second would reach 135, so this shows that the turn ends
        // at the walking direction.
        scene.StepSeconds(1);
        Assert.Equal(90f, motor.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void Reads_its_input_source_over_the_settable_vector()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() => motor = Walker(Vector3.Zero));
        motor.moveInput = new Vector2(0f, 1f);
        motor.inputSource = () => new Vector2(3f, 0f); // longer than 1: walks no faster than full speed

        scene.StepSeconds(1);

        // X is 3 and not 9, so the long input was limited, and Z stays 0, so moveInput was
        // ignored.
        Assert.Equal(3f, motor.transform.position.X, 3);
        Assert.Equal(0f, motor.transform.position.Z, 3);
    }

    [Fact]
    public void Triggers_see_it_and_do_not_stop_it()
    {
        CharacterMotor motor = null!;
        ContactProbe goal = null!;
        ContactProbe wall = null!;
        using var scene = new PlayScene(() =>
        {
            motor = Walker(Vector3.Zero);
            goal = PlayScene.Box("Goal", new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 1f), trigger: true)
                .AddComponent<ContactProbe>();
            wall = PlayScene.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.2f)).AddComponent<ContactProbe>();
        });
        motor.moveInput = new Vector2(0f, 1f);

        scene.StepSeconds(3);

        // Whole lists are compared, so a repeated enter while the walker stays pressed against the
        // wall would fail too.
        Assert.Equal(["Player"], goal.triggerEnters);
        Assert.Equal(["Player"], wall.collisionEnters);
        Assert.True(motor.body.isKinematic);
        Assert.False(motor.bodyCollider.isTrigger);
    }

    [Fact]
    public void Stays_where_it_is_placed_while_inactive_and_walks_from_there_when_active_again()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() => motor = Walker(Vector3.Zero));
        motor.moveInput = new Vector2(0f, 1f);
        scene.StepSeconds(1);

        motor.gameObject.SetActive(false);
        scene.StepSeconds(1);
        // Moved while inactive with the forward input still set. Walking resumes from here to z
        // 13; resuming from the old place would end near z 6 at x 0.
        motor.transform.position = new Vector3(10f, 0f, 10f);
        motor.transform.rotation = Quaternion.Identity;
        motor.gameObject.SetActive(true);
        scene.StepSeconds(1);

        Assert.Equal(10f, motor.transform.position.X, 3);
        Assert.Equal(13f, motor.transform.position.Z, 3);
    }

    [Fact]
    public void Holds_its_feet_at_the_ground_height_when_one_is_set()
    {
        CharacterMotor motor = null!;
        using var scene = new PlayScene(() => motor = Walker(new Vector3(0f, 2f, 0f)));
        motor.groundHeight = 0.5f;
        motor.moveInput = new Vector2(0f, 1f);

        // The walker starts at height 2, so the feet must have come down to 0.5 within ten frames
        // of walking.
        scene.Step(10);

        Assert.Equal(0.5f, motor.transform.position.Y, 5);
    }
}
