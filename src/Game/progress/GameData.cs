using BusyDay.Platform.Hosting;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Progress;

/// <summary>
/// The wallet of coins and gems, each mirrored to its own preference key. It reads the keys once,
/// the first time any member is used, and afterwards only writes them.
/// </summary>
public static class GameData
{
    static int _coins;
    static int _gems;
    static bool loaded;

    // A new host is a new run: forget what was read so the next use loads again.
    static GameData() => Engine.OnReset(static () => loaded = false);

    /// <summary>The "totalCoins" counter; only the reward box adds to it, nothing spends it.</summary>
    public static int Coins
    {
        get => Read(ref _coins);
        set => Write(ref _coins, PrefKeys.totalCoins, value);
    }

    /// <summary>The "Gems" counter; only the reward box adds to it, nothing spends it.</summary>
    public static int Gems
    {
        get => Read(ref _gems);
        set => Write(ref _gems, PrefKeys.Gems, value);
    }

    static int Read(ref int counter)
    {
        EnsureLoaded();
        return counter;
    }

    static void Write(ref int counter, string key, int value)
    {
        EnsureLoaded();
        counter = value;
        Prefs.SetInt(key, value);
    }

    static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        _coins = Prefs.GetInt(PrefKeys.totalCoins, 0);
        _gems = Prefs.GetInt(PrefKeys.Gems, 0);
    }
}
