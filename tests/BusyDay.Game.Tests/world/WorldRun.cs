using BusyDay.Game.Level;
using BusyDay.Game.Scenes.World;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Tests.World;

/// <summary>
/// A headless run with the town built in its own scene, plus whatever the test adds in the same
/// build. An error line (an exception in a hook) fails the test at the end.
/// </summary>
internal sealed class WorldRun : IDisposable
{
    const string SceneName = "TownTest";
    readonly bool consoleWas = Log.ToConsole;
    readonly List<string> errors = [];

    /// <param name="town">False leaves the scene empty but for what <paramref name="extra"/> adds (it gets a null layout).</param>
    public WorldRun(Action<WorldLayout>? extra = null, bool withRooms = false, bool town = true)
    {
        Log.Enabled = true;
        Log.ToConsole = false;
        Log.LineWritten += Record;
        Host = new HeadlessHost(null);
        SceneRegistry.Register(GameplayScript_Handler.Houseroom1, HouseRooms.Build1);
        SceneRegistry.Register(GameplayScript_Handler.Houseroom2, HouseRooms.Build2);
        SceneRegistry.Register(SceneName, build =>
        {
            if (town) Layout = TownWorld.Build();
            if (withRooms)
            {
                HouseRooms.Build1(build);
                HouseRooms.Build2(build);
            }
            extra?.Invoke(Layout);
        });
        Scene = SceneManager.LoadNow(SceneName);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public WorldLayout Layout { get; private set; } = null!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.LineWritten -= Record;
        Log.ToConsole = consoleWas;
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }

    void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Error) errors.Add(text);
    }
}
