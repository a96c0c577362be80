using System.Numerics;

namespace BusyDay.Platform.Render;

/// <summary>A half line from <paramref name="origin"/> along the unit vector <paramref name="direction"/>.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
