using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.LevelSelection;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Menus.Splash;
using BusyDay.Game.Progress;
using BusyDay.Game.Store;

namespace BusyDay.Game.Automation.Bot;

/// <summary>
/// The screens around the levels, for an autoplay of the whole game: from the splash through the
/// main menu's Play, the newest open level, the character store (buying the next character once
/// the coins allow) and into the level; after each level Home leads back round.
/// </summary>
public sealed partial class AutoplayDriver
{
    /// <summary>Frames a menu screen may stay up without the autoplay moving on, before it counts as stuck.</summary>
    public const int ScreenBudget = 60 * 20;

    string screen = "";
    string waitingFor = "";
    int screenFrames;

    /// <summary>Drives the menu screen that is up; true while one is (the gameplay scene is not).</summary>
    bool DriveMenus()
    {
        var scene = SceneManager.GetActiveScene().name;
        if (scene != screen)
        {
            screen = scene;
            screenFrames = 0;
        }
        if (++screenFrames > ScreenBudget)
        {
            Stuck($"stuck on the {ScreenName(screen)}: waited {ScreenBudget} frames for {waitingFor}");
            return true;
        }
        if (AdvertCoversScreen())
        {
            waitingFor = "the advert to close";
            return true;
        }
        switch (scene)
        {
            case SplashScene.Name:
                waitingFor = "the splash to open the main menu";
                break;
            case MainMenuScene.Name:
                MainMenu();
                break;
            case LevelSelectionScene.Name:
                LevelSelectionScreen();
                break;
            case CharacterStoreScene.Name:
                Store();
                break;
            default:
                waitingFor = $"a screen it knows (the scene '{scene}' is up)";
                break;
        }
        return true;
    }

    void MainMenu()
    {
        if (Loading()) return;
        // A first start asks about privacy over the menu; a player reads it and accepts.
        if (UiFind.Object(DisplayKit.PrivacyPanelName) is { activeInHierarchy: true })
        {
            waitingFor = "Accept on the privacy panel";
            if (Click("AcceptButton")) Log.Info("autoplay: accepting the privacy policy");
            return;
        }
        // The prizes first: their screens cover the menu until the autoplay has closed them.
        if (played < options.Levels && Rewards()) return;
        if (Customise(played >= options.Levels ? 0 : NextCharacterPrice())) return;
        if (played >= options.Levels)
        {
            // Once the menu has started (it writes "ComingFromGP" back to 0) the round is over.
            waitingFor = "the main menu to start";
            if (screenFrames < 2) return;
            // Once: a finished driver no longer looks at the screens.
            Log.Info($"autoplay: back on the main menu after {played} levels");
            finished = true;
            return;
        }
        waitingFor = "Play on the main menu";
        Click("PlayButton");
    }

    void LevelSelectionScreen()
    {
        if (Loading()) return;
        waitingFor = "an open level on the level selection";
        var levels = UiFind.Object("Levels");
        if (levels is null) return;
        // The newest open level: the last tile whose lock overlay is down.
        var children = levels.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var tile = children[i];
            if (tile.Children.Count == 0 || tile.Children[0].activeSelf) continue;
            waitingFor = $"level {i + 1}'s tile to take the press";
            Click(tile.name);
            return;
        }
    }

    /// <summary>
    /// Walks the store to the first character not yet owned and buys it when the coins allow,
    /// else to the last one owned; then selects the one on show.
    /// </summary>
    void Store()
    {
        if (Loading()) return;
        if (UiFind.Object("NotEnoughCoins") is { activeInHierarchy: true })
        {
            waitingFor = "the not-enough-coins message to close";
            Click("CloseButton");
            return;
        }
        var store = SceneObject.FindByName(CharacterStoreScene.CanvasName)?.GetComponent<SelectionStoreHandler>();
        var wallet = StoreScriptHandler.storeScript;
        if (store is null || !wallet.IsPresent())
        {
            waitingFor = "the store and its wallet";
            return;
        }
        var count = store.objectSelected.Length;
        var firstUnowned = -1;
        for (var i = 0; i < count && firstUnowned < 0; i++)
            if (Prefs.GetInt(PrefKeys.UnlockedPlayer(i), 0) != 1) firstUnowned = i;
        var goal = firstUnowned < 0 ? count - 1
            : wallet!.getTotalEarnedCoins() >= wallet.returnCostOfProduct(firstUnowned) ? firstUnowned
            : Math.Max(0, firstUnowned - 1);
        var shown = store.currentSelected;
        if (shown < goal)
        {
            waitingFor = "the store's right arrow";
            Click("RightButton");
        }
        else if (shown > goal)
        {
            waitingFor = "the store's left arrow";
            Click("LeftButton");
        }
        else if (Prefs.GetInt(PrefKeys.UnlockedPlayer(shown), 0) != 1)
        {
            waitingFor = $"Buy for character {shown}";
            if (Click("BuyButton")) Log.Info($"autoplay: buying character {shown}");
        }
        else
        {
            waitingFor = $"Select for character {shown}";
            Click("SelectButton");
        }
    }

    /// <summary>True while the screen's loading panel is up.</summary>
    bool Loading()
    {
        if (UiFind.Object(MenuScreens.LoadingPanelName) is not { activeInHierarchy: true }) return false;
        waitingFor = "the next scene to load";
        return true;
    }

    void Stuck(string message)
    {
        Log.Error("autoplay: " + message);
        results.Add(new AutoplayResult(level, false, screenFrames, message));
        finished = true;
        levelEnded?.Invoke(results[^1]);
    }

    static string ScreenName(string scene) => scene switch
    {
        SplashScene.Name => "splash",
        MainMenuScene.Name => "main menu",
        LevelSelectionScene.Name => "level selection",
        CharacterStoreScene.Name => "character store",
        _ => $"scene '{scene}'",
    };
}
