/*
 * Flies the house and street cut scenes through a built town and checks which camera has the
 * screen before, during and after. A test makes a WorldRun first, then a Level, whose Build puts
 * the cut scene under a root that is still switched off. Activating that root starts the flight,
 * and stepping the run moves it on. Later checks compare Camera.current, the timeline player and
 * the shot with the state they should be in by then. The roof tests at the end use the same town
 * with a walker in place of a flight.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Render;
using static BusyDay.Game.Tests.World.Actors;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Tests.World;

public sealed class CutSceneTests
{
    /// <summary>A level root, off until the test starts the level, with the game's follow camera on the walker.</summary>
    sealed class Level(WorldRun run, string which)
    {
        /// <summary>
        /// Made while the Level is constructed, so the run must already have built the town that
        /// holds the spawn point.
        /// </summary>
        public readonly CharacterMotor walker = Walker(run.Layout.playerSpawn.position);
        public readonly SceneObject root = Root();
        public FollowCamera game = null!;
        public SceneObject cutScene = null!;

        /// <summary>
        /// Switched off before anything is put under it, so the cut scene that Build adds waits for
        /// the test to activate the root.
        /// </summary>
        static SceneObject Root()
        {
            var root = new SceneObject("Level");
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Fills in game and cutScene, which are null until then, so call it before player or shot.
        /// With borrow the flight gets the follow camera's own camera; otherwise it gets null and
        /// flies one of its own. A name other than "house" gives the street flight.
        /// </summary>
        public Level Build(bool borrow = false)
        {
            var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            game = eye.AddComponent<FollowCamera>();
            game.target = walker.transform;
            var camera = borrow ? game.camera : null;
            cutScene = which == "house"
                ? CutScenes.HouseFlyOver(camera, run.Layout, root)
                : CutScenes.StreetFlyOver(camera, run.Layout, root);
            return this;
        }

        public TimelinePlayer player => cutScene.GetComponent<TimelinePlayer>()!;
        public CutSceneShot shot => cutScene.GetComponent<CutSceneShot>()!;
    }

    /// <summary>
    /// The steps straddle the eight seconds: one frame plus 4 and 3.9 seconds is still short of the
    /// end, and 0.2 more is past it. Checking on both sides catches a flight that ends early as
    /// well as one that hangs on.
    /// </summary>
    [Theory]
    [InlineData("house")]
    [InlineData("street")]
    public void A_fly_over_shows_its_own_camera_for_eight_seconds_from_the_moment_the_level_starts(string which)
    {
        using var run = new WorldRun();
        var level = new Level(run, which).Build();
        run.Step();
        // With the root still off, the game's camera has the screen, so the change after
        // activation is down to the cut scene.
        Assert.Same(level.game.camera, Camera.current);

        level.root.SetActive(true);
        run.Step();
        var flying = Camera.current!;
        Assert.NotSame(level.game.camera, flying);
        Assert.Equal(CutScenes.Duration, level.player.duration);
        var start = flying.transform.position;

        run.StepSeconds(4);
        Assert.Same(flying, Camera.current);
        Assert.True(Vector3.Distance(start, flying.transform.position) > 10f, "the camera did not fly");
        // The height is flattened to 0 so that flying high does not count as being outside the
        // area.
        Assert.True(run.Layout.playArea.Contains(flying.transform.position with { Y = 0f }));

        run.StepSeconds(3.9);
        Assert.Same(flying, Camera.current);
        run.StepSeconds(0.2);
        Assert.Same(level.game.camera, Camera.current);
        Assert.False(level.player.isPlaying);
        Assert.False(level.shot.isRunning);
    }

    [Fact]
    public void The_house_fly_over_takes_the_roof_off_on_its_way_through_the_rooms_and_puts_it_back()
    {
        using var run = new WorldRun(withRooms: true);
        var level = new Level(run, "house").Build();
        level.root.SetActive(true);

        // Latched with |= because the roof is off for just part of the flight. The loop's 480
        // frames are eight seconds at 60 a second.
        var roofCameOff = false;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            run.Step();
            roofCameOff |= !run.Layout.houseRoof.roofShown;
        }
        // A few frames past the end let the game's camera take over and the roof respond to it.
        run.Step(3);

        Assert.True(roofCameOff);
        Assert.True(run.Layout.houseRoof.roofShown, "the roof stayed off with the game's camera outside");
    }

    /// <summary>
    /// Skips two seconds in, well before the natural end, so the return of the camera can come from
    /// nothing but the skip.
    /// </summary>
    [Fact]
    public void A_skip_hands_the_screen_back_at_once()
    {
        using var run = new WorldRun();
        var level = new Level(run, "street").Build();
        level.root.SetActive(true);
        run.StepSeconds(2);

        level.shot.Skip();
        run.Step();

        Assert.Same(level.game.camera, Camera.current);
        Assert.False(level.player.isPlaying);
    }

    /// <summary>
    /// Here the flight and the game share one camera, so Camera.current cannot tell them apart. The
    /// follow camera's enabled flag and its distance from the walker show who is moving it.
    /// </summary>
    [Fact]
    public void A_borrowed_camera_leaves_its_follow_camera_paused_while_flying_and_following_again_after()
    {
        using var run = new WorldRun();
        var level = new Level(run, "house").Build(borrow: true);
        run.Step();
        level.root.SetActive(true);
        run.StepSeconds(4);

        Assert.False(level.game.enabled);
        var midFlight = level.game.transform.position;
        Assert.True(Vector3.Distance(midFlight, level.walker.transform.position) > 5f);

        // 8.2 seconds in all, just past the end; the next three seconds give the camera time to
        // travel back to the walker.
        run.StepSeconds(4.2);
        Assert.True(level.game.enabled);
        run.StepSeconds(3);
        // The spot on the ground one follow distance behind the walker. Height is left out of the
        // comparison.
        var behind = level.walker.transform.position - level.walker.transform.forward * level.game.distance;
        Assert.True(Vector2.Distance(new(behind.X, behind.Z), new(level.game.transform.position.X, level.game.transform.position.Z)) < 3f);
    }

    /// <summary>
    /// Ends the flight by switching its root off after one second, with neither a skip nor the
    /// timeline running out to hand the screen back.
    /// </summary>
    [Fact]
    public void Leaving_the_level_mid_flight_switches_the_cut_scene_camera_off()
    {
        using var run = new WorldRun();
        var level = new Level(run, "house").Build();
        level.root.SetActive(true);
        run.StepSeconds(1);

        level.root.SetActive(false);
        run.Step();

        Assert.Same(level.game.camera, Camera.current);
    }
}

/// <summary>
/// Drives the roof with a walker set as its watch, through the front door and back, then with the
/// forceHidden flag.
/// </summary>
public sealed class HouseRoofTests
{
    [Fact]
    public void The_roof_is_off_while_the_player_is_indoors_and_on_when_outside()
    {
        using var run = new WorldRun();
        var walker = Walker(run.Layout.playerSpawn.position);
        run.Layout.houseRoof.watch = walker.transform;
        run.Step();
        Assert.True(run.Layout.houseRoof.roofShown);

        walker.moveInput = new Vector2(0f, -1f);
        run.StepSeconds(1.6);
        // The walker's height is replaced by 1 to put the point between the room's floor and
        // ceiling; the test is about the floor plan.
        Assert.True(HousePlan.Room2.Contains(walker.transform.position with { Y = 1f }));
        Assert.False(run.Layout.houseRoof.roofShown);

        walker.moveInput = new Vector2(0f, 1f);
        run.StepSeconds(1.5);
        Assert.True(run.Layout.houseRoof.roofShown);

        // The walker is still outside, where the roof was on a moment ago, so the flag must win
        // over the watched position.
        run.Layout.houseRoof.forceHidden = true;
        run.Step();
        Assert.False(run.Layout.houseRoof.roofShown);
    }
}
