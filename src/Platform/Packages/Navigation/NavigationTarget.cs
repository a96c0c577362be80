using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Navigation;

/// <summary>A goal the on-screen marker can point to; it counts while its component is active.</summary>
public sealed class NavigationTarget : Component
{
    /// <summary>Where the marker sits relative to the object's position (above it, by default).</summary>
    public Vector3 markerOffset = new(0f, 1.5f, 0f);

    /// <summary>Optional words a drawer may show beside the marker.</summary>
    public string label = "";

    public Vector3 markerPosition => transform.position + markerOffset;

    protected internal override void OnEnable() => NavigationMarkers.instance.Register(this);

    protected internal override void OnDisable() => NavigationMarkers.instance.Unregister(this);
}
