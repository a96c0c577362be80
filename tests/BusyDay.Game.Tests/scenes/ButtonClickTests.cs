using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.AdsTest;
using BusyDay.Game.Menus.Sound;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Scenes;

public class ButtonClickTests
{
    /// <summary>The object named so, active or not, in any loaded scene.</summary>
    static SceneObject? Anywhere(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(Tree).FirstOrDefault(o => o.name == name);

    static IEnumerable<SceneObject> Tree(SceneObject o) =>
        Enumerable.Range(0, o.transform.childCount).SelectMany(i => Tree(o.GetChild(i))).Prepend(o);

    /// <summary>Shows the object as the game would when it is its moment (a car beside the walker, a cash machine reached).</summary>
    static void Reveal(SceneObject o)
    {
        for (SceneObject? up = o; up is not null; up = up.parent)
        {
            up.SetActive(true);
            // The walking controls are hidden by scale until the walker is up.
            if (up.transform.localScale == System.Numerics.Vector3.Zero) up.transform.localScale = System.Numerics.Vector3.One;
        }
    }

    [Theory]
    [InlineData("gameplay", "", "StartButton")]
    [InlineData("gameplay:playing", "", "PauseButton")]
    [InlineData("gameplay:pause", "", "ResumeButton")]
    [InlineData("gameplay:pause", "", "PauseRestartButton")]
    [InlineData("gameplay:pause", "", "PauseHomeButton")]
    [InlineData("gameplay:complete", "", "CompleteHomeButton")]
    [InlineData("gameplay:complete", "", "CompleteRestartButton")]
    [InlineData("gameplay:complete", "", "NextButton")]
    [InlineData("gameplay:failed", "", "FailedHomeButton")]
    [InlineData("gameplay:failed", "", "FailedRestartButton")]
    [InlineData("gameplay:failed", "", "SkipButton")]
    [InlineData("gameplay:playing", "RewardedAdOffer", "WatchVideo")]
    [InlineData("gameplay:playing", "SkipCutScene", "SkipCutScene")]
    [InlineData("gameplay:playing", "CashMachineOffer", CashMachineOffer.CloseButtonName)]
    [InlineData("gameplay:playing", "CashMachineOffer", CashMachineOffer.WatchButtonName)]
    [InlineData("gameplay:playing", LevelActors.GetInButtonName, LevelActors.GetInButtonName)]
    [InlineData("gameplay:playing", LevelActors.GetOutButtonName, LevelActors.GetOutButtonName)]
    [InlineData(AdsTestScene.Name, "", "KindBanner")]
    [InlineData(AdsTestScene.Name, "", "EdgeTop")]
    [InlineData(AdsTestScene.Name, "", "HideBannerButton")]
    [InlineData(AdsTestScene.Name, "", "InterstitialButton")]
    [InlineData(AdsTestScene.Name, "", "RewardedVideoButton")]
    [InlineData(AdsTestScene.Name, "", "AddRewardButton")]
    [InlineData(AdsTestScene.Name, "", "BackToMenuButton")]
    [InlineData(AdsTestScene.Name + ":offline", "", "RetryButton")]
    public void Every_button_of_the_gameplay_screens_and_the_advert_panel_plays_the_click(string scene, string reveal, string button)
    {
        // Offline, so no advert covers the gameplay dialogs, unless the screen needs a video to
        // offer; the advert panel online, so the no-internet panel covers it only when under test.
        var offline = scene.EndsWith(":offline");
        var online = scene.EndsWith(":online") || (scene == AdsTestScene.Name && !offline);
        scene = scene.Replace(":offline", "").Replace(":online", "");
        using var run = new TestGame(online ? TestNetwork.Online : TestNetwork.Offline);
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(scene);
        // The revealed ones wait for the level to be under way, the others for their own screen.
        var shownFirst = reveal == "" ? button : scene == AdsTestScene.Name ? "AddRewardButton" : "PauseButton";
        run.StepUntil(() => Time.frameCount > 2 && UiFind.Object(shownFirst) is { activeInHierarchy: true }, $"'{shownFirst}' on screen");
        if (reveal != "") Reveal(Anywhere(reveal) ?? throw new InvalidOperationException($"no '{reveal}'"));
        run.Step();
        var sounds = SoundManager._SoundManager!;
        sounds.sfxSource!.clip = null;

        run.Click(button);

        Assert.Same(sounds.buttonClick, sounds.sfxSource.clip);
    }
}
