/*
 * Plays real levels and watches each ChildFollower's position, its following and asleep flags and
 * whether its object is active. One test wakes chosen children by hand and takes the driveway car
 * through TakeTheCarAndGetOut; the other leaves the whole level to the autoplay and inspects the
 * children on every frame. LevelManager.instance supplies the player and the cars, so a
 * GameplayRun must exist before the helpers are used.
 */
using System.Numerics;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Tests.Level;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Tests.Levels;

/// <summary>The levels' children in the real gameplay scene: who follows the player, who rides along and who stays put.</summary>
public sealed class ChildrenTests
{
    /// <summary>
    /// Inactive objects are included because a child's object is switched off while it rides in the
    /// car.
    /// </summary>
    static ChildFollower[] ChildrenOf(GameplayRun game, int level) =>
        game.Flow.Levels[level].GetComponentsInChildren<ChildFollower>(includeInactive: true).ToArray();

    /// <summary>
    /// Height is ignored, so a child upstairs or in a bed is measured by its place on the ground
    /// plan only.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Walks the player to the driver's door of the driveway car, gets in, waits, gets out and waits again.</summary>
    static void TakeTheCarAndGetOut(GameplayRun game)
    {
        var lm = LevelManager.instance!;
        var car = lm.car[0].transform;
        // The car's first child marks the driver's door; the player is put there directly instead
        // of walking.
        lm.player.transform.position = car.GetChild(0).position;
        // Against the car's side with the key that walks that way on the screen.
        var key = KeyTowards(lm.playerCam.transform, car.position - lm.player.transform.position);
        game.Run.Input.SetKey(key, true);
        game.StepUntil(() => GameplayRun.Shows(LevelActors.GetInButtonName), "the Get in button", 120);
        game.Run.Input.SetKey(key, false);
        game.Click(LevelActors.GetInButtonName);
        game.StepSeconds(2);
        Assert.True(lm.carFlag);
        game.Click(LevelActors.GetOutButtonName);
        game.StepSeconds(3);
        Assert.False(lm.carFlag);
    }

    /// <summary>
    /// Picks the one movement key whose direction on the screen is closest to the wanted way. With
    /// the camera looking along +Z, a way of (-2, 0, 1) gives x = -2 and y = 1, so the larger
    /// sideways part wins and the key is A. Equal parts go to W or S.
    /// </summary>
    static Key KeyTowards(Transform camera, Vector3 way)
    {
        // Dropping Y makes a camera that looks down still give a level direction. It must not look
        // straight down, as nothing would be left to normalize.
        var forward = Vector3.Normalize(camera.forward with { Y = 0f });
        // The level forward vector turned a quarter to the right: (0, 0, 1) becomes (1, 0, 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var (x, y) = (Vector3.Dot(way, right), Vector3.Dot(way, forward));
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? Key.D : Key.A) : (y > 0f ? Key.W : Key.S);
    }

    // Which of level 0's children (0 Mia, 1 Leo) are woken before the player takes the car.
    public static TheoryData<int[]> Woken => new() { Array.Empty<int>(), new[] { 1 }, new[] { 0, 1 } };

    [Theory]
    [MemberData(nameof(Woken))]
    public void In_level_0_a_sleeping_child_stays_in_bed_when_the_player_drives_off_and_back_and_only_a_woken_one_comes_along(int[] woken)
    {
        using var game = new GameplayRun(0);
        game.PlayUntilPlaying();
        game.StepUntil(() => LevelManager.instance!.player.activeSelf, "the walker");
        var children = ChildrenOf(game, 0);
        Assert.Equal(2, children.Length);
        // The beds are noted before anyone is woken, as the reference for those who must not move.
        var beds = children.Select(c => c.transform.position).ToArray();
        foreach (var i in woken) children[i].Wake();
        game.Step(2);

        TakeTheCarAndGetOut(game);

        // Read after the ride, so the distance is taken from where the car stands now.
        var door = LevelManager.instance!.car[0].GetChild(0).transform.position;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            Assert.True(child.gameObject.activeInHierarchy, $"{child.gameObject.name} is gone");
            if (woken.Contains(i))
            {
                Assert.True(child.following, $"{child.gameObject.name}, woken, does not follow");
                // A follower may trail a little, so 4 m is allowed, while a sleeper below gets
                // only 1 cm.
                Assert.True(FlatDistance(child.transform.position, door) < 4f,
                    $"{child.gameObject.name}, woken, is {FlatDistance(child.transform.position, door):0.0} m from the car door");
                continue;
            }
            Assert.True(child.asleep, $"{child.gameObject.name} woke up by themselves");
            Assert.False(child.following);
            Assert.True(FlatDistance(child.transform.position, beds[i]) < 0.01f,
                $"{child.gameObject.name}, asleep, moved {FlatDistance(child.transform.position, beds[i]):0.0} m from their bed");
        }
    }

    [Fact]
    public void Children_waiting_at_the_school_stay_there_until_the_player_reaches_them_then_follow_ride_home_in_the_car_and_get_out_there()
    {
        // The level and its collecting task are looked up by what they contain, so the test still
        // finds them when the table is reordered. FindIndex gives -1 for no match, which the
        // asserts turn into a clear message.
        var level = Array.FindIndex(GameplayLevels.All, l => l.Children.Any(c => c.Start == ChildStart.Waiting));
        Assert.True(level >= 0, "no level has children waiting to be collected");
        var data = GameplayLevels.All[level];
        var collect = Array.FindIndex(data.Tasks, t => t.Props.OfType<CollectChildren>().Any());
        Assert.True(collect >= 0, $"nothing collects the children of level {level}");
        // The unlocked count is set to this level's index, as if the levels before it had been
        // played.
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        var children = ChildrenOf(game, level);
        Assert.Equal(data.Children.Length, children.Length);
        var waiting = children.Select(c => c.transform.position).ToArray();
        var tasks = game.Flow.Levels[level].GetComponent<TaskHandeler>()!;
        var lm = LevelManager.instance!;

        var driver = Autoplay.Start(new AutoplayOptions { FrameBudget = AutoplayProfile.Expert.FrameBudget });
        var strayed = new List<string>();
        var rodeAway = false;
        (string Name, bool Out, bool Following, float FromPlayer)[] atHome = [];
        // The snapshot is taken as the level ends, so the asserts judge the children where they
        // stood at that moment. If the event never came, the array would stay empty and the length
        // check would fail.
        driver.levelEnded += _ => atHome = children
            .Select(c => (c.gameObject.name, c.gameObject.activeInHierarchy, c.following, FlatDistance(c.transform.position, lm.player.transform.position)))
            .ToArray();
        game.StepUntil(() =>
        {
            // Up to and including the collecting task, a child that follows or is more than 0.3 m
            // from its place has strayed. This runs every frame and can add the same line many
            // times, hence the Distinct later.
            if (tasks.taskNo <= collect)
                for (var i = 0; i < children.Length; i++)
                    if (children[i].following || FlatDistance(children[i].transform.position, waiting[i]) > 0.3f)
                        strayed.Add($"{children[i].gameObject.name} left the school gate during task {tasks.taskNo}");
            // One frame with the player in the car and all the children's objects off is enough,
            // and the flag then stays set.
            if (tasks.taskNo > collect && lm.carFlag && children.All(c => !c.gameObject.activeSelf)) rodeAway = true;
            return driver.finished;
        }, "the autoplay to finish", AutoplayProfile.Expert.FrameBudget(level) + 120);

        Assert.True(driver.succeeded, string.Join("\n", driver.Results.Select(r => r.Message)));
        Assert.Empty(strayed.Distinct());
        Assert.True(rodeAway, "the children never got into the car");
        // Home: out of the car and close behind the player.
        Assert.Equal(children.Length, atHome.Length);
        foreach (var (name, isOut, following, fromPlayer) in atHome)
        {
            Assert.True(isOut, $"{name} did not get out of the car");
            Assert.True(following, $"{name} does not follow the player");
            Assert.True(fromPlayer < 6f, $"{name} is {fromPlayer:0.0} m from the player");
        }
    }
}
