using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Level;

/// <summary>
/// Draws the marker of the current goal on its canvas: a ring over the goal, pulled to the
/// screen edge when the goal is off screen, a pointer dot on the side towards the goal, and
/// the distance beneath. Hidden while there is no camera or no goal.
/// </summary>
public sealed class NavigationMarkerView : Component
{
    public UiRect marker = null!;
    public UiRect pointer = null!;
    public Text distance = null!;

    /// <summary>How far from the ring's centre the pointer dot sits, in reference units.</summary>
    public float pointerReach = 52f;

    protected override void LateUpdate()
    {
        var canvas = GetComponent<Canvas>()!;
        var state = NavigationMarkers.instance.Compute(canvas.size);
        marker.gameObject.SetActive(state is not null);
        if (state is not { } s) return;
        // The markers measure y downwards from the top; the canvas lays out from the bottom up.
        marker.anchoredPosition = new Vector2(s.screenPosition.X, canvas.size.Y - s.screenPosition.Y);
        var a = s.arrowAngle * Angles.Deg2Rad;
        pointer.anchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * pointerReach;
        pointer.gameObject.SetActive(!s.onScreen);
        distance.text = s.distanceText;
    }
}
