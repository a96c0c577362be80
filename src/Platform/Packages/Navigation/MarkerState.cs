using System.Numerics;

namespace BusyDay.Platform.Packages.Navigation;

/// <summary>
/// What a drawer needs to show the marker of one target this frame.
/// </summary>
/// <param name="target">The goal.</param>
/// <param name="screenPosition">Where to draw: the projected point when on screen, else the point on the inset screen edge towards the goal.</param>
/// <param name="onScreen">The goal is in front of the camera and inside the screen.</param>
/// <param name="behind">The goal is behind the camera.</param>
/// <param name="arrowAngle">Direction from the screen centre towards the goal, in degrees clockwise from straight up (90 right, 180 down).</param>
/// <param name="distance">Metres from the tracked actor (or the camera when no actor is set).</param>
/// <param name="distanceText">The distance as shown, e.g. "12 m".</param>
public readonly record struct MarkerState(
    NavigationTarget target,
    Vector2 screenPosition,
    bool onScreen,
    bool behind,
    float arrowAngle,
    float distance,
    string distanceText);
