using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Ads;
using BusyDay.Game.Settings;
using BusyDay.Game.Town;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// The one controller of the gameplay scene. It takes a level from the scene's start to its end:
/// house rooms, the level root, the loading screen, the cut-scene or the objective, then pause,
/// restart, home, the complete and fail dialogs, coins, unlocking, next and skip, and the extra
/// time of a timed level. The tasks and the countdown tell it when the level ends.
/// </summary>
public sealed partial class GameplayScript_Handler : Component
{
    public const string Houseroom1 = HouseRooms.Room1Scene;
    public const string Houseroom2 = HouseRooms.Room2Scene;

    static readonly ContextValue<GameplayScript_Handler?> gshValue = new();

    /// <summary>The live instance; one left by a destroyed scene counts as empty.</summary>
    public static GameplayScript_Handler? gsh
    {
        get => gshValue.Value;
        set => gshValue.Value = value;
    }

    public SceneObject? objDialoug;
    public Text? objText;

    /// <summary>The on-screen gameplay buttons, hidden and shown together.</summary>
    public SceneObject[] gpButtons = [];

    public SceneObject? loadingScreen;
    public float loadingScreenDisplayTime;

    /// <summary>The loading bar; may be unset.</summary>
    public Image? LoadingImage;

    /// <summary>While true each physics step fills the loading bar a little; only the scene sets it.</summary>
    public bool Isloading;

    public Text? loading_Text;
    public SceneObject? pauseScreen, failedScreen, completeScreen;

    /// <summary>The level roots by level index, each with a level model and a task sequence.</summary>
    public SceneObject[] Levels = [];

    bool primaryObjectives;

    /// <summary>The level being played; its configured value only decides whether the rooms load.</summary>
    public int selectedLevel;

    public SceneObject? skipCutScene;
    public Text? totalCoinsEarned;
    public Text? timerText;

    LevelModel_Handler? currentLevelModel;

    // The balance after this level's reward: where the counting label heads.
    int totalCoins;

    /// <summary>The offer of a rewarded video for extra time; the countdown shows it.</summary>
    public SceneObject? rewardedAd;

    /// <summary>The fail spinner, filled by the countdown.</summary>
    public Image? spinnerImage;

    public float timeToBeAlotedAfterRewardedVideo;
    public SceneObject? timeBar;

    /// <summary>A test level: when set, every start plays <see cref="leveNo"/>.</summary>
    public bool temp;
    public int leveNo;

    /// <summary>Labels that show the coin balance on demand.</summary>
    public Text[] scoreText = [];

    int LevelCount => Levels.Length;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        if (!gsh.IsPresent()) gsh = this;
        hideButtons();
    }

    protected override void Start()
    {
        // Before the stored selection is read: the rooms follow the configured value.
        LoadSubScenes();
        Time.timeScale = 1f;
        if (temp) Prefs.SetInt(PrefKeys.SelectedLevel, leveNo);
        selectedLevel = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        if (selectedLevel < 0 || selectedLevel >= LevelCount) selectedLevel = NewestOpenLevelInstead(selectedLevel);
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playGameplaySounds(0.65f);
        if (Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 0) Prefs.SetInt(PrefKeys.ComingFromGP, 1);
        spawnLevel(selectedLevel);
        StartRoutine(loadingScreenHandler());
    }

    // A stored index no level answers to (an edited or older file) plays the newest open level,
    // stored back so every later reader of the key agrees.
    int NewestOpenLevelInstead(int stored)
    {
        var newest = Math.Clamp(Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0), 0, LevelCount - 1);
        Log.Warning($"\"{PrefKeys.SelectedLevel}\" is {stored}, not a level of 0 to {LevelCount - 1}; playing level {newest}, the newest open one");
        Prefs.SetInt(PrefKeys.SelectedLevel, newest);
        return newest;
    }

    public void LoadSubScenes()
    {
        if (selectedLevel != 0) return;
        SceneManager.LoadSceneAsync(Houseroom1, LoadMode.Additive);
        SceneManager.LoadSceneAsync(Houseroom2, LoadMode.Additive);
    }

    public void spawnLevel(int temp)
    {
        Levels[temp].SetActive(true);
        currentLevelModel = Levels[temp].GetComponent<LevelModel_Handler>();
    }

    public IEnumerator loadingScreenHandler()
    {
        loadingScreen!.SetActive(true);
        yield return new WaitSeconds(loadingScreenDisplayTime);
        loadingScreen.SetActive(false);
        var model = currentLevelModel!;
        if (model.containsCutScene)
        {
            hideButtons();
            StartRoutine(model.cutSceneCalled());
            // With reduced motion a fly-over can be skipped from its first moment.
            if (!GameSettings.Current.reducedMotion) yield return new WaitSeconds(model.cutSceneDuration * 0.5f);
            skipCutScene!.SetActive(true);
            yield break;
        }
        // The buttons and the tasks wait for a control to call showButtons.
        ObjectiveDialoug();
    }

    /// <summary>
    /// The dialogs' buttons the back key stands for once the level has ended: pressing the key is
    /// pressing the button, its analytics event included. Unset, the key calls the operation itself.
    /// </summary>
    public Button? pauseResumeButton, completeHomeButton, failedHomeButton;

    // The device's back key pauses while the level runs, whatever is on screen. Once the level
    // has ended it is the back action of the dialog on top: Resume for a pause opened before the
    // end, Home for the complete or fail dialog.
    protected override void LateUpdate()
    {
        if (!BackKey.pressed) return;
        if (!levelEnded) pauseGameDialoug();
        else if (pauseScreen!.activeSelf) Press(pauseResumeButton, resumeGameplay);
        else if (loadingScreen!.activeSelf) return;
        else if (completeScreen!.activeSelf) Press(completeHomeButton, home);
        else if (failedScreen!.activeSelf) Press(failedHomeButton, home);
    }

    static void Press(Button? button, Action otherwise)
    {
        if (button.IsPresent()) button.Press();
        else otherwise();
    }

    protected override void FixedUpdate()
    {
        if (!Isloading || !LoadingImage.IsPresent()) return;
        LoadingImage.fillAmount += 0.003f;
        if (LoadingImage.fillAmount >= 1f) Isloading = false;
    }

    public void ObjectiveDialoug()
    {
        if (primaryObjectives) return;
        primaryObjectives = true;
        objDialoug!.SetActive(true);
        objText!.text = currentLevelModel!.primaryObjective;
    }

    /// <summary>
    /// True once the player can act: the gameplay buttons have been shown and no objective covers
    /// the level. The countdown waits for it, so the loading screen, the fly-over and the time
    /// spent reading the objective cost the player nothing.
    /// </summary>
    public bool playerCanAct => buttonsShown && !(objDialoug.IsPresent() && objDialoug.activeSelf);

    bool buttonsShown;

    public void hideButtons()
    {
        foreach (var button in gpButtons) button.SetActive(false);
    }

    /// <summary>Shows the gameplay buttons and enables the level's task sequence (which starts it the first time).</summary>
    public void showButtons()
    {
        foreach (var button in gpButtons) button.SetActive(true);
        buttonsShown = true;
        Levels[selectedLevel].Require<TaskHandeler>().enabled = true;
    }

    public void skipButtonPressed()
    {
        ButtonSound();
        currentLevelModel!.skipCutScene = true;
    }

    public void playButtonSound() => ButtonSound();

    public void displayTimerScript()
    {
        if (currentLevelModel!.isTimeOn) currentLevelModel.timerScript!.gameObject.SetActive(true);
    }

    public LevelModel_Handler? returnLevelModelHandler() => currentLevelModel;

    public void pauseGameDialoug()
    {
        // Nothing to pause once the level has ended.
        if (levelEnded) return;
        ButtonSound();
        pauseScreen!.SetActive(true);
        Time.timeScale = 0.01f;
        AdsManager_ZL.instance!.CallInterstitialAd();
    }

    public void resumeGameplay()
    {
        ButtonSound();
        pauseScreen!.SetActive(false);
        // Over an end dialog time stays where the end put it.
        if (!levelEnded) Time.timeScale = 1f;
    }

    public void restartGame()
    {
        ButtonSound();
        loadingScreen!.SetActive(true);
        Time.timeScale = 1f;
        StartRoutine(LoadScene());
    }

    public void home()
    {
        ButtonSound();
        loadingScreen!.SetActive(true);
        Time.timeScale = 1f;
        SceneManager.LoadSceneAsync(1);
    }

    /// <summary>Reloads this scene with the loading screen's bar and percentage following the load.</summary>
    public IEnumerator LoadScene()
    {
        loadingScreen!.SetActive(true);
        var load = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
        while (!load.isDone)
        {
            loading_Text!.text = (int)(load.progress * 100f) + "%";
            if (LoadingImage.IsPresent()) LoadingImage.fillAmount = load.progress;
            yield return null;
        }
    }

    static void ButtonSound()
    {
        if (SoundManager._SoundManager.IsPresent()) SoundManager._SoundManager.playButtonClickSound();
    }
}
