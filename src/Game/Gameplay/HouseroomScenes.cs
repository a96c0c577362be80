using BusyDay.Platform.Scenes;
using BusyDay.Game.Town;

namespace BusyDay.Game.Gameplay;

/// <summary>The two house rooms the gameplay scene adds to itself: the children's beds and what fills each room.</summary>
public static class HouseroomScenes
{
    public static void BuildRoom1(SceneBuild build) => HouseRooms.Build1(build);

    public static void BuildRoom2(SceneBuild build) => HouseRooms.Build2(build);
}
