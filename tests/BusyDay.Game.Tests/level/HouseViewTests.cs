using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.Level;

/// <summary>What the player sees of the house in the running game: the walls and the roof never hide them or their children.</summary>
public sealed class HouseViewTests
{
    const float Faded = 0.5f;
    const float Opaque = 0.99f;

    // The house's walls by the names of their parts: the wall itself and the room linings on it.
    static readonly Dictionary<string, string[]> Walls = new()
    {
        ["front"] = ["WallFront", "Room1Front", "Room2Front"],
        ["back"] = ["WallBack", "Room1Back", "Room2Back"],
        ["west"] = ["WallWest", "Room1West"],
        ["east"] = ["WallEast", "Room2East"],
        ["between the rooms"] = ["WallBetween", "Room1East", "Room2West"],
    };

    static readonly string[] RoofParts = ["RoofLeft", "RoofRight", "Ridge", "GablePrism", "Chimney"];

    static MeshRenderer[] HouseParts() =>
        SceneObject.FindByName("House")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();

    static MeshRenderer[] Named(string[] prefixes) =>
        HouseParts().Where(r => prefixes.Any(p => r.gameObject.name.StartsWith(p, StringComparison.Ordinal))).ToArray();

    /// <summary>The most opaque of the parts: a wall counts as faded only when every part of it is.</summary>
    static float Alpha(MeshRenderer[] parts)
    {
        Assert.NotEmpty(parts);
        return parts.Max(r => r.material.color.a);
    }

    static GameplayRun Playing(int level)
    {
        var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        game.PlayUntilPlaying();
        game.StepUntil(() => LevelManager.instance!.player.activeSelf, "the walker");
        return game;
    }

    // Where the player stands in level 0 (south is the front, the side the walking camera looks from), and whether the front wall is then in the way.
    public static TheoryData<string, float, float, bool> Spots => new()
    {
        { "the south half of room 1", -24.8f, -13f, true },
        { "the south half of room 2", -18f, -13f, true },
        { "the north half of room 2", -18f, -17.5f, false },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void In_the_house_the_front_wall_fades_while_it_stands_between_the_camera_and_the_player_and_no_other_wall_does(
        string spot, float x, float z, bool frontInTheWay)
    {
        using var game = Playing(0);
        LevelManager.instance!.player.transform.position = new Vector3(x, 0f, z);
        game.StepSeconds(2);

        var front = Alpha(Named(Walls["front"]));
        Assert.True(frontInTheWay ? front < Faded : front > Opaque, $"in {spot} the front wall's alpha is {front:0.00}");
        foreach (var (wall, parts) in Walls.Where(w => w.Key != "front"))
            Assert.True(Alpha(Named(parts)) > Opaque, $"in {spot} the {wall} wall faded to {Alpha(Named(parts)):0.00}");
        // The windows go with their wall.
        var frontWindows = HouseParts().Where(r => r.transform.parent?.gameObject.name.StartsWith("WindowFront", StringComparison.Ordinal) == true).ToArray();
        Assert.Equal(frontInTheWay, Alpha(frontWindows) < Faded);
    }

    [Fact]
    public void In_the_front_garden_the_roof_fades_while_it_would_cover_a_child_and_is_solid_again_once_nothing_is_behind_it()
    {
        var level = Array.FindIndex(GameplayLevels.All, l => l.Children.Length > 0 && l.Opening is null && l.PlayerSpawn == LevelPlaces.FrontGarden);
        using var game = Playing(level);
        game.StepSeconds(1);

        var camera = Camera.current!;
        var roof = Named(RoofParts);
        Assert.True(roof.All(r => r.gameObject.activeInHierarchy), "the roof is off altogether");
        var roofBox = roof.Select(r => r.bounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        var children = game.Flow.Levels[level].GetComponentsInChildren<ChildFollower>();
        // Without fading, the roof would stand between the camera and at least one child in view.
        Assert.Contains(children, c => camera.IsVisible(new Bounds(c.transform.position, c.transform.position + Vector3.UnitY))
            && Crosses(camera.transform.position, c.transform.position + new Vector3(0f, 0.6f, 0f), roofBox));
        Assert.True(Alpha(roof) < Faded, $"the roof covers a child, its alpha {Alpha(roof):0.00}");

        // Out on the pavement by the gate, with the house behind the camera.
        LevelManager.instance!.player.transform.position = LevelPlaces.GardenGate.position;
        game.StepSeconds(3);
        Assert.True(Alpha(Named(RoofParts)) > Opaque, $"the roof stayed faded, its alpha {Alpha(roof):0.00}");
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    static bool Crosses(Vector3 a, Vector3 b, Bounds box)
    {
        // Sampled finely enough for a box a few metres across.
        for (var i = 0; i <= 200; i++)
            if (box.Contains(Vector3.Lerp(a, b, i / 200f))) return true;
        return false;
    }

    static readonly Vector3 InnerDoor = new(HousePlan.Partition, 0f, HousePlan.InnerDoorZ);
    static readonly Vector3 FrontDoor = new(HousePlan.FrontDoorX, 0f, HousePlan.Front - HousePlan.Wall / 2f);

    // Level 0's task, where the player stands, and where the marker's ring must be: at a door (its gap, floor to lintel) or at the goal.
    public static TheoryData<string, int, float, float, string> Ways => new()
    {
        { "to Mia's bed from room 2", 1, -19.5f, -15f, "inner door" },
        { "to Mia's bed from room 1", 1, -25.5f, -15.5f, "goal" },
        { "to the front garden from room 1", 2, -25.5f, -15.5f, "inner door" },
        { "to the front garden from room 2", 2, -18.5f, -14f, "front door" },
        { "to the front garden from the garden", 2, -23f, -9f, "goal" },
        { "to Leo's bed from the garden", 0, HousePlan.FrontDoorX, -8.5f, "front door" },
        { "to Mia's bed from the garden, two doors away", 1, HousePlan.FrontDoorX, -8.5f, "front door" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_navigation_marker_leads_to_a_goal_in_another_room_or_outside_through_the_door_to_take_first(
        string way, int task, float x, float z, string ringAt)
    {
        using var game = Playing(0);
        var tasks = game.Flow.Levels[0].GetComponent<TaskHandeler>()!;
        while (tasks.taskNo < task) tasks.StartNewTask(0f);
        LevelManager.instance!.player.transform.position = new Vector3(x, 0f, z);
        game.StepSeconds(1.5);

        var markers = NavigationMarkers.instance;
        var canvas = LevelManager.instance.navigationMarkerCanvas.GetComponent<Canvas>()!;
        var ring = canvas.gameObject.GetComponent<NavigationMarkerView>()!.marker;
        Assert.True(ring.gameObject.activeInHierarchy, $"{way}: no marker");
        // Where a world point lies on the marker canvas, which lays out from the bottom up.
        Vector2 OnCanvas(Vector3 world)
        {
            Assert.True(ScreenProjection.WorldToScreen(markers.camera!, markers.fieldOfView, world, canvas.size, out var p), $"{way}: {world} is behind the camera");
            Assert.InRange(p.X, 0f, canvas.size.X);
            Assert.InRange(p.Y, 0f, canvas.size.Y);
            return new Vector2(p.X, canvas.size.Y - p.Y);
        }
        var at = ring.anchoredPosition;
        if (ringAt == "goal")
        {
            Assert.True(Vector2.Distance(OnCanvas(markers.currentTarget!.markerPosition), at) < 2f, $"{way}: the ring is at {at}, not over the goal");
            return;
        }
        var door = ringAt == "inner door" ? InnerDoor : FrontDoor;
        var (floor, lintel) = (OnCanvas(door), OnCanvas(door + new Vector3(0f, HousePlan.DoorHeight, 0f)));
        var nearest = Closest(floor, lintel, at);
        Assert.True(Vector2.Distance(nearest, at) < 20f, $"{way}: the ring is at {at}, not in the {ringAt} (from {floor} to {lintel} on the screen)");
    }

    static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return a + ab * t;
    }
}
