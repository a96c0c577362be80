/*
 * Checks how scenes are loaded, replaced and unloaded, and which hooks run in which order on the
 * way. The constructor registers three small scenes whose objects carry a Probe, and the probes
 * write their calls to HookLog as "object.hook". LoadNow sets up a starting scene at once, whereas
 * LoadScene and LoadSceneAsync only take effect as frames are stepped. Tests that compare calls
 * empty the log with HookLog.Take just before the part they examine.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    readonly TestGame test = new();

    public SceneLoadTests()
    {
        // "Menu" and "Level" can be reached by index or name, "Room" by name only. "Level" has a
        // child under its root so that the order of parent and child shows in the log.
        SceneRegistry.Register(0, "Menu", _ => new SceneObject("MenuItem").AddComponent<Probe>());
        SceneRegistry.Register(1, "Level", _ =>
        {
            var root = new SceneObject("LevelItem");
            root.AddComponent<Probe>();
            new SceneObject("LevelChild", root).AddComponent<Probe>();
        });
        SceneRegistry.Register("Room", _ => new SceneObject("RoomItem").AddComponent<Probe>());
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// An object counts as gone as soon as it is destroyed, since FindByName no longer returns it
    /// then.
    /// </summary>
    static bool Exists(string name) => SceneObject.FindByName(name) is not null;

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_over_several_frames_then_replaces_the_scene()
    {
        SceneManager.LoadNow("Menu");
        test.Step();
        var op = SceneManager.LoadSceneAsync(1);
        var completions = 0;
        op.completed += _ => completions++;

        var seen = new List<float>();
        // Until the load is done the old scene must stay whole and nothing of the new one may
        // show. The limit of 100 samples ends the loop if the load never finishes.
        while (!op.isDone && seen.Count < 100)
        {
            Assert.False(Exists("LevelItem"));
            Assert.True(Exists("MenuItem"));
            test.Step();
            seen.Add(op.progress);
        }

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // The last sample belongs to the frame that finished the load and reads 1, so it is left
        // out of the preparation.
        var preparing = seen.Take(seen.Count - 1).ToList();
        Assert.True(preparing.Count >= 3, $"only {preparing.Count} frames of preparation");
        Assert.All(preparing, p => Assert.InRange(p, 0.01f, 0.9f));
        // Being equal to its sorted self allows repeats, which the next assert rules out; together
        // they demand a strict rise. 0.3, 0.6, 0.9 would pass, while 0.3, 0.3, 0.9 would fail.
        Assert.Equal(preparing.OrderBy(p => p), preparing);
        Assert.Equal(preparing.Count, preparing.Distinct().Count());
        Assert.Equal(1, completions);
        Assert.True(Exists("LevelItem"));
        Assert.False(Exists("MenuItem"));
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void A_load_held_back_stays_at_0_9_until_activation_is_allowed()
    {
        SceneManager.LoadNow("Menu");
        var op = SceneManager.LoadSceneAsync("Level");
        op.allowSceneActivation = false;
        // Far more frames than a load takes, so what holds it at 0.9 is the refused activation and
        // not missing time.
        test.Step(200);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.False(Exists("LevelItem"));
        Assert.True(Exists("MenuItem"));

        op.allowSceneActivation = true;
        // The preparation is already over, so a single step must be enough to finish.
        test.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(Exists("LevelItem"));
    }

    [Fact]
    public void A_load_requested_mid_frame_lets_that_frame_finish_then_ends_every_old_object()
    {
        SceneManager.LoadNow("Level");
        // Made outside the scene's builder, to show that a replacing load ends whatever is in the
        // old scene and not just what its builder made.
        var stray = new SceneObject("Stray");
        test.Step();
        var item = SceneObject.FindByName("LevelItem")!.GetComponent<Probe>()!;
        // The request comes from the first object's Update, with the child's Update and the later
        // phases of the frame still ahead.
        item.Once("Update", () => SceneManager.LoadScene("Menu"));
        HookLog.Take();
        test.Step();

        var calls = HookLog.Take();
        // Both old objects first finish Update, LateUpdate and OnGUI. Then they end, the parent
        // with both its hooks before the child, and only after that does the new scene wake.
        // FixedUpdate is left out, as the number of its calls in a frame is not the point here.
        Assert.Equal(
            ["LevelItem.Update", "LevelChild.Update", "LevelItem.LateUpdate", "LevelChild.LateUpdate",
             "LevelItem.OnGUI", "LevelChild.OnGUI",
             "LevelItem.OnDisable", "LevelItem.OnDestroy", "LevelChild.OnDisable", "LevelChild.OnDestroy",
             "MenuItem.Awake", "MenuItem.OnEnable"],
            calls.Where(c => !c.EndsWith("FixedUpdate")));
        Assert.True(item.IsDestroyed);
        Assert.True(item.gameObject.Children[0].IsDestroyed);
        Assert.Equal(["Menu"], SceneManager.LoadedScenes.Select(s => s.name));
        Assert.True(stray.IsDestroyed);
        test.Step();
        // Start is missing from the frame of the load and comes first in the next one.
        Assert.Equal("MenuItem.Start", HookLog.Take()[0]);
    }

    [Fact]
    public void Additive_loads_and_unloads_leave_the_other_scenes_alone()
    {
        SceneManager.LoadNow("Level");
        test.Step();
        HookLog.Take();

        var load = SceneManager.LoadSceneAsync("Room", LoadMode.Additive);
        test.StepUntil(() => load.isDone, "the load", 100);
        // The load is done once the scene is built; one more frame is needed for RoomItem's Start.
        test.Step();
        Assert.Equal(["Level", "Room"], SceneManager.LoadedScenes.Select(s => s.name));
        // An additive load adds its scene to the list but leaves the active scene as it was.
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.Equal("Room", SceneObject.FindByName("RoomItem")!.scene.name);
        var calls = HookLog.Take();
        Assert.Contains("RoomItem.Start", calls);
        Assert.DoesNotContain(calls, c => c.EndsWith("OnDisable") || c.EndsWith("OnDestroy"));

        var unload = SceneManager.UnloadSceneAsync("Room");
        test.StepUntil(() => unload.isDone, "the unload", 100);
        calls = HookLog.Take();
        // Only the unloaded scene's object may end, and it is disabled before it is destroyed.
        Assert.Equal(["RoomItem.OnDisable", "RoomItem.OnDestroy"], calls.Where(c => c.EndsWith("OnDisable") || c.EndsWith("OnDestroy")));
        Assert.Null(SceneManager.GetSceneByName("Room"));
        Assert.Equal(["Level"], SceneManager.LoadedScenes.Select(s => s.name));
        Assert.True(Exists("LevelItem"));
    }

    /// <summary>
    /// The ways to replace the loaded scenes: LoadScene, LoadSceneAsync without a mode, and
    /// LoadNow.
    /// </summary>
    public enum Replacing { Queued, QueuedAsync, AtOnce }

    [Theory]
    [InlineData(Replacing.Queued, false)]
    [InlineData(Replacing.QueuedAsync, false)]
    [InlineData(Replacing.AtOnce, false)]
    [InlineData(Replacing.Queued, true)]
    public void An_additive_load_pending_when_a_replacing_load_builds_completes_without_building(Replacing how, bool heldBack)
    {
        SceneManager.LoadNow("Level");
        test.Step();
        var room = SceneManager.LoadSceneAsync("Room", LoadMode.Additive);
        // Held back, the additive load cannot finish by itself, so the replacing load must settle
        // it even then.
        room.allowSceneActivation = !heldBack;
        var completions = 0;
        room.completed += _ => completions++;
        // Two frames start the load without finishing it, as preparation takes at least three, so
        // it is still pending when the replacing load arrives.
        test.Step(2);

        switch (how)
        {
            case Replacing.Queued: SceneManager.LoadScene("Menu"); break;
            case Replacing.QueuedAsync: SceneManager.LoadSceneAsync("Menu"); break;
            case Replacing.AtOnce: SceneManager.LoadNow("Menu"); break;
        }
        // An additive load asked for after the replacing one belongs to the new scene.
        var after = SceneManager.LoadSceneAsync("Level", LoadMode.Additive);
        test.StepUntil(() => after.isDone, "the load after", 100);
        // Lifts the hold and steps for longer than a whole load takes. If the dropped load were
        // still waiting it would build "Room" now, and the asserts below would see it.
        room.allowSceneActivation = true;
        test.Step(SceneManager.AsyncLoadFrames + 2);

        // The dropped load still reports itself done, with full progress and a single callback, so
        // code waiting on it is not left hanging.
        Assert.True(room.isDone);
        Assert.Equal(1f, room.progress);
        Assert.Equal(1, completions);
        Assert.False(Exists("RoomItem"));
        Assert.Null(SceneManager.GetSceneByName("Room"));
        // This "Level" is the one asked for after the replacing load; the one loaded at the start
        // is gone.
        Assert.Equal(["Menu", "Level"], SceneManager.LoadedScenes.Select(s => s.name));
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_object_made_while_its_scene_ends_does_not_outlive_the_scene()
    {
        SceneManager.LoadNow("Level");
        var item = SceneObject.FindByName("LevelItem")!.GetComponent<Probe>()!;
        // Creates an object in the middle of the old scene's ending, when the scene's objects are
        // already being taken down.
        item.Once("OnDestroy", () => new SceneObject("Debris").AddComponent<Probe>());
        SceneManager.LoadNow("Menu");
        test.Step(2);

        Assert.Null(SceneObject.FindByName("Debris"));
        Assert.DoesNotContain("Debris.Update", HookLog.Calls);
        // Looks through all loaded scenes, so "Debris" would also be noticed if it had slipped
        // into "Menu".
        Assert.Equal(["MenuItem"], SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.name));
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_is_done_at_once_with_a_warning()
    {
        // No scene was loaded in this test, so there is nothing to wait for: the operation comes
        // back finished, without a step.
        var op = SceneManager.UnloadSceneAsync("Room");
        Assert.True(op.isDone);
        Assert.Contains(test.Texts(LogLevel.Warning), w => w.Contains("Room"));
    }

    [Fact]
    public void Build_index_and_name_reach_the_same_scene_and_unknown_scenes_are_refused()
    {
        // Goes in by index and reads the name, then in by name and reads the index, so both
        // directions are covered.
        SceneManager.LoadNow(1);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        SceneManager.LoadNow("Menu");
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        // Neither index 7 nor "Nowhere" is registered. The refusal comes from the call itself and
        // not from a later frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void A_failing_completion_callback_or_scene_builder_is_logged_and_the_frame_goes_on()
    {
        // One message for each place that throws: the scene's builder, the load's completed
        // callback and the sceneLoaded listener.
        test.ExpectError("builder broke");
        test.ExpectError("callback broke");
        test.ExpectError("listener broke");
        SceneRegistry.Register("Broken", _ =>
        {
            // Made before the builder throws, to show that what was built up to then stays and
            // that the load still counts as done.
            new SceneObject("BeforeFailure").AddComponent<Probe>();
            throw new InvalidOperationException("builder broke");
        });
        var first = SceneManager.LoadSceneAsync("Broken", LoadMode.Additive);
        first.completed += _ => throw new InvalidOperationException("callback broke");
        // Queued behind the failing load: it can finish only if the errors before it do not stop
        // the queue or the frame.
        var second = SceneManager.LoadSceneAsync("Room", LoadMode.Additive);
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");

        test.StepUntil(() => second.isDone, "the second load", 100);
        Assert.True(first.isDone);
        Assert.True(Exists("BeforeFailure"));
        Assert.True(Exists("RoomItem"));
        Assert.Contains(test.Texts(LogLevel.Error), e => e.Contains("builder broke"));
        Assert.Contains(test.Texts(LogLevel.Error), e => e.Contains("callback broke"));
        Assert.Contains(test.Texts(LogLevel.Error), e => e.Contains("listener broke"));
        test.Step();
        Assert.Contains("RoomItem.Update", HookLog.Calls);
    }
}
