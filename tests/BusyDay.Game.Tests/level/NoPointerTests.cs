using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Input;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Bot;

namespace BusyDay.Game.Tests.Level;

/// <summary>A level with a car is played from its fly-over to its end without the mouse: with the keys alone, or with the pad alone.</summary>
public sealed class NoPointerTests
{
    // School Run: walk to the car, get in, drive to school, get out, walk to the gate.
    const int SchoolRun = 1;

    static string? Hint => UiFind.Object("ControlsHint") is { activeInHierarchy: true } o ? o.GetComponent<Text>()!.text : null;

    [Theory]
    [InlineData(false, "E or Enter to get in")]
    [InlineData(true, "Gamepad: Y to get in")]
    public void School_run_is_played_to_its_end_with_only_the_keys_or_only_the_pad(bool pad, string getInHint)
    {
        using var level = new GameplayRun(SchoolRun, prefs: (PrefKeys.TotalLevelsUnlocked, SchoolRun));
        var pilot = new RoutePilot(level, pad);
        var lm = LevelManager.instance!;
        var getIn = lm.playerUi.Find(LevelActors.GetInButtonName)!.GetComponent<Button>()!;
        var getOut = lm.carUI.Find(LevelActors.GetOutButtonName)!.GetComponent<Button>()!;
        var (ins, outs) = (0, 0);
        getIn.onClick.AddListener(() => ins++);
        getOut.onClick.AddListener(() => outs++);

        // The fly-over's skip, then the objective's start, each pressed as the focused button.
        level.StepUntil(() => level.Flow.skipCutScene!.activeInHierarchy && UiFocus.focused?.gameObject == level.Flow.skipCutScene,
            "the fly-over's skip with the focus");
        pilot.Confirm();
        level.StepUntil(() => UiFocus.focused?.gameObject.name == "StartButton", "the objective with the focus on its start", 120);
        pilot.Confirm();
        Assert.False(level.Flow.objDialoug!.activeSelf);

        string? hintAtTheCar = null;
        var budget = AutoplayProfile.Expert.FrameBudget(SchoolRun);
        for (var frame = 0; frame < budget && !level.Flow.completeScreen!.activeSelf; frame++)
        {
            if (getIn.gameObject.activeInHierarchy && ins == 0) hintAtTheCar ??= Hint;
            pilot.Step();
        }

        Assert.True(level.Flow.completeScreen!.activeSelf,
            $"not completed: task {level.Model.GetComponent<TaskHandeler>()!.taskNo}, in the car {lm.carFlag}, at {(lm.carFlag ? lm.car[lm.carNo] : lm.player).transform.position}");
        Assert.Equal((1, 1), (ins, outs));
        Assert.Contains(getInHint, hintAtTheCar);
    }

    /// <summary>
    /// With "Get in" showing, a dialog over it has the keys: E does nothing, Enter presses only
    /// the dialog's button, and once it has gone the next Enter gets in.
    /// </summary>
    [Fact]
    public void Over_the_car_a_dialog_takes_the_key_alone_and_the_next_enter_gets_in()
    {
        using var level = new GameplayRun(SchoolRun, prefs: (PrefKeys.TotalLevelsUnlocked, SchoolRun));
        var pilot = new RoutePilot(level, pad: false);
        var lm = LevelManager.instance!;
        var getIn = lm.playerUi.Find(LevelActors.GetInButtonName)!;
        level.StepUntil(() => level.Flow.objDialoug!.activeSelf, "the objective after the fly-over");
        pilot.Confirm();
        for (var frame = 0; frame < 60 * 30 && !getIn.activeInHierarchy; frame++) pilot.Step();
        Assert.True(getIn.activeInHierarchy, "the walk to the car did not bring up Get in");
        pilot.LetGo();
        level.PressBack();
        level.Step();
        Assert.True(level.Flow.pauseScreen!.activeSelf);

        Press(level, Key.E);
        Assert.True(level.Flow.pauseScreen.activeSelf);
        Assert.False(lm.carFlag);
        Press(level, Key.Enter);
        Assert.False(level.Flow.pauseScreen.activeSelf);
        Assert.False(lm.carFlag);
        Press(level, Key.Enter);
        Assert.True(lm.carFlag);
    }

    static void Press(GameplayRun level, Key key)
    {
        level.Run.Input.HoldKey(key);
        level.Step(3);
    }

    /// <summary>
    /// Every button the gameplay screens can show is in a dialog the focus reaches (Enter, Space
    /// or A press it), or has a key and pad button of its own; the pause button is the back key's,
    /// which pauses whatever is on screen.
    /// </summary>
    [Fact]
    public void Every_button_of_the_gameplay_screens_answers_a_key_and_the_pad()
    {
        using var level = new GameplayRun(SchoolRun);
        level.Step();
        var objects = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).ToList();
        var pressed = objects.SelectMany(o => o.GetComponentsInChildren<KeyPress>(true))
            .Where(p => p.control == Control.Back || KeyBindings.Pad(p.control) is not null).Select(p => p.button).ToHashSet();
        var pausedByBackKey = level.Flow.gpButtons.Select(b => b.GetComponent<Button>()).ToHashSet();

        var unkeyed = objects.SelectMany(o => o.GetComponentsInChildren<Button>(true))
            .Where(b => !InKeyedDialog(b.gameObject) && !pressed.Contains(b) && !pausedByBackKey.Contains(b))
            .Select(b => b.gameObject.name).ToList();

        Assert.True(unkeyed.Count == 0, "no key reaches " + string.Join(", ", unkeyed));
    }

    static bool InKeyedDialog(SceneObject? o)
    {
        for (; o is not null; o = o.parent)
            if (o.GetComponent<DialogKeys>() is not null) return true;
        return false;
    }
}
