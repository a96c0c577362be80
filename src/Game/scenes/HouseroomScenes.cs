using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.scenes;

/// <summary>The two house rooms the gameplay scene adds to itself. Placeholder rooms for now.</summary>
public static class HouseroomScenes
{
    public static void BuildRoom1(SceneBuild build) => _ = new SceneObject("Houseroom1");

    public static void BuildRoom2(SceneBuild build) => _ = new SceneObject("Houseroom2");
}
