using System.Numerics;
using BusyDay.Game.Town;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Makes a child walk behind <see cref="leader"/> along the leader's own path (so they follow
/// through doors and round corners) and stop <see cref="gap"/> short of them. Children never
/// block the way: their bodies are triggers, so the player and the cars pass through them.
/// </summary>
public sealed class ChildFollower : Component, ISleeper
{
    const float CrumbSpacing = 0.5f;
    const float LeaderJump = 4f;

    readonly Queue<Vector3> trail = new();
    Vector3 lastLeader, lastCrumb;
    SceneObject? sleepingFigure;

    public Transform leader = null!;
    public float gap = 1.5f;

    /// <summary>Takes the child along in the car; off while the child sleeps or waits to be collected, so that it stays put.</summary>
    public AiKid? minder;

    /// <summary>Following the leader (awake, collected and not sent off somewhere).</summary>
    public bool following { get; private set; } = true;

    public bool asleep => sleepingFigure is not null;

    NpcController npc => Require<NpcController>();

    protected override void Awake()
    {
        var motor = Require<CharacterMotor>();
        motor.bodyCollider.isTrigger = true;
        motor.groundHeight = 0f;
    }

    protected override void OnEnable()
    {
        // Back from being away (the player drove off): the old path leads nowhere.
        trail.Clear();
        lastLeader = leader.position;
    }

    /// <summary>Lies the child down where it stands, still until woken.</summary>
    public void FallAsleep(SceneObject figure)
    {
        sleepingFigure = figure;
        figure.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // On the mattress, head on the pillow: the figure's feet stay where the child stands.
        figure.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        Require<CharacterMotor>().enabled = false;
        npc.enabled = false;
        following = false;
        if (minder is not null) minder.enabled = false;
    }

    /// <summary>Stands where it is, following no one, until collected with <see cref="Wake"/>.</summary>
    public void Wait()
    {
        following = false;
        if (minder is not null) minder.enabled = false;
    }

    /// <summary>Gets up beside the bed (or leaves the spot where it waited) and follows the leader.</summary>
    public void Wake()
    {
        if (following) return;
        if (sleepingFigure is { } figure) GetUp(figure);
        trail.Clear();
        lastLeader = leader.position;
        following = true;
        if (minder is not null) minder.enabled = true;
    }

    void GetUp(SceneObject figure)
    {
        sleepingFigure = null;
        figure.transform.localEulerAngles = Vector3.Zero;
        figure.transform.localPosition = Vector3.Zero;
        // Out of bed, on the side the leader stands.
        var toLeader = leader.position - transform.position;
        toLeader.Y = 0f;
        if (toLeader.LengthSquared() > 1e-4f) transform.position += Vector3.Normalize(toLeader) * MathF.Min(1f, toLeader.Length() * 0.6f);
        transform.position = transform.position with { Y = 0f };
        Require<CharacterMotor>().enabled = true;
        npc.enabled = true;
        npc.Restart();
    }

    /// <summary>Appears at <paramref name="from"/> and walks to <paramref name="to"/>, following no more.</summary>
    public void SendTo(Vector3 from, Vector3 to)
    {
        following = false;
        gameObject.SetActive(true);
        transform.position = from;
        npc.Restart();
        npc.SetDestination(to);
    }

    protected override void Update()
    {
        if (!following || !leader.gameObject.activeInHierarchy) return;
        var at = leader.position;
        if (Vector3.Distance(at, lastLeader) > LeaderJump) trail.Clear();
        if (trail.Count == 0 || Vector3.Distance(at, lastCrumb) >= CrumbSpacing)
        {
            trail.Enqueue(at);
            lastCrumb = at;
        }
        lastLeader = at;

        var me = transform.position;
        if (Flat(at - me).Length() <= gap)
        {
            npc.SetDestination(me);
            return;
        }
        // Skip the crumbs already reached, then head for the oldest one left.
        while (trail.Count > 1 && Flat(trail.Peek() - me).Length() < CrumbSpacing) trail.Dequeue();
        npc.SetDestination(trail.Peek());
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
