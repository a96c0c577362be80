using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Progress;

/// <summary>
/// The wallet of coins and gems, each mirrored to its own preference key. It reads the keys once,
/// the first time any member is used, and afterwards only writes them.
/// </summary>
public static class GameData
{
    // Each game reads the keys afresh: a new host is a new run.
    sealed class Wallet
    {
        public int coins;
        public int gems;
        public bool loaded;
    }

    static readonly PerContext<Wallet> wallets = new(static () => new());

    /// <summary>The "totalCoins" counter; only the reward box adds to it, nothing spends it.</summary>
    public static int Coins
    {
        get => Loaded().coins;
        set => Loaded().coins = Write(PrefKeys.totalCoins, value);
    }

    /// <summary>The "Gems" counter; only the reward box adds to it, nothing spends it.</summary>
    public static int Gems
    {
        get => Loaded().gems;
        set => Loaded().gems = Write(PrefKeys.Gems, value);
    }

    static int Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        return value;
    }

    static Wallet Loaded()
    {
        var wallet = wallets.Value;
        if (wallet.loaded) return wallet;
        wallet.loaded = true;
        wallet.coins = Prefs.GetInt(PrefKeys.totalCoins, 0);
        wallet.gems = Prefs.GetInt(PrefKeys.Gems, 0);
        return wallet;
    }
}
