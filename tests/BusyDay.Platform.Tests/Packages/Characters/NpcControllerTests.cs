/*
 * Checks how an NpcController walks to a set destination or after a moving target, and when it
 * counts as arrived. Kid makes the controller inside the PlayScene build callback; a test then
 * gives it somewhere to go, steps time and measures what is left of the way. The controller moves
 * through a CharacterMotor, reached as kid.motor, so walls stop it and the animator state is read
 * from there.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Platform.Tests.Packages.Characters;

public class NpcControllerTests
{
    static NpcController Kid(Vector3 at)
    {
        var o = new SceneObject("Kid");
        o.transform.position = at;
        var kid = o.AddComponent<NpcController>();
        kid.speed = 2f;
        return kid;
    }

    /// <summary>
    /// Height is left out, so distances are those on the ground plane.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Walks_to_its_destination_and_stops_within_the_radius()
    {
        NpcController kid = null!;
        using var scene = new PlayScene(() => kid = Kid(Vector3.Zero));
        scene.Step(); // first run: stands where it was placed
        Assert.True(kid.hasArrived);
        var destination = new Vector3(4f, 0f, 3f);
        kid.SetDestination(destination);

        scene.StepSeconds(1);
        Assert.False(kid.hasArrived);
        Assert.InRange(FlatDistance(kid.transform.position, destination), 2.9f, 3.1f); // 2 m of 5 walked

        // Three seconds at speed 2 could cover 6, more than the 5 to the destination, so it has
        // time to arrive.
        scene.StepSeconds(2);
        Assert.True(kid.hasArrived);
        var stoppedAt = kid.transform.position;
        Assert.True(FlatDistance(stoppedAt, destination) <= kid.stoppingDistance + 1e-4f);
        Assert.Equal(0.75f, stoppedAt.Z / stoppedAt.X, 2); // straight there

        scene.StepSeconds(1);
        Assert.Equal(stoppedAt, kid.transform.position);
        Assert.Equal("Idle", kid.motor.animator.state);
    }

    [Fact]
    public void Restart_makes_it_stay_where_it_is_now()
    {
        NpcController kid = null!;
        using var scene = new PlayScene(() => kid = Kid(Vector3.Zero));
        scene.Step();
        // Far enough away that the walk is still under way when Restart is called a second later.
        kid.SetDestination(new Vector3(0f, 0f, 20f));
        scene.StepSeconds(1);

        var here = kid.transform.position;
        kid.Restart();
        scene.StepSeconds(2);

        Assert.Equal(here, kid.destination);
        Assert.True(FlatDistance(kid.transform.position, here) < 0.05f, $"moved to {kid.transform.position}");
        Assert.True(kid.hasArrived);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Brought_back_elsewhere_it_stays_only_when_restarted(bool restart)
    {
        NpcController kid = null!;
        using var scene = new PlayScene(() => kid = Kid(Vector3.Zero));
        scene.Step();
        kid.SetDestination(new Vector3(0f, 0f, 2f));
        scene.StepSeconds(0.5);

        // Sent away, then put down behind a car and switched on again.
        kid.gameObject.SetActive(false);
        scene.StepSeconds(1);
        var behindCar = new Vector3(8f, 0f, -0.5f);
        kid.transform.position = behindCar;
        kid.gameObject.SetActive(true);
        // Called after the move and the reactivation, so the place it keeps is the new one.
        if (restart) kid.Restart();
        scene.StepSeconds(2);

        var moved = FlatDistance(kid.transform.position, behindCar);
        // The old destination is about 8.4 away and two seconds cover up to 4, so a walker still
        // on its way moves well over 3.
        if (restart) Assert.True(moved < 0.05f, $"moved {moved}");
        else Assert.True(moved > 3f, $"moved only {moved}"); // still heading for its old destination
    }

    [Fact]
    public void Follows_a_target_and_keeps_its_distance()
    {
        NpcController kid = null!;
        SceneObject parent = null!;
        using var scene = new PlayScene(() =>
        {
            kid = Kid(Vector3.Zero);
            parent = new SceneObject("Parent");
            parent.transform.position = new Vector3(0f, 0f, 6f);
        });
        kid.speed = 3f;
        kid.followTarget = parent.transform;
        kid.followDistance = 1.5f;

        // It has to close 6 - 1.5 = 4.5, which takes 1.5 s at speed 3. After the target's move
        // below it has about 4.7 to go, again within the three seconds.
        scene.StepSeconds(3);
        Assert.InRange(FlatDistance(kid.transform.position, parent.transform.position), 1.45f, 1.55f);

        parent.transform.position = new Vector3(6f, 0f, 6f);
        scene.StepSeconds(3);
        Assert.InRange(FlatDistance(kid.transform.position, parent.transform.position), 1.45f, 1.55f);
        Assert.True(kid.hasArrived);
    }

    [Fact]
    public void Is_stopped_by_walls_on_the_way()
    {
        NpcController kid = null!;
        using var scene = new PlayScene(() =>
        {
            kid = Kid(Vector3.Zero);
            PlayScene.Box("Fence", new Vector3(0f, 1f, 2f), new Vector3(6f, 2f, 0.2f));
        });
        scene.Step();
        kid.SetDestination(new Vector3(0f, 0f, 5f));

        scene.StepSeconds(5);

        // The fence's near face is at 1.9. Five seconds at speed 2 would otherwise be ample to
        // reach z 5.
        Assert.True(kid.transform.position.Z <= 2f - 0.1f - kid.motor.radius + 1e-3f);
        // Standing still against the fence is not arriving: the destination is still out of reach.
        Assert.False(kid.hasArrived);
    }
}
