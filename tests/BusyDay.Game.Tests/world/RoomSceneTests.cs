/*
 * Loads the two house rooms as scenes beside the town and checks that they fit, block a walker and
 * go away completely. The first test counts renderers and colliders before the load and compares
 * the totals after load and unload. The second has both rooms loaded at once, then reloads the
 * town in their place. Loads and unloads run over several frames, so the game must be stepped
 * before their results are read.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using static BusyDay.Game.Tests.World.Actors;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

public sealed class RoomSceneTests
{
    /// <summary>
    /// Scene name and the name of the bed to look for under its root.
    /// </summary>
    public static TheoryData<string, string> Rooms => new()
    {
        { GameplayScript_Handler.Houseroom1, "Bed1" },
        { GameplayScript_Handler.Houseroom2, "Bed2" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_loads_beside_the_town_inside_its_room_and_unloads_without_a_trace(string sceneName, string bedName)
    {
        using var run = new WorldRun();
        run.Step();
        // The baseline for the leak checks, taken after a first frame and before the room or the
        // walker exists.
        var townRenderers = RenderList.Renderers.Count;
        var townColliders = PhysicsWorld.Colliders.Count;

        var load = SceneManager.LoadSceneAsync(sceneName, LoadMode.Additive);
        run.Game.StepUntil(() => load.isDone, "the room loaded", 120);
        run.Step();

        var scene = SceneManager.GetSceneByName(sceneName);
        Assert.NotNull(scene);
        // A single root lets one search find all the room's renderers, and one IsDestroyed check
        // cover the unload.
        var root = Assert.Single(scene!.RootObjects);
        Assert.Equal(sceneName, root.name);
        Assert.True(run.Layout.root.activeInHierarchy, "the town went away with the additive load");
        var room = sceneName == GameplayScript_Handler.Houseroom1 ? HousePlan.Room1 : HousePlan.Room2;
        var renderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var b = r.bounds;
            // The centimetre of slack lets furniture stand flush against the room's edge despite
            // rounding.
            Assert.True(b.Min.X >= room.Min.X - 0.01f && b.Max.X <= room.Max.X + 0.01f && b.Min.Z >= room.Min.Z - 0.01f && b.Max.Z <= room.Max.Z + 0.01f,
                $"{r.gameObject.name} pokes out of its room: {b}");
        }
        // An exact sum: the room's renderers are registered once each and none of the town's were
        // lost.
        Assert.Equal(townRenderers + renderers.Count, RenderList.Renderers.Count);

        // The bed is solid: a walker at its side cannot walk onto it.
        var bed = root.Find(bedName)!;
        // The town's anchor beside this bed. Its forward points at the bed, so walking that way
        // runs into the collider.
        var side = sceneName == GameplayScript_Handler.Houseroom1 ? run.Layout.childBed1 : run.Layout.childBed2;
        var walker = Walker(side.position);
        walker.moveInput = new Vector2(side.forward.X, side.forward.Z);
        run.StepSeconds(1);
        Assert.True(walker.blocked);
        // The walker's position is lifted to 0.5 to compare it within the height of the bed.
        Assert.False(bed.GetComponent<BoxCollider>()!.bounds.Contains(walker.transform.position with { Y = 0.5f }));

        var unload = SceneManager.UnloadSceneAsync(sceneName);
        run.Game.StepUntil(() => unload.isDone, "the room unloaded", 120);
        run.Step();

        Assert.Null(SceneManager.GetSceneByName(sceneName));
        Assert.True(root.IsDestroyed);
        Assert.Equal(townRenderers, RenderList.Renderers.Count);
        // The one extra collider is the walker's, added after the baseline was taken.
        Assert.Equal(townColliders + 1, PhysicsWorld.Colliders.Count);
        Assert.True(run.Layout.root.activeInHierarchy);

        // With the bed gone the walker goes on where it stood.
        var before = walker.transform.position;
        // The input was never cleared, so the walker sets off by itself once the bed's collider is
        // gone.
        run.StepSeconds(0.5);
        Assert.True(Vector3.Distance(before, walker.transform.position) > 0.5f);
    }

    /// <summary>
    /// The second load starts without waiting for the first, so the two overlap.
    /// </summary>
    [Fact]
    public void Both_rooms_load_together_and_the_town_can_reload_with_them()
    {
        using var run = new WorldRun();
        SceneManager.LoadSceneAsync(GameplayScript_Handler.Houseroom1, LoadMode.Additive);
        SceneManager.LoadSceneAsync(GameplayScript_Handler.Houseroom2, LoadMode.Additive);
        run.StepSeconds(1);
        Assert.NotNull(SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom1));
        Assert.NotNull(SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom2));

        // A replacing load (a restart) ends the rooms with the old town and builds a new one.
        var town = run.Scene.name;
        SceneManager.LoadScene(town);
        run.Step(2);
        Assert.Null(SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom1));
        Assert.Null(SceneManager.GetSceneByName(GameplayScript_Handler.Houseroom2));
        Assert.Single(SceneManager.LoadedScenes, s => s.name == town);
        // Looks through all loaded scenes, so an old town left behind beside the new one would
        // make two matches and fail.
        Assert.Single(SceneManager.LoadedScenes.SelectMany(s => s.RootObjects), o => o.name == "Town" && !o.IsDestroyed);
    }
}
