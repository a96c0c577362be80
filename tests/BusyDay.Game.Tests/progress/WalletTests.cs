/*
 * Checks that the coin and gem counters of GameData are loaded from the preferences once per run
 * and written back on each set, and that character keys are built from an index.
 */
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Progress;

public sealed class WalletTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(PrefKeys.totalCoins)]
    [InlineData(PrefKeys.Gems)]
    public void Counter_loads_once_per_run_and_writes_through(string key)
    {
        var isCoins = key == PrefKeys.totalCoins;
        // The delegates let one test body serve both counters, with readOther always being the one
        // not under test.
        Func<int> read = isCoins ? () => GameData.Coins : () => GameData.Gems;
        Action<int> write = isCoins ? v => GameData.Coins = v : v => GameData.Gems = v;
        Func<int> readOther = isCoins ? () => GameData.Gems : () => GameData.Coins;

        Assert.Equal(0, read());
        // Written behind the counter's back: 0 must remain, since the counter has already loaded.
        Prefs.SetInt(key, 7);
        Assert.Equal(0, read());

        // A new run reads the stored value; the first use of either counter loads both.
        game.Restart();
        _ = readOther();
        // The stored 9 comes after readOther loaded both counters, so the expected value is still
        // 7.
        Prefs.SetInt(key, 9);
        Assert.Equal(7, read());

        write(5);
        Assert.Equal(5, Prefs.GetInt(key));
        Assert.Equal(5, read());
    }

    [Theory]
    [InlineData(0, "UnlockedPlayer0")]
    [InlineData(7, "UnlockedPlayer7")]
    [InlineData(12, "UnlockedPlayer12")]
    public void Character_ownership_key_is_the_prefix_and_the_decimal_index(int index, string key) =>
        Assert.Equal(key, PrefKeys.UnlockedPlayer(index));
}
