using BusyDay.Game.Scenes;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Scenes;

public sealed class GallerySceneTests
{
    [Fact]
    public void Gallery_buttons_count_clicks_and_the_locked_one_does_not()
    {
        using var host = new HeadlessHost(null);
        GameScenes.RegisterAll();
        SceneManager.LoadNow(GalleryScene.Name);
        host.Step(2);

        host.Click("Play");
        host.Click("Shop");
        host.Click("Locked");

        Assert.Equal("Clicks: 2", UiFind.Label("Clicks")!.text);
    }
}
