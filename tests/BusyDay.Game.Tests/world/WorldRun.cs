using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Town;

namespace BusyDay.Game.Tests.World;

/// <summary>
/// A test game with the town built in its own scene, plus whatever the test adds in the same build.
/// </summary>
internal sealed class WorldRun : IDisposable
{
    const string SceneName = "TownTest";

    /// <param name="town">False leaves the scene empty but for what <paramref name="extra"/> adds (it gets a null layout).</param>
    public WorldRun(Action<WorldLayout>? extra = null, bool withRooms = false, bool town = true)
    {
        Game = new TestGame();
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

    public TestGame Game { get; }
    public Scene Scene { get; }
    public WorldLayout Layout { get; private set; } = null!;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
