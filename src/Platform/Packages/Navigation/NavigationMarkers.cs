using System.Globalization;
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Characters;

namespace BusyDay.Platform.Packages.Navigation;

/// <summary>
/// The on-screen markers that point the player to the next goal. There is one global
/// <see cref="instance"/> with two references the level sets: the <see cref="camera"/> through
/// which markers are placed (with its vertical <see cref="fieldOfView"/>) and the
/// <see cref="trackedActor"/> that distances are measured from. Active
/// <see cref="NavigationTarget"/>s register themselves; a drawer asks for <see cref="current"/>
/// (or <see cref="Compute(Vector2)"/> with its own screen size) each frame.
/// </summary>
public sealed class NavigationMarkers
{
    readonly List<NavigationTarget> registered = [];

    static readonly PerContext<NavigationMarkers> markers = new(static () => new());

    /// <summary>The markers of the running game.</summary>
    public static NavigationMarkers instance => markers.Value;

    /// <summary>The camera the markers are placed through; null hides them.</summary>
    public Transform? camera;

    /// <summary>The camera's vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>The actor distances are measured from; the camera when null.</summary>
    public Transform? trackedActor;

    /// <summary>How far in from the screen edge an off-screen marker sits, pixels.</summary>
    public float edgeMargin = 48f;

    public IReadOnlyList<NavigationTarget> targets => registered;

    public void SetCamera(Transform? cameraTransform, float fieldOfViewDegrees)
    {
        camera = cameraTransform;
        fieldOfView = fieldOfViewDegrees;
    }

    internal void Register(NavigationTarget target)
    {
        if (!registered.Contains(target)) registered.Add(target);
    }

    internal void Unregister(NavigationTarget target) => registered.Remove(target);

    /// <summary>The active goal nearest to the tracked actor (the first registered wins a tie).</summary>
    public NavigationTarget? currentTarget
    {
        get
        {
            var from = Origin();
            NavigationTarget? best = null;
            var bestDistance = float.MaxValue;
            foreach (var t in registered)
            {
                if (!t.isActiveAndEnabled) continue;
                var d = from is { } o ? Vector3.DistanceSquared(o, t.transform.position) : 0f;
                if (d < bestDistance)
                {
                    best = t;
                    bestDistance = d;
                }
            }
            return best;
        }
    }

    /// <summary>The marker of the current goal on the window's screen; null with no camera or no goal.</summary>
    public MarkerState? current => Compute(new Vector2(Device.Screen.width, Device.Screen.height));

    /// <summary>The marker of the current goal for a screen of this size; null with no camera or no goal.</summary>
    public MarkerState? Compute(Vector2 screenSize) =>
        currentTarget is { } target ? Compute(target, screenSize) : null;

    /// <summary>Markers of every active goal, in registration order.</summary>
    public List<MarkerState> ComputeAll(Vector2 screenSize)
    {
        var list = new List<MarkerState>();
        foreach (var t in registered)
            if (t.isActiveAndEnabled && Compute(t, screenSize) is { } state) list.Add(state);
        return list;
    }

    public MarkerState? Compute(NavigationTarget target, Vector2 screenSize)
    {
        if (!camera.IsPresent() || !target.IsPresent()) return null;
        var point = ScreenProjection.ToCameraSpace(camera, target.markerPosition);
        var centre = screenSize * 0.5f;

        var inFront = ScreenProjection.Project(point, fieldOfView, screenSize, out var projected);
        var onScreen = inFront && projected.X >= 0f && projected.X <= screenSize.X
            && projected.Y >= 0f && projected.Y <= screenSize.Y;

        // Direction on screen (y down) from the centre towards the goal. For a goal behind the
        // camera the lateral side still holds, but the marker goes to the lower half: the player
        // has to turn round, and an arrow pointing up would say "straight on".
        var direction = new Vector2(point.X, -point.Y);
        if (!inFront) direction.Y = MathF.Abs(direction.Y);
        if (direction.LengthSquared() < 1e-10f) direction = Vector2.UnitY;
        direction = Vector2.Normalize(direction);

        var position = onScreen ? projected : EdgePoint(centre, direction, screenSize);
        var angle = MathF.Atan2(direction.X, -direction.Y) * Angles.Rad2Deg;
        if (angle < 0f) angle += 360f;

        var origin = Origin() ?? camera.position;
        var distance = Vector3.Distance(origin, target.transform.position);
        return new MarkerState(target, position, onScreen, !inFront, angle, distance, DistanceText(distance));
    }

    // The labels of the first kilometre, made once: the distance changes as the player moves
    // and would otherwise make a fresh label every few frames.
    static readonly string[] nearLabels = [.. Enumerable.Range(0, 1000).Select(Label)];

    /// <summary>Whole metres, as the marker shows them: "12 m".</summary>
    public static string DistanceText(float metres)
    {
        var whole = (int)MathF.Round(metres, MidpointRounding.AwayFromZero);
        return (uint)whole < (uint)nearLabels.Length ? nearLabels[whole] : Label(whole);
    }

    static string Label(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    Vector2 EdgePoint(Vector2 centre, Vector2 direction, Vector2 screenSize)
    {
        var half = Vector2.Max(Vector2.Zero, screenSize * 0.5f - new Vector2(edgeMargin));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + direction * MathF.Min(tx, ty);
    }

    Vector3? Origin() =>
        trackedActor.IsPresent() ? trackedActor.position : camera.IsPresent() ? camera.position : null;
}
