namespace BusyDay.Platform.Packages.Cameras;

/// <summary>
/// Where a <see cref="FollowCamera"/> sits behind its target and how quickly it catches up:
/// <paramref name="distance"/> back and <paramref name="height"/> up from the target's feet,
/// looking at a point <paramref name="lookHeight"/> up and <paramref name="lookAhead"/> in front.
/// The sharpness values are per second; 0 follows rigidly.
/// </summary>
public readonly record struct FollowPreset(
    float distance,
    float height,
    float lookHeight,
    float lookAhead,
    float positionSharpness,
    float yawSharpness)
{
    /// <summary>Over the shoulder of a walker: close enough to read a room, high enough to see over furniture.</summary>
    public static readonly FollowPreset Walking = new(5.2f, 3.4f, 1.3f, 0.6f, 7f, 2.5f);

    /// <summary>Further back and looking ahead, so the road in front of a car stays in view.</summary>
    public static readonly FollowPreset Driving = new(8.5f, 3.9f, 1.0f, 4f, 6f, 3.5f);
}
