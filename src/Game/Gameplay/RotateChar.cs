using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Gameplay;

/// <summary>A turntable: turns its object about its own up axis, in scaled time.</summary>
public sealed class RotateChar : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => transform.Rotate(new Vector3(0f, speed * Time.deltaTime, 0f));
}
