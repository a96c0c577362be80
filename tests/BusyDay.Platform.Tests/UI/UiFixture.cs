using BusyDay.Platform.Hosting;
using BusyDay.Platform.Input;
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

    /// <summary>Takes the input from here on as the window does, from polls the test makes between frames.</summary>
    public PolledInput PollLikeTheWindow()
    {
        var polled = new PolledInput();
        BusyDay.Platform.Input.Input.SetSource(new PolledSource(polled));
        return polled;
    }

    sealed class PolledSource(PolledInput polled) : IInputSource
    {
        public void Poll(InputState state) => polled.TakeFrame(state);
    }

    public void Dispose()
    {
        Game.Dispose();
        SceneRegistry.Clear();
    }
}
