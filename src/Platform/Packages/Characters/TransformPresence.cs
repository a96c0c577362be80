using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Characters;

static class TransformPresence
{
    /// <summary>A transform reference that is set and whose object is not destroyed.</summary>
    public static bool IsPresentTransform(this Transform? t) => t is not null && !t.gameObject.IsDestroyed;
}
