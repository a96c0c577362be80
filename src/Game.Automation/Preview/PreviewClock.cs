using BusyDay.Platform.Core;

namespace BusyDay.Game.Automation.Preview;

/// <summary>
/// While a preview scene is loaded, no frame counts for more than a sixtieth of a second, so
/// that frame N of a slow window (or of one that spent its first frames loading) shows second
/// N / 60. The previous limit comes back with the scene's end.
/// </summary>
internal sealed class PreviewClock : Component
{
    float previous;

    protected override void Awake()
    {
        previous = Time.maximumDeltaTime;
        Time.maximumDeltaTime = 1f / 60f;
    }

    protected override void OnDestroy() => Time.maximumDeltaTime = previous;
}
