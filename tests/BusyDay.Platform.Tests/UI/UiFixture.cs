using BusyDay.Platform.Hosting;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Tests.UI;

/// <summary>A test game on a screen of the given size, with one scene built by the test.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Game = new TestGame();
        BusyDay.Platform.Device.Screen.SetHeadlessSize(width, height);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <summary>Registers and loads a scene from the builder, then runs its first frame.</summary>
    public void Load(Action build)
    {
        SceneRegistry.Register("ui-test", _ => build());
        SceneManager.LoadNow("ui-test");
        Game.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
        SceneRegistry.Clear();
    }
}
