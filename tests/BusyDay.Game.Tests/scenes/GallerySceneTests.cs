/*
 * Opens the gallery scene, clicks three buttons by name and checks that the label counts the two
 * open ones while the locked one adds nothing.
 */
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Scenes;

public sealed class GallerySceneTests
{
    [Fact]
    public void Gallery_buttons_count_clicks_and_the_locked_one_does_not()
    {
        using var game = new TestGame();
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GalleryScene.Name);
        game.Step(2);

        game.Click("Play");
        game.Click("Shop");
        game.Click("Locked");

        Assert.Equal("Clicks: 2", UiFind.Label("Clicks")!.text);
    }
}
