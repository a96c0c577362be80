using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Automation.Preview;

/// <summary>A loop of points that a preview actor goes round, moving on when it is near enough.</summary>
internal abstract class PreviewRoute : Component
{
    public Vector3[] route = [];
    public float arriveDistance = 0.4f;
    int next;

    /// <summary>The flat offset to the point being headed for, after moving on from one reached.</summary>
    protected Vector3 ToNextPoint()
    {
        var to = Flat(route[next] - transform.position);
        if (to.Length() >= arriveDistance) return to;
        next = (next + 1) % route.Length;
        return Flat(route[next] - transform.position);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
