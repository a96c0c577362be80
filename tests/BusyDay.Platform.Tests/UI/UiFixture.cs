using BusyDay.Platform.Hosting;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Tests.UI;

/// <summary>A headless host with a private temp folder and one scene built by the test.</summary>
public sealed class UiFixture : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "busyday-ui-" + Guid.NewGuid().ToString("N"));

    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(folder);
        BusyDay.Platform.Device.Screen.SetHeadlessSize(width, height);
    }

    public HeadlessHost Host { get; }

    /// <summary>Registers and loads a scene from the builder, then runs its first frame.</summary>
    public void Load(Action build)
    {
        SceneRegistry.Register("ui-test", _ => build());
        SceneManager.LoadNow("ui-test");
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        SceneRegistry.Clear();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
