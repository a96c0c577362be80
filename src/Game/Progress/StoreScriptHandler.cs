using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Progress;

/// <summary>
/// Owns the coin balance ("TotalCoinsEarned"), the reward of each level, the price of each
/// playable character and the one-time starting balance. The first instance lives for the
/// whole run; copies placed in later scenes remove themselves.
/// </summary>
public sealed class StoreScriptHandler : Component
{
    static readonly ContextValue<StoreScriptHandler?> storeScriptValue = new();

    /// <summary>The live instance; test it with <see cref="Presence.IsPresent(EngineObject?)"/>.</summary>
    public static StoreScriptHandler? storeScript
    {
        get => storeScriptValue.Value;
        set => storeScriptValue.Value = value;
    }

    // The balance as last read or written; every operation still goes to the store, because
    // other screens (the teller machine, the daily reward, avatar purchases) write the key directly.
    int totalEarnedCoins;

    /// <summary>Coins for completing level i, indexed by "SelectedLevel".</summary>
    public int[] rewardPerLevels = [];

    /// <summary>Coin price of playable character i, indexed by the store's character index.</summary>
    public int[] costOfProduct = [];

    protected override void Awake()
    {
        if (!storeScript.IsPresent()) storeScript = this;
        else Destroy(gameObject);
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    public int getTotalEarnedCoins()
    {
        totalEarnedCoins = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        return totalEarnedCoins;
    }

    /// <summary>Stores the balance as given: callers keep it from going negative.</summary>
    public void setTotalEarnedCoins(int temp)
    {
        totalEarnedCoins = temp;
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, temp);
    }

    /// <summary>Whether the balance covers character <paramref name="temp"/>; deducts nothing.</summary>
    public bool buyCurrentProduct(int temp)
    {
        totalEarnedCoins = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        return totalEarnedCoins >= Configured(costOfProduct, temp, nameof(costOfProduct));
    }

    public int returnCostOfProduct(int temp) => Configured(costOfProduct, temp, nameof(costOfProduct));

    public int getRewardOfLevel(int temp) => Configured(rewardPerLevels, temp, nameof(rewardPerLevels));

    /// <summary>Sets the starting balance on the very first call of a fresh install only.</summary>
    public void firstTimeComing(int temp)
    {
        if (Prefs.GetInt(PrefKeys.FirstTimeComing_1, 0) != 0) return;
        Prefs.SetInt(PrefKeys.FirstTimeComing_1, 1);
        setTotalEarnedCoins(temp);
    }

    // An index the arrays lack is a scene set-up fault: it stops the calling operation, and the
    // message names the array so the scene can be fixed.
#pragma warning disable CA2201 // the runtime's own fault for an index past the end, which callers and tests expect
    int Configured(int[] values, int index, string arrayName) =>
        (uint)index < (uint)values.Length
            ? values[index]
            : throw new IndexOutOfRangeException(
                $"{arrayName} on '{gameObject.name}' has {values.Length} entries; index {index} is not configured");
#pragma warning restore CA2201
}
