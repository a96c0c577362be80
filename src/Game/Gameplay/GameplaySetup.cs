using BusyDay.Game.Levels;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// What the gameplay scene is built from: the levels in play order, the drivable cars (car 0 is
/// the one each level's car spawn moves), and the ground: the whole town with its house rooms,
/// or a plain flat field for a small level that needs nothing of the town.
/// </summary>
public sealed record GameplaySetup(IReadOnlyList<LevelData> Levels, IReadOnlyList<CarSpot> Cars, bool FlatGround = false);
