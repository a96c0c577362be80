using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.UI;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Draws the marker of the current goal on its canvas: a ring over the goal, pulled to the
/// screen edge when the goal is off screen, a pointer dot on the side towards the goal, and
/// the distance beneath. With a <see cref="floorPlan"/>, a goal in another room or outside is
/// led to through the doors: the ring marks the door to take first. Hidden while there is no
/// camera or no goal.
/// </summary>
public sealed class NavigationMarkerView : Component
{
    public UiRect marker = null!;
    public UiRect pointer = null!;
    public Text distance = null!;

    /// <summary>How far from the ring's centre the pointer dot sits, in reference units.</summary>
    public float pointerReach = 52f;

    /// <summary>The rooms and doors of the building the goals may lie in or lead out of; none leads straight to every goal.</summary>
    public FloorPlan? floorPlan;

    /// <summary>Stands in the door to take first; kept disabled, so that it is never a goal of its own.</summary>
    public NavigationTarget doorway = null!;

    /// <summary>Where the ring leads now: the current goal, or the door on the way to it; null while hidden.</summary>
    public NavigationTarget? leadingTo { get; private set; }

    protected override void LateUpdate()
    {
        var canvas = Require<Canvas>();
        var markers = NavigationMarkers.instance;
        leadingTo = Lead(markers);
        var state = leadingTo is { } target ? markers.Compute(target, canvas.size) : null;
        marker.gameObject.SetActive(state is not null);
        if (state is not { } s) return;
        // The markers measure y downwards from the top; the canvas lays out from the bottom up.
        var at = new Vector2(s.screenPosition.X, canvas.size.Y - s.screenPosition.Y);
        // Pulled to the edge, the ring keeps to the safe area, clear of a notch and a home bar.
        if (!s.onScreen)
        {
            var low = SafeCorner(canvas, min: true) + new Vector2(markers.edgeMargin);
            at = Vector2.Clamp(at, low, Vector2.Max(low, SafeCorner(canvas, min: false) - new Vector2(markers.edgeMargin)));
        }
        marker.anchoredPosition = at;
        var a = s.arrowAngle * Angles.Deg2Rad;
        pointer.anchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * pointerReach;
        pointer.gameObject.SetActive(!s.onScreen);
        distance.text = s.distanceText;
    }

    /// <summary>A corner of the safe area in the canvas's units, from its bottom left.</summary>
    static Vector2 SafeCorner(Canvas canvas, bool min)
    {
        var area = Screen.safeArea;
        var k = canvas.scaleFactor;
        return min ? new Vector2(area.xMin, Screen.height - area.yMax) / k : new Vector2(area.xMax, Screen.height - area.yMin) / k;
    }

    NavigationTarget? Lead(NavigationMarkers markers)
    {
        if (markers.currentTarget is not { } goal) return null;
        if (floorPlan is null || !markers.trackedActor.IsPresent() || !doorway.IsPresent()) return goal;
        if (floorPlan.FirstDoor(markers.trackedActor.position, goal.transform.position) is not { } door) return goal;
        doorway.transform.position = door.At;
        return doorway;
    }
}
