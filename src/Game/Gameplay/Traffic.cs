using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The street's own life: cars driving the two lanes of the high street and people walking the
/// pavements. A car keeps its distance behind the one ahead, stops for anyone on a zebra
/// crossing and for the player's car in its way, swings out round cars parked at the kerb, and
/// now and then pulls in to park a moment. Nothing here is solid: a car or a walker the player
/// bumps into stops, and on a timed level the bump costs <see cref="BumpSeconds"/> off the
/// clock, but nothing ever blocks the way for good. Each level sets how busy it is.
/// </summary>
public sealed class Traffic : Component
{
    public const float BumpSeconds = 3f;

    /// <summary>Eastbound cars keep to the south lane, westbound to the north one.</summary>
    public const float LaneZ = 1.75f;

    const float Cruise = 6f, Accelerate = 4f, Brake = 9f;
    const float Gap = 7.5f, LookAhead = 9f, CrossingHalfWidth = 2.6f;
    // Parked half up on the kerb, out of the lane; a car swinging out round one keeps to the middle.
    const float ParkedKerb = 2.17f, SwingOut = 0.25f;
    const float WalkPace = 1.2f;
    const float BumpCooldown = 2.5f;

    /// <summary>Closing speed, metres a second, below which touching is a nudge and no bump.</summary>
    const float Nudge = 2.5f;

    public sealed class Car
    {
        public CarModel model = null!;
        public bool east;
        public float x, z, speed, parkAt, parkedFor, bumpedFor, cooldown;
        public bool parking;
    }

    public sealed class Walker
    {
        public CharacterModel model = null!;
        public float x, z, from, to, direction, bumpedFor, cooldown;
    }

    static readonly ContextValue<Traffic?> currentValue = new();

    /// <summary>The street's traffic in the scene being played, if it has one.</summary>
    public static Traffic? current => currentValue.Value.IsPresent() ? currentValue.Value : null;

    public Car[] cars = [];
    public Walker[] walkers = [];

    /// <summary>The x of each zebra crossing.</summary>
    public float[] crossings = [];

    /// <summary>Cars parked at the kerb that the traffic swings round (the town's, and the level's own).</summary>
    public Vector3[] parked = [];

    /// <summary>Where the lanes begin and end; a car that reaches an end comes back at the other.</summary>
    public float westEnd = -41f, eastEnd = 41f;

    int activeCars, activeWalkers;

    /// <summary>The player's car as the traffic sees it: where, facing which way and how fast.</summary>
    readonly record struct Body(Vector2 At, Vector2 Forward, Vector2 Velocity);

    Body player;
    SceneObject? vehicleOf;
    Platform.Packages.Vehicles.VehicleController? vehicle;

    Platform.Packages.Vehicles.VehicleController? Vehicle(SceneObject car)
    {
        if (!ReferenceEquals(car, vehicleOf)) (vehicleOf, vehicle) = (car, car.GetComponent<Platform.Packages.Vehicles.VehicleController>());
        return vehicle;
    }
    float fromX, toX;

    /// <summary>Bumps into the traffic so far this level (each costs time on a timed level).</summary>
    public int bumps { get; private set; }

    /// <summary>
    /// Sets the street for a level: <paramref name="carCount"/> cars and <paramref name="walkerCount"/>
    /// walkers, spread along the way; the lanes run between <paramref name="from"/> and <paramref name="to"/>.
    /// </summary>
    public void Begin(int carCount, int walkerCount, float from, float to)
    {
        activeCars = Math.Min(carCount, cars.Length);
        activeWalkers = Math.Min(walkerCount, walkers.Length);
        (fromX, toX) = (from, to);
        bumps = 0;
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            car.model.gameObject.SetActive(i < activeCars);
            car.east = i % 2 == 0;
            var share = (i + 0.5f) / Math.Max(1, activeCars);
            car.x = fromX + (toX - fromX) * (car.east ? share : 1f - share);
            car.z = car.east ? -LaneZ : LaneZ;
            car.speed = Cruise;
            car.parking = false;
            car.parkAt = NextParking(car, i);
            car.parkedFor = car.bumpedFor = car.cooldown = 0f;
            Place(car, 0f);
        }
        for (var i = 0; i < walkers.Length; i++)
        {
            var w = walkers[i];
            w.model.gameObject.SetActive(i < activeWalkers);
            var north = i % 2 == 0;
            w.z = north ? 5f : -5f;
            var span = (toX - fromX) / Math.Max(1, (activeWalkers + 1) / 2);
            w.from = fromX + span * (i / 2);
            w.to = Math.Min(toX, w.from + span);
            w.x = (w.from + w.to) / 2f;
            w.direction = i % 4 < 2 ? 1f : -1f;
            w.bumpedFor = w.cooldown = 0f;
            PlaceWalker(w);
        }
    }

    protected override void Awake() => currentValue.Value = this;

    /// <summary>
    /// Whether a traffic car stands within <paramref name="reach"/> metres ahead of
    /// <paramref name="at"/> along <paramref name="heading"/>, inside a corridor a car wide:
    /// something to brake for.
    /// </summary>
    public bool CarAhead(Vector3 at, Vector2 heading, float reach)
    {
        var found = false;
        aheadSpeed = float.MaxValue;
        for (var i = 0; i < activeCars; i++)
        {
            var to = new Vector2(cars[i].x - at.X, cars[i].z - at.Z);
            var along = Vector2.Dot(to, heading);
            if (along <= 0f || along > reach) continue;
            if (MathF.Abs(heading.X * to.Y - heading.Y * to.X) >= 2.2f) continue;
            if (cars[i].speed < 0.3f && MathF.Abs(cars[i].z) > LaneZ * 1.8f) continue;
            found = true;
            // Its pace along the way: a car driving on ahead is followed, one coming the other way waited for.
            var pace = MathF.Max(0f, (cars[i].east ? 1f : -1f) * heading.X * cars[i].speed - 0.5f);
            aheadSpeed = MathF.Min(aheadSpeed, pace);
        }
        return found;
    }

    /// <summary>Set by <see cref="CarAhead"/>: the slowest pace of the cars it found, along the way asked about.</summary>
    public float aheadSpeed { get; private set; }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        var lm = LevelManager.instance;
        var walker = Vector3.Zero;
        var driving = false;
        var onFoot = false;
        player = default;
        if (lm.IsPresent())
        {
            driving = lm!.carFlag && lm.carNo >= 0 && lm.carNo < lm.car.Length;
            if (driving)
            {
                var t = lm.car[lm.carNo].transform;
                var forward = new Vector2(t.forward.X, t.forward.Z);
                if (forward.LengthSquared() > 1e-6f) forward = Vector2.Normalize(forward);
                var vehicle = Vehicle(lm.car[lm.carNo]);
                player = new Body(new Vector2(t.position.X, t.position.Z), forward, forward * (vehicle?.speed ?? 0f));
            }
            onFoot = lm.player.activeInHierarchy;
            if (onFoot) walker = lm.player.transform.position;
        }
        var playerCar = new Vector3(player.At.X, 0f, player.At.Y);
        for (var i = 0; i < activeCars; i++) Drive(cars[i], i, dt, lm, driving, playerCar, onFoot, walker);
        for (var i = 0; i < activeWalkers; i++) Stroll(walkers[i], dt, driving, playerCar);
    }

    void Drive(Car car, int index, float dt, LevelManager? lm, bool driving, Vector3 playerCar, bool onFoot, Vector3 walker)
    {
        var ahead = car.east ? 1f : -1f;
        var lane = car.east ? -LaneZ : LaneZ;
        car.cooldown = MathF.Max(0f, car.cooldown - dt);
        var wanted = Cruise;
        var targetZ = lane;

        if (car.parkedFor > 0f)
        {
            car.parkedFor -= dt;
            wanted = 0f;
            targetZ = lane * ParkedKerb;
            if (car.parkedFor <= 0f)
            {
                car.parking = false;
                car.parkAt = NextParking(car, index);
            }
        }
        else if (car.parking)
        {
            targetZ = lane * ParkedKerb;
            var left = (car.parkAt - car.x) * ahead;
            wanted = MathF.Min(Cruise, MathF.Max(0f, left) * 1.5f);
            if (left <= 0.2f) car.parkedFor = 4f;
        }
        else if ((car.parkAt - car.x) * ahead is > 0f and < 12f && Clear(car.parkAt, lane)) car.parking = true;

        // Round a car parked at the kerb, out towards the middle of the road, unless a car
        // coming the other way is close: then wait behind it. Eastbound goes first, so two never
        // wait for each other.
        var blocked = float.MaxValue;
        if (!car.parking && car.parkedFor <= 0f)
        {
            for (var p = 0; p < parked.Length; p++)
                if (MathF.Sign(parked[p].Z) == MathF.Sign(lane) && MathF.Abs(parked[p].Z) > 1.2f)
                    blocked = MathF.Min(blocked, Obstacle(parked[p].X - car.x, ahead));
            if (lm is not null)
                for (var c = 0; c < lm.car.Length; c++)
                {
                    if (driving && c == lm.carNo) continue;
                    var standing = lm.car[c].transform.position;
                    if (MathF.Sign(standing.Z) == MathF.Sign(lane) && MathF.Abs(standing.Z) > 1.2f && MathF.Abs(standing.Z) < 4f)
                        blocked = MathF.Min(blocked, Obstacle(standing.X - car.x, ahead));
                }
        }
        if (blocked < float.MaxValue)
        {
            if (Oncoming(car, ahead)) wanted = MathF.Min(wanted, MathF.Max(0f, (blocked - 6f) * 1.2f));
            else targetZ = lane * SwingOut;
        }

        // Keep the gap to the car ahead in the lane, and to the player's car in the way.
        for (var o = 0; o < activeCars; o++)
        {
            var other = cars[o];
            if (other == car || other.east != car.east) continue;
            var gap = (other.x - car.x) * ahead;
            if (gap > 0f && gap < Gap + LookAhead) wanted = MathF.Min(wanted, MathF.Max(0f, (gap - Gap) * 1.2f));
        }
        if (driving && InTheWay(car, playerCar, ahead, 2.6f, out var playerGap)) wanted = MathF.Min(wanted, MathF.Max(0f, (playerGap - 5f) * 1.2f));
        if (onFoot && MathF.Abs(walker.Z) < 4f && InTheWay(car, walker, ahead, 3f, out var walkerGap))
            wanted = MathF.Min(wanted, MathF.Max(0f, (walkerGap - 3.5f) * 1.2f));
        // Stop at a crossing while someone is on it or about to step on.
        for (var k = 0; k < crossings.Length; k++)
        {
            var line = (crossings[k] - CrossingHalfWidth * ahead - car.x) * ahead - 2.2f;
            if (line < -1f || line > LookAhead) continue;
            if (OnCrossing(crossings[k], onFoot, walker)) wanted = MathF.Min(wanted, MathF.Max(0f, line * 1.5f));
        }

        // A bump: both stop a moment, and a timed level loses a few seconds.
        var own = new Vector2(ahead, 0f);
        var at = new Vector2(car.x, car.z);
        if (driving && CarsTouch(at, own, player.At, player.Forward)
            && Vector2.Distance(player.Velocity, own * car.speed) > Nudge) Bump(ref car.cooldown, ref car.bumpedFor);
        else if (onFoot && car.speed > Nudge && TouchesCar(at, own, new Vector2(walker.X, walker.Z), 0.35f)) Bump(ref car.cooldown, ref car.bumpedFor);
        if (car.bumpedFor > 0f)
        {
            car.bumpedFor -= dt;
            wanted = 0f;
        }

        car.speed = car.speed < wanted ? MathF.Min(wanted, car.speed + Accelerate * dt) : MathF.Max(wanted, car.speed - Brake * dt);
        var step = car.speed * dt;
        car.x += step * ahead;
        car.z += Math.Clamp(targetZ - car.z, -1.5f * dt, 1.5f * dt);
        if (car.east ? car.x > toX : car.x < fromX)
        {
            car.x = car.east ? fromX : toX;
            car.z = lane;
            car.parking = false;
            car.parkedFor = 0f;
            car.parkAt = NextParking(car, index);
        }
        Place(car, step);
    }

    void Stroll(Walker w, float dt, bool driving, Vector3 playerCar)
    {
        w.cooldown = MathF.Max(0f, w.cooldown - dt);
        var at = new Vector2(w.x, w.z);
        var pace = WalkPace;
        var side = w.z > 0f ? 1f : -1f;
        var targetZ = side * 5f;
        // A car coming onto the pavement: stand still, back against the wall.
        if (driving && Vector2.DistanceSquared(player.At, at) < 49f)
        {
            pace = 0f;
            targetZ = side * 5.5f;
            if (TouchesCar(player.At, player.Forward, at, 0.3f) && player.Velocity.Length() > Nudge) Bump(ref w.cooldown, ref w.bumpedFor);
        }
        w.z += Math.Clamp(targetZ - w.z, -2f * dt, 2f * dt);
        if (w.bumpedFor > 0f)
        {
            w.bumpedFor -= dt;
            pace = 0f;
        }
        w.x += w.direction * pace * dt;
        if (w.x > w.to || w.x < w.from)
        {
            w.direction = -w.direction;
            w.x = Math.Clamp(w.x, w.from, w.to);
        }
        w.model.speed = pace;
        PlaceWalker(w);
    }

    void Bump(ref float cooldown, ref float stopped)
    {
        if (cooldown > 0f) return;
        cooldown = BumpCooldown;
        stopped = 1.5f;
        bumps++;
        var model = GameplayScript_Handler.gsh?.returnLevelModelHandler();
        if (model is { isTimeOn: true, timerScript: { } timer }) timer.time = MathF.Max(0.5f, timer.time - BumpSeconds);
        if (LevelManager.instance is { } lm && lm.IsPresent()) lm.PlayPickUpSound();
    }

    /// <summary>How far ahead a kerb obstacle at <paramref name="dx"/> is, while it is near enough to go round; else none.</summary>
    static float Obstacle(float dx, float ahead)
    {
        var gap = dx * ahead;
        return gap is > -5f and < 12f ? MathF.Max(0f, gap) : float.MaxValue;
    }

    /// <summary>A car coming the other way close ahead, that a car swinging out would meet.</summary>
    bool Oncoming(Car car, float ahead)
    {
        for (var o = 0; o < activeCars; o++)
        {
            var other = cars[o];
            if (other.east == car.east) continue;
            var gap = (other.x - car.x) * ahead;
            if (gap is > 0f and < 20f && (!car.east || MathF.Abs(other.z) < LaneZ * 0.7f)) return true;
        }
        return false;
    }

    static bool InTheWay(Car car, Vector3 at, float ahead, float across, out float gap)
    {
        gap = (at.X - car.x) * ahead;
        return gap > 0f && gap < LookAhead + 5f && MathF.Abs(at.Z - car.z) < across;
    }

    // A car seen from above as two circles along its length, as the cars' own footprints are.
    const float CarRadius = 0.9f, CarReach = 1.1f;

    static bool CarsTouch(Vector2 a, Vector2 aForward, Vector2 b, Vector2 bForward)
    {
        for (var i = -1; i <= 1; i += 2)
        for (var j = -1; j <= 1; j += 2)
            if (Vector2.DistanceSquared(a + aForward * (i * CarReach), b + bForward * (j * CarReach)) < 4f * CarRadius * CarRadius) return true;
        return false;
    }

    static bool TouchesCar(Vector2 car, Vector2 forward, Vector2 at, float radius)
    {
        var reach = (CarRadius + radius) * (CarRadius + radius);
        return Vector2.DistanceSquared(car + forward * CarReach, at) < reach || Vector2.DistanceSquared(car - forward * CarReach, at) < reach;
    }

    bool OnCrossing(float x, bool onFoot, Vector3 walker)
    {
        if (onFoot && MathF.Abs(walker.X - x) < CrossingHalfWidth && MathF.Abs(walker.Z) < 5.2f) return true;
        for (var i = 0; i < activeWalkers; i++)
            if (MathF.Abs(walkers[i].x - x) < CrossingHalfWidth && MathF.Abs(walkers[i].z) < 3.6f) return true;
        return false;
    }

    bool Clear(float x, float lane)
    {
        for (var k = 0; k < crossings.Length; k++)
            if (MathF.Abs(crossings[k] - x) < 8f) return false;
        for (var p = 0; p < parked.Length; p++)
            if (MathF.Sign(parked[p].Z) == MathF.Sign(lane) && MathF.Abs(parked[p].X - x) < 7f) return false;
        return true;
    }

    // Each car has its own rhythm of stops, the same every time the level is played.
    float NextParking(Car car, int index)
    {
        var ahead = car.east ? 1f : -1f;
        var hop = 18f + (index * 7.3f + MathF.Abs(car.x) * 0.37f) % 22f;
        return car.x + hop * ahead;
    }

    static void Place(Car car, float rolled)
    {
        var t = car.model.transform;
        t.position = new Vector3(car.x, 0f, car.z);
        t.localEulerAngles = new Vector3(0f, car.east ? 90f : 270f, 0f);
        if (rolled != 0f) car.model.Roll(rolled);
    }

    static void PlaceWalker(Walker w)
    {
        var t = w.model.transform;
        t.position = new Vector3(w.x, 0f, w.z);
        t.localEulerAngles = new Vector3(0f, w.direction > 0f ? 90f : 270f, 0f);
    }
}
