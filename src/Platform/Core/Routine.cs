using System.Collections;
using BusyDay.Platform.Logging;

namespace BusyDay.Platform.Core;

/// <summary>
/// A running routine. It may be yielded by another routine, which then waits for it to end.
/// </summary>
public sealed class Routine : Wait
{
    readonly Stack<IEnumerator> steps = new();
    Wait? waiting;

    // Set when the body yields nothing or a value that is not a wait: it goes on next frame.
    // A frame number instead of a wait object keeps the commonest yield from allocating.
    int frameYielded = int.MinValue;

    // The routine that yielded this one; it resumes in the same frame this one ends.
    Routine? waiter;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        steps.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends this routine. A routine it is waiting for goes on: that one has its own owner.</summary>
    public void Stop() => IsRunning = false;

    internal override void Begin() { }
    internal override bool IsDone() => !IsRunning;

    /// <summary>Runs steps until the next wait that is not yet over, or the end.</summary>
    internal void Advance()
    {
        if (!IsRunning) return;
        try
        {
            // Inside the guard: a condition that throws ends this routine, not the frame.
            if (waiting is not null && !waiting.IsDone()) return;
            if (Time.frameCount <= frameYielded) return;
            waiting = null;
            while (IsRunning && steps.Count > 0)
            {
                var top = steps.Peek();
                if (!top.MoveNext())
                {
                    steps.Pop();
                    continue;
                }
                switch (top.Current)
                {
                    case Routine r:
                        if (r.IsRunning)
                        {
                            waiting = r;
                            r.waiter = this;
                            return;
                        }
                        break;
                    case Wait w:
                        waiting = w;
                        w.Begin();
                        return;
                    case IEnumerator nested:
                        // A nested body runs as part of this routine, so it stops with it.
                        steps.Push(nested);
                        break;
                    default:
                        frameYielded = Time.frameCount;
                        return;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"routine of {Owner.GetType().Name} on '{Owner.gameObject.name}'");
        }
        var wasRunning = IsRunning;
        IsRunning = false;
        if (wasRunning && waiter is { } parent && parent.waiting == this)
        {
            waiter = null;
            if (parent.Owner.isActiveAndEnabled) parent.Advance();
            else parent.Stop();
        }
    }
}

/// <summary>All running routines, resumed once per frame after Update.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> running = [];

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.isActiveAndEnabled)
        {
            // Like every hook, a routine cannot run on a disabled or inactive component.
            Log.Warning($"routine not started: {owner.GetType().Name} on '{owner.gameObject.name}' is inactive");
            routine.Stop();
            return routine;
        }
        running.Add(routine);
        (owner.routines ??= []).Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.routines is not { Count: > 0 } own) return;
        foreach (var r in own) r.Stop();
        own.Clear();
    }

    public void ResumeAll()
    {
        // Routines started while these resume are added at the end and first resume next frame;
        // ended ones leave only after the pass, so the indices hold.
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && !r.Owner.isActiveAndEnabled) r.Stop();
            r.Advance();
        }
        running.RemoveAll(Ended);
    }

    static bool Ended(Routine r)
    {
        if (r.IsRunning) return false;
        r.Owner.routines?.Remove(r);
        return true;
    }

    public void Clear()
    {
        foreach (var r in running)
        {
            r.Stop();
            r.Owner.routines = null;
        }
        running.Clear();
    }
}
