using BusyDay.Platform.Render;
using BusyDay.Game.Town;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// What the levels are built against: the scene camera the cut-scenes fly, the town (none on
/// flat ground), the level actors and the cash machine's offer.
/// </summary>
public sealed record LevelStage(Camera Camera, WorldLayout? Layout, LevelManager Actors, CashMachineOffer Offer);
