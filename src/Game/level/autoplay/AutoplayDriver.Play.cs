using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Vehicles;

namespace BusyDay.Game.Level.Autoplay;

public sealed partial class AutoplayDriver
{
    const float WalkReach = 0.6f;
    const float DriveReach = 3.5f;
    const float CruiseSpeed = 11f;
    const float CornerSpeed = 5.5f;
    const int StuckFrames = 75;

    TaskRoute? route;
    int waypoint;
    Vector3 progressMark;
    int sinceProgress;
    int unstickFrames;
    int unsticks;

    /// <summary>Plays the current task: on the way to its goal on foot or at the wheel.</summary>
    void Play(GameplayScript_Handler gsh)
    {
        var lm = LevelManager.instance;
        var tasks = gsh.returnLevelModelHandler()?.GetComponent<TaskHandeler>();
        // The cut-scene, or the moment between two tasks: the task's controls are not up yet.
        if (!lm.IsPresent() || tasks is null || !tasks.enabled || !lm!.screenUi.activeInHierarchy)
        {
            ReleaseStick();
            return;
        }
        var current = tasks.levelTask[tasks.taskNo].Tasks.GetComponent<TaskRoute>();
        if (current is null) return;
        if (!ReferenceEquals(current, route))
        {
            route = current;
            waypoint = 0;
            unstickFrames = 0;
            unsticks = 0;
            ResetProgress(lm.player.transform.position);
        }

        var driving = lm.carUI.activeInHierarchy;
        var walking = lm.player.activeInHierarchy && OnScreen(lm.playerUi);
        if (route.travel == Travel.Walk)
        {
            if (driving) Click(LevelActors.GetOutButtonName);
            else if (walking) WalkAlong(lm, route);
            return;
        }
        if (driving) DriveAlong(lm, route);
        else if (walking) WalkToCar(lm, route.car);
    }

    Vector3 Point(TaskRoute r, int i) => i < r.waypoints.Length ? r.waypoints[i] : r.goal.position;

    int LastPoint(TaskRoute r) => r.waypoints.Length;

    void WalkAlong(LevelManager lm, TaskRoute r)
    {
        var at = lm.player.transform.position;
        while (waypoint < LastPoint(r) && Flat(Point(r, waypoint) - at).Length() < WalkReach) waypoint++;
        WalkTowards(lm, Point(r, waypoint));
    }

    /// <summary>To the driver's door, then against the car until its "Get in" button shows, then in.</summary>
    void WalkToCar(LevelManager lm, int carIndex)
    {
        if (lm.playerUi.Find(LevelActors.GetInButtonName) is { } getIn && OnScreen(getIn))
        {
            Click(LevelActors.GetInButtonName);
            return;
        }
        var car = lm.car[Math.Clamp(carIndex, 0, lm.car.Length - 1)];
        var door = car.GetChild(0).transform.position;
        var at = lm.player.transform.position;
        WalkTowards(lm, Flat(door - at).Length() > 0.8f ? door : car.transform.position);
    }

    void WalkTowards(LevelManager lm, Vector3 target)
    {
        var at = lm.player.transform.position;
        var to = Flat(target - at);
        if (to.LengthSquared() < 1e-6f) return;
        var direction = Vector2.Normalize(to);
        direction = Unstick(at, direction);
        // The stick pushes relative to the walking camera: forward is the camera's forward.
        var forward = Flat(lm.playerCam.transform.forward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var push = new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward));
        if (lm.playerUi.Find("Joystick") is { } stick) HoldStick(stick, push);
    }

    void DriveAlong(LevelManager lm, TaskRoute r)
    {
        ReleaseStick();
        var car = lm.car[lm.carNo];
        var vehicle = car.GetComponent<VehicleController>()!;
        var at = car.transform.position;
        while (waypoint < LastPoint(r))
        {
            var wp = Point(r, waypoint);
            var next = Point(r, waypoint + 1);
            var passed = Vector2.Dot(Flat(at - wp), Flat(next - wp)) > 0f && Flat(at - wp).Length() < DriveReach * 2.5f;
            if (Flat(wp - at).Length() >= DriveReach && !passed) break;
            waypoint++;
        }
        var target = Point(r, waypoint);
        var to = Flat(target - at);
        var heading = Flat(car.transform.forward);
        var error = SignedAngle(heading, to);
        var speed = vehicle.speed;

        if (unstickFrames > 0)
        {
            // Backing away from what stopped the car, nose swinging towards the way on.
            unstickFrames--;
            input.keys.Add(Key.S);
            input.keys.Add(error > 0f ? Key.A : Key.D);
            return;
        }

        var wanted = CruiseSpeed;
        if (MathF.Abs(error) > 25f) wanted = CornerSpeed;
        if (waypoint < LastPoint(r))
        {
            var bend = MathF.Abs(SignedAngle(Flat(target - at), Flat(Point(r, waypoint + 1) - target)));
            if (to.Length() < 8f + speed) wanted = MathF.Min(wanted, CruiseSpeed - (CruiseSpeed - CornerSpeed) * MathF.Min(1f, bend / 90f));
        }
        else if (to.Length() < 14f) wanted = MathF.Min(wanted, CornerSpeed);

        if (MathF.Abs(error) > 4f) input.keys.Add(error > 0f ? Key.D : Key.A);
        if (speed < wanted - 0.3f) input.keys.Add(Key.W);
        else if (speed > wanted + 1.5f) input.keys.Add(Key.S);

        if (Stalled(at, 0.5f) && unsticks < 6)
        {
            unsticks++;
            unstickFrames = 60;
        }
    }

    /// <summary>On foot: when the walker has made no headway for a while, step aside for a moment.</summary>
    Vector2 Unstick(Vector3 at, Vector2 direction)
    {
        if (unstickFrames > 0)
        {
            unstickFrames--;
            var side = unsticks % 2 == 0 ? 1f : -1f;
            return Vector2.Normalize(new Vector2(direction.Y, -direction.X) * side + direction * 0.3f);
        }
        if (Stalled(at, 0.3f))
        {
            unsticks++;
            unstickFrames = 30;
        }
        return direction;
    }

    /// <summary>True once, when the actor has moved less than <paramref name="metres"/> over the last stretch of frames.</summary>
    bool Stalled(Vector3 at, float metres)
    {
        if (Flat(at - progressMark).Length() > metres)
        {
            ResetProgress(at);
            return false;
        }
        if (++sinceProgress < StuckFrames) return false;
        ResetProgress(at);
        return true;
    }

    void ResetProgress(Vector3 at)
    {
        progressMark = at;
        sinceProgress = 0;
    }

    /// <summary>Where the player is with the current task, for the message of a level that got stuck.</summary>
    string Situation()
    {
        var lm = LevelManager.instance;
        if (!lm.IsPresent() || route is null) return "waiting for the task to show";
        var actor = lm!.carFlag ? lm.car[lm.carNo].transform : lm.player.transform;
        var metres = Flat(route.goal.position - actor.position).Length();
        var how = lm.carFlag ? "driving" : "on foot";
        return $"{how}, {metres:0} m from its goal, heading for point {waypoint + 1} of {route.waypoints.Length + 1}";
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/>; positive is to the right (clockwise from above).</summary>
    static float SignedAngle(Vector2 from, Vector2 to)
    {
        var a = MathF.Atan2(from.X, from.Y);
        var b = MathF.Atan2(to.X, to.Y);
        return MathF.IEEERemainder(b - a, MathF.Tau) * Angles.Rad2Deg;
    }
}
