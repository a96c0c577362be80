using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;

namespace BusyDay.Game.Automation.Bot;

public sealed partial class AutoplayDriver
{
    // How far along the route the walker and the car aim: short on foot, to keep to doorways;
    // longer at the wheel, growing with speed, so that the car turns in before a corner.
    const float WalkLookahead = 0.6f;
    const float DriveLookahead = 2.5f;
    const float CruiseSpeed = 10f;
    const float CornerSpeed = 4.5f;
    const float ArrivalSpeed = 5f;
    const int StuckFrames = 75;
    const int TrafficPatience = 90;

    // The current task's way to its goal, as the level table gives it.
    TaskData? route;
    int routeTask;
    // A goal at the car's door moves with the car: that one is read from the scene each frame.
    Transform? movingGoal;
    Travel? leg;
    readonly List<Vector3> path = [];
    int segment;
    Vector3 progressMark;
    int sinceProgress;
    int unstickFrames;
    int unsticks;
    int detourFrames;
    int waitedForTraffic;
    float detourSide;
    Vector2 detourNormal;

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
        var k = tasks.taskNo;
        if (route is null || k != routeTask)
        {
            if (RouteOf(gsh.selectedLevel, k) is not { } current) return;
            route = current;
            routeTask = k;
            movingGoal = current.AtCar ? tasks.levelTask[k].Tasks.GetComponentInChildren<BesideCar>(includeInactive: true)?.transform : null;
            leg = null;
        }

        var driving = lm.carUI.activeInHierarchy;
        var walking = lm.player.activeInHierarchy && OnScreen(lm.playerUi);
        if (Hesitates(lm, driving)) return;
        if (route.Travel == Travel.Walk)
        {
            if (driving) Click(LevelActors.GetOutButtonName);
            else if (walking) WalkAlong(lm, route);
            return;
        }
        if (driving) DriveAlong(lm, route);
        else if (walking) WalkToCar(lm, route.Car);
    }

    /// <summary>Task <paramref name="k"/> of level <paramref name="level"/> in the level table; null for one it does not have.</summary>
    TaskData? RouteOf(int level, int k)
    {
        var table = options.LevelTable;
        if (level < 0 || level >= table.Count) return null;
        var tasks = table[level].Tasks;
        return k >= 0 && k < tasks.Length ? tasks[k] : null;
    }

    /// <summary>Where the current task's goal is now.</summary>
    Vector3 RouteGoal => movingGoal is { } goal ? goal.position : route!.Goal;

    /// <summary>Starts following <paramref name="r"/> from where the actor stands now.</summary>
    void BeginLeg(TaskData r, Travel travel, Vector3 start)
    {
        leg = travel;
        path.Clear();
        path.Add(start with { Y = 0f });
        path.AddRange(r.Via);
        path.Add(RouteGoal);
        segment = 0;
        aim = Vector2.Zero;
        detourFrames = 0;
        unstickFrames = 0;
        unsticks = 0;
        ResetProgress(start);
    }

    void WalkAlong(LevelManager lm, TaskData r)
    {
        var at = lm.player.transform.position;
        if (leg != Travel.Walk) BeginLeg(r, Travel.Walk, at);
        path[^1] = RouteGoal;
        var target = Pursue(at, WalkLookahead);
        // The last stretch to a car's door goes round the car, wherever it stopped.
        if (r.AtCar && segment == path.Count - 2 && Flat(path[^1] - at).Length() > 0.8f)
            target = RoundTheCar(lm.car[Math.Clamp(r.Car, 0, lm.car.Length - 1)].transform, at, target);
        WalkTowards(lm, target);
    }

    /// <summary>To the driver's door, then against the car until its "Get in" button shows, then in.</summary>
    void WalkToCar(LevelManager lm, int carIndex)
    {
        leg = null;
        if (Named(lm.playerUi, LevelActors.GetInButtonName) is { } getIn && OnScreen(getIn))
        {
            Click(LevelActors.GetInButtonName);
            return;
        }
        var car = lm.car[Math.Clamp(carIndex, 0, lm.car.Length - 1)];
        var door = car.GetChild(0).transform.position;
        var at = lm.player.transform.position;
        WalkTowards(lm, Flat(door - at).Length() > 0.8f ? RoundTheCar(car.transform, at, door) : car.transform.position);
    }

    /// <summary>
    /// Where to walk from <paramref name="at"/> for <paramref name="target"/> with
    /// <paramref name="car"/> standing about: straight there when the way is clear of it, else
    /// first out past the end of the car nearer the target, never into it (wherever it stopped).
    /// </summary>
    static Vector3 RoundTheCar(Transform car, Vector3 at, Vector3 target)
    {
        const float Side = 1.35f, End = 2.55f;
        var forward = Flat(car.forward);
        if (forward.LengthSquared() < 1e-6f) return target;
        forward = Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        Vector2 Local(Vector3 p)
        {
            var d = Flat(p - car.position);
            return new Vector2(Vector2.Dot(d, right), Vector2.Dot(d, forward));
        }
        var (a, b) = (Local(at), Local(target));
        if (!Crosses(a, b, new Vector2(Side, End))) return target;
        var end = MathF.Abs(b.Y) > End ? MathF.Sign(b.Y) : a.Y < 0f ? -1f : 1f;
        var side = MathF.Abs(a.X) >= Side ? MathF.Sign(a.X) : b.X < 0f ? -1f : 1f;
        // Beside the car: along it to its end; past the end: across to the target's side.
        var corner = MathF.Abs(a.Y) < End ? new Vector2(side * (Side + 0.25f), end * (End + 0.6f)) : new Vector2(MathF.Sign(b.X) * (Side + 0.25f), end * (End + 0.6f));
        var to = right * corner.X + forward * corner.Y;
        return car.position + new Vector3(to.X, 0f, to.Y);
    }

    /// <summary>Whether the straight way from <paramref name="a"/> to <paramref name="b"/> runs through the box of half-size <paramref name="half"/> round the origin.</summary>
    static bool Crosses(Vector2 a, Vector2 b, Vector2 half)
    {
        var (t0, t1) = (0f, 1f);
        var d = b - a;
        for (var axis = 0; axis < 2; axis++)
        {
            var (p, v, h) = axis == 0 ? (a.X, d.X, half.X) : (a.Y, d.Y, half.Y);
            if (MathF.Abs(v) < 1e-6f)
            {
                if (p < -h || p > h) return false;
                continue;
            }
            var (e0, e1) = ((-h - p) / v, (h - p) / v);
            if (e0 > e1) (e0, e1) = (e1, e0);
            t0 = MathF.Max(t0, e0);
            t1 = MathF.Min(t1, e1);
            if (t0 > t1) return false;
        }
        return true;
    }

    void WalkTowards(LevelManager lm, Vector3 target)
    {
        var at = lm.player.transform.position;
        var to = Flat(target - at);
        if (to.LengthSquared() < 1e-6f) return;
        var direction = Unstick(at, Detour(lm, AimFor(Vector2.Normalize(to), Flat(lm.player.transform.forward), Player.WalkTurnRate)));
        // The stick pushes relative to the walking camera: forward is the camera's forward.
        var forward = Flat(lm.playerCam.transform.forward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var push = new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward));
        if (Named(lm.playerUi, "Joystick") is { } stick) HoldStick(stick, push, Player.WalkShare);
    }

    void DriveAlong(LevelManager lm, TaskData r)
    {
        ReleaseStick();
        var car = lm.car[lm.carNo];
        var vehicle = car.Require<VehicleController>();
        var at = car.transform.position;
        if (leg != Travel.Drive) BeginLeg(r, Travel.Drive, at);
        path[^1] = RouteGoal;
        var speed = vehicle.speed;
        var heading = Flat(car.transform.forward);
        var target = Pursue(at, DriveLookahead + 0.35f * MathF.Abs(speed));
        var towards = Flat(target - at);
        var error = SignedAngle(heading, AimFor(towards, heading, Player.DriveTurnRate));

        if (unstickFrames > 0)
        {
            // Backing away from what stopped the car, nose swinging towards the way on.
            unstickFrames--;
            input.keys.Add(Key.S);
            if (MathF.Abs(error) > 3f) input.keys.Add(error > 0f ? Key.A : Key.D);
            return;
        }

        // Slow for the sharpest bend within braking reach, and for the goal.
        var bend = MathF.Abs(error);
        var reach = 6f + 1.2f * MathF.Abs(speed);
        for (var ahead = 2f; ahead <= reach; ahead += 2f)
            bend = MathF.Max(bend, MathF.Abs(SignedAngle(heading, Flat(Pursue(at, ahead, advance: false) - at))));
        var share = Player.DriveShare;
        var wanted = share * (CruiseSpeed - (CruiseSpeed - CornerSpeed) * MathF.Min(1f, bend / 45f));
        if (Flat(path[^1] - at).Length() < 12f) wanted = MathF.Min(wanted, share * ArrivalSpeed);
        // Brake for a car of the traffic ahead, or on the way the car is turning; after a
        // while, creep on round it.
        var near = 4f + 0.8f * MathF.Abs(speed);
        if (Traffic.current is { } traffic && heading.LengthSquared() > 0f
            && (traffic.CarAhead(at, Vector2.Normalize(heading), near)
                || towards.LengthSquared() > 0f && traffic.CarAhead(at, Vector2.Normalize(towards), near)))
        {
            wanted = ++waitedForTraffic < TrafficPatience ? MathF.Min(wanted, traffic.aheadSpeed) : MathF.Min(wanted, 2f);
            // Waiting is not being stuck.
            ResetProgress(at);
        }
        else waitedForTraffic = 0;

        if (MathF.Abs(error) > 3f) input.keys.Add(error > 0f ? Key.D : Key.A);
        if (speed < wanted - 0.3f) input.keys.Add(Key.W);
        else if (speed > wanted + 1.5f) input.keys.Add(Key.S);

        if (Stalled(at, 0.5f) && unsticks < 6)
        {
            unsticks++;
            unstickFrames = 60;
        }
    }

    /// <summary>
    /// The point <paramref name="lookahead"/> metres along the route beyond the point of it
    /// nearest to <paramref name="at"/>. The route is followed in order: the nearest point is
    /// looked for on the current stretch and the next, never behind.
    /// </summary>
    Vector3 Pursue(Vector3 at, float lookahead, bool advance = true)
    {
        var i = segment;
        while (i < path.Count - 2 && DistanceTo(at, i + 1) <= DistanceTo(at, i)) i++;
        if (advance)
        {
            if (i > segment) Cornered();
            segment = i;
        }
        var p = Closest(at, i);
        var left = lookahead;
        for (; i < path.Count - 1; i++)
        {
            var end = path[i + 1];
            var d = Flat(end - p).Length();
            if (d >= left) return p + (end - p) * (left / d);
            left -= d;
            p = end;
        }
        return path[^1];
    }

    float DistanceTo(Vector3 at, int i) => Flat(Closest(at, i) - at).Length();

    Vector3 Closest(Vector3 at, int i)
    {
        var a = path[i];
        var ab = Flat(path[i + 1] - a);
        var length2 = ab.LengthSquared();
        var t = length2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(Flat(at - a), ab) / length2, 0f, 1f);
        return Vector3.Lerp(a, path[i + 1], t);
    }

    /// <summary>
    /// On foot, pressed against something that stands straight in the way (the car just got
    /// out of, say): walk along it instead, to the side the way on lies, until round it.
    /// </summary>
    Vector2 Detour(LevelManager lm, Vector2 direction)
    {
        var motor = lm.player.GetComponent<CharacterMotor>();
        if (motor is { blocked: true })
        {
            var normal = Vector2.Normalize(Flat(motor.blockNormal));
            if (Vector2.Dot(direction, normal) < -0.6f)
            {
                if (detourFrames == 0)
                {
                    var onward = Flat(Pursue(lm.player.transform.position, 3f, advance: false) - lm.player.transform.position);
                    var along = new Vector2(normal.Y, -normal.X);
                    detourSide = Vector2.Dot(along, onward) >= 0f ? 1f : -1f;
                }
                detourFrames = 40;
                detourNormal = normal;
            }
        }
        if (detourFrames <= 0) return direction;
        detourFrames--;
        var tangent = new Vector2(detourNormal.Y, -detourNormal.X) * detourSide;
        return Vector2.Normalize(tangent + detourNormal * 0.25f);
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
        var metres = Flat(RouteGoal - actor.position).Length();
        var how = lm.carFlag ? "driving" : "on foot";
        var p = actor.position;
        return $"{how} at ({p.X:0.#}, {p.Z:0.#}), {metres:0} m from its goal";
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
