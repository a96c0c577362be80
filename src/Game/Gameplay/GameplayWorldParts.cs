using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Game.Town;

namespace BusyDay.Game.Gameplay;

/// <summary>The world of the gameplay scene as the levels see it: its root, the town's layout (none on flat ground) and the camera that shows it before play.</summary>
public sealed record GameplayWorldParts(SceneObject Root, WorldLayout? Layout, Camera Camera);
