using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;

namespace BusyDay.Game.Level;

/// <summary>
/// The level's task sequence. Disabled in the scene; the level flow enables it when play begins,
/// which is what runs its first frame. For now it only says that the sequence began.
/// </summary>
public sealed class TaskHandeler : Component
{
    protected override void Start() => Log.Info($"task sequence began on '{gameObject.name}'");
}
