using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Progress;

/// <summary>
/// A screen opened for a look ("--scene mainmenu:customization-buy") starts from the player's
/// progress but plays on copies of it: what it wins, buys or wears reaches neither the
/// preferences nor the save file, for the rest of the run.
/// </summary>
public static class ScratchProgress
{
    public static void Use()
    {
        Prefs.Open(Prefs.Store.ScratchCopy());
        DOR_SaveLoad.KeepInMemory();
    }
}
