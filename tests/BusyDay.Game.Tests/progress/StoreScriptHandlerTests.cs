/*
 * Exercises the wallet component, which keeps the coin balance in the preference store and the
 * rewards and prices in arrays set per scene. OpenMenu builds a scene around one wallet and hands
 * back whatever the static storeScript refers to after a frame, so the tests work on the instance
 * that registered itself. The balance, the static instance and the scene registry are shared
 * state, which is why a TestGame is created before each test and disposed after it. Scene changes
 * and destruction are observed only after frames have been stepped.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Progress;

public sealed class StoreScriptHandlerTests : IDisposable
{
    const string MenuScene = "progress-test-menu";
    const string LaterScene = "progress-test-later";
    const string PlainScene = "progress-test-plain";

    /// <summary>
    /// Distinct values per index let an assertion tell which entry was read: level 1 gives 20,
    /// product 2 costs 250.
    /// </summary>
    static readonly int[] Rewards = [10, 20, 30];
    static readonly int[] Prices = [0, 100, 250];

    readonly TestGame game = new(firstStart: true);

    public void Dispose() => game.Dispose();

    static StoreScriptHandler AddStore(string objectName, int[] rewards, int[] prices)
    {
        // The arrays are assigned after the component is attached, so code that runs during
        // AddComponent does not see them yet.
        var store = new SceneObject(objectName).AddComponent<StoreScriptHandler>();
        store.rewardPerLevels = rewards;
        store.costOfProduct = prices;
        return store;
    }

    /// <summary>Opens a scene holding the wallet, as the main menu does, and runs its first frame.</summary>
    StoreScriptHandler OpenMenu(int[]? prices = null)
    {
        // Registered on each call, because a test that restarts the game opens the menu again and
        // may want other prices.
        SceneRegistry.Register(MenuScene, _ => AddStore("Wallet", Rewards, prices ?? Prices));
        SceneManager.LoadNow(MenuScene);
        game.Step();
        Assert.True(StoreScriptHandler.storeScript.IsPresent());
        return StoreScriptHandler.storeScript;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void Starting_balance_is_set_once_per_install(int startingBalance)
    {
        var store = OpenMenu();
        store.firstTimeComing(startingBalance);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstTimeComing_1));
        // With a starting balance of 0 a missing key could read the same as a stored zero, so the
        // key's presence is checked separately.
        Assert.True(Prefs.HasKey(PrefKeys.TotalCoinsEarned));
        Assert.Equal(startingBalance, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
        // The flag and the balance are the only two entries, so the first call leaves nothing else
        // behind.
        Assert.Equal(2, Prefs.Store.Count);

        // 40 differs from both starting balances, so a second call that set the balance again
        // would show up as 0 or 500.
        store.setTotalEarnedCoins(40);
        store.firstTimeComing(startingBalance);
        Assert.Equal(40, store.getTotalEarnedCoins());

        // The next launch finds the flag in the preference file and leaves the balance alone.
        game.Restart();
        store = OpenMenu();
        store.firstTimeComing(startingBalance);
        Assert.Equal(40, store.getTotalEarnedCoins());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstTimeComing_1));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    [InlineData(101, 100, true)]
    [InlineData(0, 0, true)]
    [InlineData(-5, 0, false)]
    public void Purchase_test_compares_balance_with_price_and_deducts_nothing(int balance, int price, bool affordable)
    {
        var store = OpenMenu([price]);
        store.setTotalEarnedCoins(balance);
        game.Step();
        // The store must be clean before the purchase test, or the same check afterwards could not
        // show that buyCurrentProduct wrote nothing.
        Assert.False(Prefs.Store.IsDirty);

        Assert.Equal(affordable, store.buyCurrentProduct(0));

        Assert.False(Prefs.Store.IsDirty);
        Assert.Equal(balance, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
    }

    [Fact]
    public void Balance_is_read_from_the_store_every_time()
    {
        var store = OpenMenu();
        store.setTotalEarnedCoins(10);

        // Other screens (the teller machine, the daily reward) write the key directly.
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, 250);

        // Product 2 costs 250: the earlier balance of 10 would refuse it, so true proves that the
        // directly written value was read.
        Assert.True(store.buyCurrentProduct(2));
        Assert.Equal(250, store.getTotalEarnedCoins());
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_first_survives_scene_loads()
    {
        var first = OpenMenu();
        StoreScriptHandler? copy = null;
        // The copy's arrays hold a single 99, so its data cannot pass for the first wallet's 20 at
        // level 1 or 250 for product 2.
        SceneRegistry.Register(LaterScene, _ => copy = AddStore("Wallet copy", [99], [99]));
        SceneRegistry.Register(PlainScene, _ => new SceneObject("Nothing here"));

        SceneManager.LoadScene(LaterScene);
        game.Step(2);

        Assert.Equal(LaterScene, SceneManager.GetActiveScene().name);
        Assert.NotNull(copy);
        Assert.True(copy.gameObject.IsDestroyed);
        Assert.Same(first, StoreScriptHandler.storeScript);
        Assert.True(first.IsPresent());
        // Counting live components as well as checking the static reference catches a copy that
        // lost the reference but stayed in a scene.
        Assert.Same(first, Assert.Single(LiveStores()));
        Assert.Equal(20, StoreScriptHandler.storeScript!.getRewardOfLevel(1));
        Assert.Equal(250, StoreScriptHandler.storeScript.returnCostOfProduct(2));

        SceneManager.LoadScene(PlainScene);
        game.Step(2);
        Assert.Equal(PlainScene, SceneManager.GetActiveScene().name);
        Assert.Same(first, Assert.Single(LiveStores()));
        Assert.Equal(30, first.getRewardOfLevel(2));
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        var first = OpenMenu();
        EngineObject.Destroy(first.gameObject);
        // The frame lets the destruction take effect before the next wallet looks for an existing
        // instance.
        game.Step();

        StoreScriptHandler? next = null;
        SceneRegistry.Register(LaterScene, _ => next = AddStore("Wallet copy", [99], [99]));
        SceneManager.LoadScene(LaterScene);
        game.Step(2);

        Assert.True(next.IsPresent());
        Assert.Same(next, StoreScriptHandler.storeScript);
        Assert.Equal(99, next.getRewardOfLevel(0));
    }

    [Theory]
    [InlineData(nameof(StoreScriptHandler.returnCostOfProduct), 3, nameof(StoreScriptHandler.costOfProduct))]
    [InlineData(nameof(StoreScriptHandler.buyCurrentProduct), -1, nameof(StoreScriptHandler.costOfProduct))]
    [InlineData(nameof(StoreScriptHandler.getRewardOfLevel), 3, nameof(StoreScriptHandler.rewardPerLevels))]
    [InlineData(nameof(StoreScriptHandler.getRewardOfLevel), -1, nameof(StoreScriptHandler.rewardPerLevels))]
    public void An_index_the_arrays_lack_stops_the_operation(string operation, int index, string arrayName)
    {
        var store = OpenMenu();
        store.setTotalEarnedCoins(1000);
        // The last arm serves getRewardOfLevel, the one remaining operation in the data rows.
        // Index 3 is one past the end of both three-entry arrays and -1 lies before their start.
        Action call = operation switch
        {
            nameof(StoreScriptHandler.returnCostOfProduct) => () => store.returnCostOfProduct(index),
            nameof(StoreScriptHandler.buyCurrentProduct) => () => store.buyCurrentProduct(index),
            _ => () => store.getRewardOfLevel(index),
        };

        var fault = Assert.Throws<IndexOutOfRangeException>(call);

        // The message must name the array, so that a wrong index can be traced to the price or the
        // reward list.
        Assert.Contains(arrayName, fault.Message);
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.TotalCoinsEarned));
    }

    /// <summary>
    /// Searches the loaded scenes from their roots and includes inactive objects, so a copy that
    /// was merely switched off would still be counted.
    /// </summary>
    static IEnumerable<StoreScriptHandler> LiveStores() =>
        SceneManager.LoadedScenes
            .SelectMany(scene => scene.RootObjects)
            .Where(root => !root.IsDestroyed)
            .SelectMany(root => root.GetComponentsInChildren<StoreScriptHandler>(includeInactive: true));
}
