/*
 * Loads the preview scenes through the scene registry and checks that they run, show their subject
 * and leave the clock as they found it. One test takes the scenes by name through Builder, then
 * replaces each with an empty scene to see its settings undone. The other measures that the walker
 * and the car really move.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.World;

public sealed class PreviewTests
{
    /// <summary>
    /// The shots are read from WorldPreview, so a new one is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes =>
        [WorldPreview.Name, "drive", "house-flyover", "street-flyover", .. WorldPreview.Shots.Select(s => s.name)];

    /// <summary>
    /// Names without an arm of their own go to BuildShot, which is how the listed shots get built.
    /// </summary>
    static Action<SceneBuild> Builder(string name) => name switch
    {
        WorldPreview.Name => WorldPreview.Build,
        "drive" => WorldPreview.BuildDrive,
        "house-flyover" => WorldPreview.BuildFlyOver("house"),
        "street-flyover" => WorldPreview.BuildFlyOver("street"),
        _ => WorldPreview.BuildShot(name),
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_preview_runs_without_an_error_and_gives_its_clock_back_when_it_ends(string name)
    {
        using var game = new TestGame();
        // Read before the preview loads, because the preview sets this to 1/60 while it runs and
        // must restore it.
        var limit = Time.maximumDeltaTime;
        SceneRegistry.Register("preview", Builder(name));
        SceneRegistry.Register("after", _ => { });
        SceneManager.LoadNow("preview");
        game.Step(90);

        Assert.NotNull(Camera.current);
        Assert.Equal(1f / 60f, Time.maximumDeltaTime);
        var mover = SceneObject.FindByName(name == "drive" ? "PreviewCar" : "Mum");
        Assert.NotNull(mover);
        // The remaining previews are not asked for a FollowCamera on the current camera.
        if (name is WorldPreview.Name or "drive")
            Assert.Same(mover!.transform, Camera.current!.GetComponent<Platform.Packages.Cameras.FollowCamera>()!.target);

        // Replacing the scene is what ends the preview; the steps let the load take place before
        // the limit is compared.
        SceneManager.LoadScene("after");
        game.Step(2);
        Assert.Equal(limit, Time.maximumDeltaTime);
        Assert.Empty(game.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The thresholds differ with the mover: three seconds must take the walker over 3 m and the
    /// car over 10 m.
    /// </summary>
    [Fact]
    public void The_walker_and_the_car_of_the_previews_get_going()
    {
        using var game = new TestGame();
        SceneRegistry.Register("walk", WorldPreview.Build);
        SceneManager.LoadNow("walk");
        var mum = SceneObject.FindByName("Mum")!;
        var start = mum.transform.position;
        game.StepSeconds(3);
        Assert.True(Vector3.Distance(start, mum.transform.position) > 3f);

        SceneRegistry.Register("drive", WorldPreview.BuildDrive);
        SceneManager.LoadNow("drive");
        var car = SceneObject.FindByName("PreviewCar")!;
        start = car.transform.position;
        game.StepSeconds(3);
        Assert.True(Vector3.Distance(start, car.transform.position) > 10f);
    }
}
