using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;

namespace BusyDay.Game.Tests.Level;

/// <summary>
/// Plays a level as someone without a mouse: it looks where the walker or the car is and follows
/// the current task's route in the level table, answering only with keys (WASD, E, Enter) or only
/// with the pad (the stick, Y, A). It gets in when "Get in" shows, and out when a walk follows a
/// drive; it never touches the pointer or calls the game.
/// </summary>
internal sealed class RoutePilot(GameplayRun level, bool pad)
{
    const float WalkLookahead = 0.6f;
    const float DriveLookahead = 2.5f;
    const float CruiseSpeed = 9f;
    const float ArrivalSpeed = 5f;

    static readonly Key[] WalkingKeys = [Key.W, Key.A, Key.S, Key.D];

    readonly List<Vector3> path = [];
    int segment;
    int task = -1;
    Travel? leg;
    int sincePress;
    Vector3 progressMark;
    int sinceProgress, reversing;

    ScriptedInput Input => level.Run.Input;
    LevelManager Actors => LevelManager.instance!;

    /// <summary>Presses the control that gets in and out: E on the keyboard, Y on the pad.</summary>
    public void GetInOrOut() => Press(Key.E, PadButton.Y);

    /// <summary>Presses the focused button: Enter on the keyboard, A on the pad.</summary>
    public void Confirm() => Press(Key.Enter, PadButton.A);

    /// <summary>Presses for one frame, then lets go for one, so the next press is a press of its own.</summary>
    void Press(Key key, PadButton button)
    {
        LetGo();
        if (pad) Input.HoldPad(button);
        else Input.HoldKey(key);
        level.Step();
        level.Step();
        sincePress = 0;
    }

    /// <summary>Plays one frame of the current task.</summary>
    public void Step()
    {
        var tasks = level.Model.GetComponent<TaskHandeler>()!;
        var lm = Actors;
        sincePress++;
        // Between two tasks the controls are away.
        if (!lm.screenUi.activeInHierarchy || !tasks.enabled)
        {
            LetGo();
            level.Step();
            return;
        }
        if (tasks.taskNo != task)
        {
            task = tasks.taskNo;
            leg = null;
        }
        var route = GameplayLevels.All[level.Flow.selectedLevel].Tasks[task];
        var getIn = lm.playerUi.Find(LevelActors.GetInButtonName)!;
        // A press takes a frame or two to hand the player over: not another one before it has.
        if (sincePress < 10)
        {
            LetGo();
            level.Step();
            return;
        }
        if (route.Travel == Travel.Drive && !lm.carFlag && getIn.activeInHierarchy || route.Travel == Travel.Walk && lm.carFlag)
        {
            GetInOrOut();
            return;
        }
        if (lm.carFlag) Drive(lm, route);
        else Walk(lm, route);
        level.Step();
    }

    void Walk(LevelManager lm, TaskData route)
    {
        var at = lm.player.transform.position;
        var door = lm.car[route.Car].GetChild(0).transform.position;
        if (leg != Travel.Walk) Begin(route, Travel.Walk, at, route.AtCar || route.Travel == Travel.Drive ? door : route.Goal);
        var target = Pursue(at, WalkLookahead);
        // At the door, on into the car until it offers "Get in".
        if (route.Travel == Travel.Drive && Flat(door - at).Length() < 0.8f) target = lm.car[route.Car].transform.position;
        var to = Flat(target - at);
        if (to.LengthSquared() < 1e-6f)
        {
            LetGo();
            return;
        }
        var forward = Flat(lm.playerCam.transform.forward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var way = Vector2.Normalize(to);
        var push = new Vector2(Vector2.Dot(way, right), Vector2.Dot(way, forward));
        if (pad)
        {
            Input.LeanStick(push);
            return;
        }
        // Eight ways on the keys: each axis counts once it is more than a little off straight.
        const float Lean = 0.38f;
        Hold(Key.D, push.X > Lean);
        Hold(Key.A, push.X < -Lean);
        Hold(Key.W, push.Y > Lean);
        Hold(Key.S, push.Y < -Lean);
    }

    void Drive(LevelManager lm, TaskData route)
    {
        var car = lm.car[lm.carNo];
        var vehicle = car.GetComponent<VehicleController>()!;
        var at = car.transform.position;
        if (leg != Travel.Drive) Begin(route, Travel.Drive, at, route.Goal);
        var speed = vehicle.speed;
        var heading = Flat(car.transform.forward);
        var error = SignedAngle(heading, Flat(Pursue(at, DriveLookahead + 0.35f * MathF.Abs(speed)) - at));

        float steer, throttle;
        if (reversing > 0)
        {
            // Backing off what stopped the car, the nose swinging towards the way on.
            reversing--;
            (steer, throttle) = (-MathF.Sign(error), -1f);
        }
        else
        {
            var wanted = CruiseSpeed * (1f - 0.5f * MathF.Min(1f, MathF.Abs(error) / 45f));
            if (Flat(path[^1] - at).Length() < 12f) wanted = MathF.Min(wanted, ArrivalSpeed);
            if (Traffic.current is { } traffic && heading.LengthSquared() > 0f
                && traffic.CarAhead(at, Vector2.Normalize(heading), 4f + 0.8f * MathF.Abs(speed)))
            {
                wanted = MathF.Min(wanted, traffic.aheadSpeed);
                // Waiting for the traffic is not being stuck.
                progressMark = at;
                sinceProgress = 0;
            }
            steer = Math.Clamp(error / 20f, -1f, 1f);
            throttle = speed < wanted - 0.3f ? 1f : speed > wanted + 1.5f ? -1f : 0f;
            if (Flat(at - progressMark).Length() > 0.5f) (progressMark, sinceProgress) = (at, 0);
            else if (++sinceProgress > 75) (reversing, sinceProgress) = (60, 0);
        }
        if (pad)
        {
            Input.LeanStick(new Vector2(steer, throttle));
            return;
        }
        Hold(Key.D, steer > 0.15f);
        Hold(Key.A, steer < -0.15f);
        Hold(Key.W, throttle > 0f);
        Hold(Key.S, throttle < 0f);
    }

    void Begin(TaskData route, Travel travel, Vector3 start, Vector3 goal)
    {
        leg = travel;
        path.Clear();
        path.Add(start with { Y = 0f });
        // A walk to the car for a drive takes the walk's way there: the drive's way is the car's.
        if (travel == route.Travel) path.AddRange(route.Via);
        path.Add(goal with { Y = 0f });
        segment = 0;
        (progressMark, sinceProgress, reversing) = (start, 0, 0);
    }

    /// <summary>The point <paramref name="lookahead"/> metres along the route past the point of it nearest <paramref name="at"/>, never going back.</summary>
    Vector3 Pursue(Vector3 at, float lookahead)
    {
        while (segment < path.Count - 2 && Distance(at, segment + 1) <= Distance(at, segment)) segment++;
        var p = Closest(at, segment);
        for (var i = segment; i < path.Count - 1; i++)
        {
            var d = Flat(path[i + 1] - p).Length();
            if (d >= lookahead) return p + (path[i + 1] - p) * (lookahead / d);
            lookahead -= d;
            p = path[i + 1];
        }
        return path[^1];
    }

    float Distance(Vector3 at, int i) => Flat(Closest(at, i) - at).Length();

    Vector3 Closest(Vector3 at, int i)
    {
        var (a, ab) = (path[i], Flat(path[i + 1] - path[i]));
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(Flat(at - a), ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Lerp(a, path[i + 1], t);
    }

    void Hold(Key key, bool held) => Input.SetKey(key, held);

    public void LetGo()
    {
        if (pad) Input.LeanStick(Vector2.Zero);
        else foreach (var key in WalkingKeys) Input.ReleaseKey(key);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/>, positive to the right.</summary>
    static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.IEEERemainder(MathF.Atan2(to.X, to.Y) - MathF.Atan2(from.X, from.Y), MathF.Tau) * Angles.Rad2Deg;
}
