/*
 * Drives the character store through its buttons and checks ownership, coins, the figure on show,
 * the preview stand and the character later worn in a level. The nested Store sets up preferences
 * and settings, loads the scene and offers readings of its state. Tests click, which also steps a
 * frame, and then compare those readings with the character list and the stored preferences. The
 * last test skips the store and starts a level straight from a stored choice.
 */
using System.Numerics;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Store;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Settings;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The character store and its preview stand, driven through their buttons.</summary>
public class CharacterStoreTests
{
    sealed class Store : IDisposable
    {
        /// <summary>
        /// Preferences and settings are written before the scene loads, so the store starts with
        /// them in place. beforeStart runs between loading and the first step here, so a test can
        /// change the handler before the store is stepped.
        /// </summary>
        public Store(int coins = 0, Action<SelectionStoreHandler>? beforeStart = null)
        {
            Run = new TestGame();
            ShowcaseScenes.RegisterWithGame();
            File.WriteAllText(Run.PathOf(GameSettings.FileName), """{ "testerTools": true }""");
            if (coins != 0) Prefs.SetInt(PrefKeys.TotalCoinsEarned, coins);
            SceneManager.LoadNow(CharacterStoreScene.Name);
            Handler = UiFind.Object("CharacterStoreCanvas")!.GetComponent<SelectionStoreHandler>()!;
            Stand = Handler.GetComponent<UIManager>()!;
            beforeStart?.Invoke(Handler);
            Run.Step(2);
        }

        public TestGame Run { get; }
        public SelectionStoreHandler Handler { get; }
        public UIManager Stand { get; }

        /// <summary>
        /// Steps one frame after the click, so the assertions that follow see its effect.
        /// </summary>
        public void Click(string button)
        {
            Run.Click(button);
            Run.Step();
        }

        /// <summary>
        /// False for a missing object as well as for one hidden by itself or through a parent.
        /// </summary>
        public bool Shown(SceneObject? o) => o is { activeInHierarchy: true };
        /// <summary>
        /// Asks for the whole set of buttons, not just one, so a half-switched panel counts as
        /// neither buying nor selecting.
        /// </summary>
        public bool Buying => Shown(Handler.buyPlayer) && Shown(Handler.costOfPlayer) && !Shown(Handler.selectPlayer);
        public bool Selecting => Shown(Handler.selectPlayer) && !Shown(Handler.buyPlayer) && !Shown(Handler.costOfPlayer);
        public int Balance => Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        public string Coins => Handler.UserCoinsText!.text;

        /// <summary>The figures on show: exactly one is expected.</summary>
        public int[] OnShow => Enumerable.Range(0, Handler.objectSelected.Length)
            .Where(i => Handler.objectSelected[i].activeSelf).ToArray();

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// An unwritten key reads as 0, so a character never bought counts as not owned.
    /// </summary>
    static int Owned(int index) => Prefs.GetInt(PrefKeys.UnlockedPlayer(index), 0);

    [Fact]
    public void A_fresh_install_owns_the_first_character_and_prices_the_second()
    {
        using var store = new Store();
        Assert.Equal(1, Owned(0));
        Assert.True(store.Selecting);
        Assert.False(store.Shown(store.Handler.leftButton));
        Assert.True(store.Shown(store.Handler.rightButton));
        Assert.Equal([0], store.OnShow);
        Assert.Equal("0", store.Coins);

        store.Click("RightButton");
        Assert.True(store.Buying);
        Assert.Equal(Characters.All[1].price.ToString(), store.Handler.costOfPlayerText!.text);
        Assert.Equal(Characters.All[1].name, UiFind.Label("CharacterName")!.text);
        Assert.Equal([1], store.OnShow);
        Assert.Equal(0, Owned(1));
    }

    [Fact]
    public void Prices_start_free_and_rise_and_the_wallet_charges_them()
    {
        using var store = new Store();
        Assert.True(Characters.All.Count >= 6);
        Assert.Equal(0, Characters.All[0].price);
        Assert.All(Characters.All.Zip(Characters.All.Skip(1)), pair => Assert.True(pair.Second.price > pair.First.price));
        Assert.Equal(Characters.Prices, StoreScriptHandler.storeScript!.costOfProduct);
        // The second character is within reach after the first two levels.
        Assert.True(GameplayLevels.Rewards.Take(2).Sum() >= Characters.All[1].price);
        // And the whole game pays for every one of them.
        Assert.True(GameplayLevels.Rewards.Sum() >= Characters.Prices.Sum());
        // Character 0 is today's player, so a player who never picks another looks as before.
        Assert.Equal(new CharacterLook(), Characters.All[0].look);
    }

    /// <summary>
    /// The price is 250: 1000 leaves 750, 250 leaves 0, and 249 is refused and stays 249.
    /// </summary>
    [Theory]
    [InlineData(250, true, 0)] // exactly the price
    [InlineData(1000, true, 750)]
    [InlineData(249, false, 249)]
    [InlineData(0, false, 0)]
    public void Buying_the_second_character(int coins, bool bought, int left)
    {
        using var store = new Store(coins);
        store.Click("RightButton");
        store.Click("BuyButton");

        Assert.Equal(left, store.Balance);
        Assert.Equal(bought ? 1 : 0, Owned(1));
        Assert.Equal(bought, store.Selecting);
        Assert.Equal(!bought, store.Buying);
        Assert.Equal(!bought, store.Shown(store.Handler.notEnoughCoins));
        if (bought) Assert.Equal(left.ToString(), store.Coins);

        if (bought) return;
        // The message stays up until its own button closes it, and the store is as it was.
        store.Run.Step(30);
        Assert.True(store.Shown(store.Handler.notEnoughCoins));
        store.Click("CloseButton");
        Assert.False(store.Shown(store.Handler.notEnoughCoins));
        Assert.True(store.Buying);
        Assert.Equal([1], store.OnShow);
    }

    [Fact]
    public void The_arrows_hide_at_the_ends_of_the_list()
    {
        using var store = new Store();
        var last = Characters.All.Count - 1;
        // Each step right leaves the first figure behind, so the left arrow must show throughout;
        // the right one must vanish only at the last index, 5 in a list of six. The way back
        // mirrors this.
        for (var i = 1; i <= last; i++)
        {
            store.Click("RightButton");
            Assert.Equal([i], store.OnShow);
            Assert.True(store.Shown(store.Handler.leftButton));
            Assert.Equal(i < last, store.Shown(store.Handler.rightButton));
        }
        for (var i = last - 1; i >= 0; i--)
        {
            store.Click("LeftButton");
            Assert.Equal([i], store.OnShow);
            Assert.True(store.Shown(store.Handler.rightButton));
            Assert.Equal(i > 0, store.Shown(store.Handler.leftButton));
        }
        Assert.True(store.Selecting);
    }

    [Fact]
    public void A_store_of_one_character_shows_neither_arrow()
    {
        // The handler's figures are cut to one while the character list keeps its length, so the
        // arrows must follow the figures.
        using var store = new Store(beforeStart: handler => handler.objectSelected = [handler.objectSelected[0]]);
        Assert.False(store.Shown(store.Handler.leftButton));
        Assert.False(store.Shown(store.Handler.rightButton));
        Assert.True(store.Selecting);
    }

    [Fact]
    public void Unlock_all_owns_every_character_and_leaves_the_balance()
    {
        // 123 coins are below the second character's 250, so ownership here cannot come from a
        // purchase.
        using var store = new Store(coins: 123);
        store.Click("RightButton");
        store.Click("UnlockAllButton");
        Assert.True(store.Selecting);
        for (var i = 0; i < Characters.All.Count; i++) Assert.Equal(1, Owned(i));
        // The store already stands on index 1 after the first click, so the walk to the right
        // begins at 2.
        for (var i = 2; i < Characters.All.Count; i++)
        {
            store.Click("RightButton");
            Assert.True(store.Selecting);
        }
        Assert.Equal(123, store.Balance);
    }

    /// <summary>
    /// Both rows visit the same four yaws in opposite order, and the fourth click comes back to the
    /// front at -18 degrees.
    /// </summary>
    [Theory]
    [InlineData("ViewRightButton", new[] { "Right View", "Back View", "Left View", "Front View" }, new[] { -100f, 150f, 60f, -18f })]
    [InlineData("ViewLeftButton", new[] { "Left View", "Back View", "Right View", "Front View" }, new[] { 60f, 150f, -100f, -18f })]
    public void The_view_arrows_turn_the_stand_round_four_views(string arrow, string[] labels, float[] yaws)
    {
        using var store = new Store();
        var turntable = store.Stand.character!;
        Assert.Equal(UIManager.FrontLabel, store.Stand.viewStatusText!.text);
        AssertYaw(-18f, turntable.rotation);
        for (var i = 0; i < labels.Length; i++)
        {
            store.Click(arrow);
            Assert.Equal(labels[i], store.Stand.viewStatusText.text);
            AssertYaw(yaws[i], turntable.rotation);
        }
    }

    static void AssertYaw(float degrees, Quaternion rotation)
    {
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 0.9999f, $"expected a yaw of {degrees}, got {rotation}");
    }

    [Theory]
    [InlineData("WalkButton", "Walk")]
    [InlineData("RunButton", "Run")]
    [InlineData("BowButton", "Bow")]
    [InlineData("IdleButton", "Idle")]
    public void The_move_buttons_play_on_the_figure_shown_and_the_next_one_takes_it_over(string button, string clip)
    {
        using var store = new Store();
        store.Click(button);
        store.Run.StepSeconds(0.5);
        Assert.Equal(clip, Figure(store, 0).state);
        AssertMoves(store, 0, clip);

        // No move button is pressed for the second figure: the clip must carry over by itself, and
        // the stand's animator must now be that of the figure shown.
        store.Click("RightButton");
        store.Run.StepSeconds(0.5);
        Assert.Same(Figure(store, 1), store.Stand.characterAnimator);
        Assert.Equal(clip, Figure(store, 1).state);
        AssertMoves(store, 1, clip);
    }

    static Animator Figure(Store store, int index) => store.Handler.objectSelected[index].GetComponent<Animator>()!;

    // Walking and running swing the legs; the bow leans the body; standing keeps it upright.
    static void AssertMoves(Store store, int index, string clip)
    {
        var model = store.Handler.objectSelected[index].GetComponentInChildren<CharacterModel>(includeInactive: true)!;
        var lean = MathF.Abs(model.body.transform.localRotation.X);
        // The comparison works both ways: the bow must lean and the other clips must not. X is the
        // sine of half the angle for a tilt about that axis, so 0.1 is about 11.5 degrees.
        Assert.Equal(clip == "Bow", lean > 0.1f);
        // The swing is read at one instant, so the time stepped before this call decides where in
        // the stride it falls.
        if (clip is "Walk" or "Run") Assert.True(MathF.Abs(Figure(store, index).swingDegrees) > 5f);
    }

    [Fact]
    public void Every_button_clicks_and_select_loads_the_level_as_the_chosen_character()
    {
        using var store = new Store(coins: 300);
        var sounds = SoundManager._SoundManager!;
        void Press(string button)
        {
            // Stopping first proves the click is new: the clip alone could still be set from the
            // previous button.
            sounds.sfxSource!.Stop();
            store.Click(button);
            Assert.True(sounds.sfxSource.isPlaying && sounds.sfxSource.clip == sounds.buttonClick, $"{button} did not click");
        }

        // Two steps right reach the third character, which 300 coins do not buy, so the message
        // opens and CloseButton has something to close. One step left, the second is bought for
        // 250, leaving 50; unlocking everything takes no coins.
        foreach (var button in new[] { "RightButton", "RightButton", "BuyButton", "CloseButton", "LeftButton", "BuyButton",
                     "ViewLeftButton", "ViewRightButton", "IdleButton", "WalkButton", "RunButton", "BowButton", "UnlockAllButton" })
            Press(button);
        Assert.Equal(1, Owned(1));
        Assert.Equal(50, store.Balance);

        // Counting the names first lets the later check see only what the select button logged.
        var sent = AnalyticsSdk.ReadLoggedNames().Count;
        Press("SelectButton");
        Assert.Equal(["level_started_PlayerSelectBtn_PlayerSelection"], AnalyticsSdk.ReadLoggedNames().Skip(sent));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.currentSelectedPlayer, -1));
        // The store is read one frame after the press, so the panel must come up before the
        // gameplay scene takes over.
        Assert.True(store.Shown(store.Handler.loadingPanel));
        Assert.Matches("^[0-9]+%$", store.Handler.loading_Text!.text);

        store.Run.StepUntil(() => SceneManager.GetActiveScene().name == GameplayScene.Name, "the gameplay scene", 60);
        store.Run.Step();
        Assert.Equal(Characters.All[1].look.shirt, PlayerLook().clothMaterial.color);
    }

    [Fact]
    public void Back_returns_to_the_level_selection_with_a_click()
    {
        using var store = new Store();
        store.Click("BackButton");
        Assert.Same(SoundManager._SoundManager!.buttonClick, SoundManager._SoundManager.sfxSource!.clip);
        store.Run.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 2, "the level selection", 30);
    }

    /// <summary>
    /// Inactive children are searched as well, so a hidden model is found too.
    /// </summary>
    static CharacterModel PlayerLook() =>
        LevelManager.instance!.player.GetComponentInChildren<CharacterModel>(includeInactive: true)!;

    /// <summary>
    /// null leaves the preference unwritten. 3 and 5 are valid indexes and show their own
    /// character; 6 and -1 fall outside the list and must show character 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 0)] // one past the list
    [InlineData(-1, 0)]
    public void The_gameplay_player_wears_the_chosen_look(int? stored, int shown)
    {
        var prefs = stored is { } value ? new[] { (PrefKeys.currentSelectedPlayer, value) } : [];
        using var game = new GameplayRun(0, false, prefs);
        game.Step();
        var model = PlayerLook();
        var look = Characters.All[shown].look;
        Assert.Equal(look.shirt, model.clothMaterial.color);
        Assert.Equal(look.skin, model.skinMaterial.color);
        Assert.Equal(look.hair, model.hairMaterial.color);
    }
}
