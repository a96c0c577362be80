/*
 * Drives routines through waits and checks the exact frame on which they go on. Wait builds the
 * iterator for a named kind, Then wraps it and records the frame once it is over, and the table in
 * Cases gives the expected frame for a time scale. The remaining tests look at a scale that
 * changes during a wait, the order in which nested routines begin and end, stopping a waiter, and
 * awaiting a scene load. Time.timeScale is set before the routine starts, and frames only pass
 * when the test steps them.
 */
using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>
/// Every wait a routine can yield, at the game's three time scales (playing, paused, frozen),
/// checked on the frame just before and the frame of its deadline. Frames are 1/60 s.
/// </summary>
public sealed class WaitTests : IDisposable
{
    /// <summary>
    /// Marks a scaled wait at time scale 0, where the scaled clock stands still. It is negative so
    /// that it cannot be mistaken for a frame number.
    /// </summary>
    const int Never = -1;
    readonly TestGame test = new();
    readonly Runner owner;

    public WaitTests()
    {
        owner = new SceneObject("Owner").AddComponent<Runner>();
        // The routines' owner outlives the scene loads of the table.
        SceneObject.DontDestroyOnLoad(owner.gameObject);
        // The scene must be registered under this name before a routine loads it. Its builder
        // makes one object, by which the last test knows the scene was built.
        SceneRegistry.Register("Next", _ => new SceneObject("Loaded"));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The arm is evaluated when Wait is called. In the "routine" kinds the inner routine is
    /// therefore started first, before the one that waits for it.
    /// </summary>
    static IEnumerator Wait(string kind, Runner owner) => kind switch
    {
        "scaled 0" => One(new WaitSeconds(0)),
        "scaled 1" => One(new WaitSeconds(1)),
        "scaled 10" => One(new WaitSeconds(10)),
        "real 0" => One(new WaitRealSeconds(0)),
        "real 1" => One(new WaitRealSeconds(1)),
        "one frame" => One(null),
        "until frame 5" => One(new WaitUntil(() => Time.frameCount >= 5)),
        "while before frame 5" => One(new WaitWhile(() => Time.frameCount < 5)),
        "nested scaled 1" => One(One(new WaitSeconds(1))),
        "nested real 1 then frame" => One(Two(new WaitRealSeconds(1), null)),
        "nested empty" => One(Empty()),
        "routine real 1" => One(owner.StartRoutine(One(new WaitRealSeconds(1)))),
        "routine scaled 1" => One(owner.StartRoutine(One(new WaitSeconds(1)))),
        "routine already over" => One(owner.StartRoutine(Empty())),
        "scene load" => One(SceneManager.LoadSceneAsync("Next")),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Wraps a single yielded value: a wait object, null for one frame, another iterator to run
    /// nested, or a started routine to wait for.
    /// </summary>
    static IEnumerator One(object? wait)
    {
        yield return wait;
    }

    static IEnumerator Two(object? first, object? second)
    {
        yield return first;
        yield return second;
    }

    /// <summary>
    /// Ends without yielding, so a routine made from it is over as soon as it is started.
    /// </summary>
    static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Calls done only after the body has run to its end, which makes the callback the moment of
    /// resuming.
    /// </summary>
    static IEnumerator Then(IEnumerator body, Action done)
    {
        yield return body;
        done();
    }

    /// <summary>
    /// A scaled second takes 60 / scale frames, so 6000 at 0.01, while a real second takes 60 at
    /// any scale. A wait of zero still costs one frame, but an empty or finished body costs none
    /// and resumes at frame 0, inside StartRoutine. The nested real second followed by a frame
    /// gives 60 + 1 = 61.
    /// </summary>
    public static TheoryData<string, float, int> Cases => new()
    {
        // kind, time scale, frame on which the routine resumes
        { "scaled 0", 1f, 1 }, { "scaled 0", 0.01f, 1 }, { "scaled 0", 0f, 1 },
        { "scaled 1", 1f, 60 }, { "scaled 1", 0.01f, 6000 }, { "scaled 1", 0f, Never },
        { "scaled 10", 1f, 600 }, { "scaled 10", 0.01f, 60000 }, { "scaled 10", 0f, Never },
        { "real 0", 1f, 1 }, { "real 0", 0.01f, 1 }, { "real 0", 0f, 1 },
        { "real 1", 1f, 60 }, { "real 1", 0.01f, 60 }, { "real 1", 0f, 60 },
        { "one frame", 1f, 1 }, { "one frame", 0.01f, 1 }, { "one frame", 0f, 1 },
        { "until frame 5", 1f, 5 }, { "until frame 5", 0.01f, 5 }, { "until frame 5", 0f, 5 },
        { "while before frame 5", 1f, 5 }, { "while before frame 5", 0f, 5 },
        { "nested scaled 1", 1f, 60 }, { "nested scaled 1", 0.01f, 6000 }, { "nested scaled 1", 0f, Never },
        { "nested real 1 then frame", 1f, 61 }, { "nested real 1 then frame", 0f, 61 },
        { "nested empty", 1f, 0 }, { "nested empty", 0f, 0 },
        { "routine real 1", 1f, 60 }, { "routine real 1", 0.01f, 60 }, { "routine real 1", 0f, 60 },
        { "routine scaled 1", 1f, 60 }, { "routine scaled 1", 0.01f, 6000 }, { "routine scaled 1", 0f, Never },
        { "routine already over", 1f, 0 }, { "routine already over", 0f, 0 },
        // Twelve frames of preparation; the scene is built at the end of the twelfth.
        { "scene load", 1f, 13 }, { "scene load", 0.01f, 13 }, { "scene load", 0f, 13 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wait_resumes_on_its_deadline_frame_and_not_one_frame_before(string kind, float timeScale, int resumesAt)
    {
        Time.timeScale = timeScale;
        int? resumed = null;
        owner.StartRoutine(Then(Wait(kind, owner), () => resumed = Time.frameCount));

        if (resumesAt == Never)
        {
            // Well past the slowest deadline of the table.
            test.Step(70_000);
            Assert.Null(resumed);
            return;
        }
        // For frame 0 nothing is stepped, as the callback must already have run during
        // StartRoutine.
        if (resumesAt > 0)
        {
            // Stops one frame short of the deadline, so resuming too early fails here and resuming
            // too late fails below.
            test.Step(resumesAt - 1);
            Assert.Null(resumed);
            test.Step();
        }
        Assert.Equal(resumesAt, resumed);
    }

    [Fact]
    public void A_scaled_wait_stretches_while_paused_and_goes_on_when_play_resumes()
    {
        var resumed = false;
        owner.StartRoutine(Then(One(new WaitSeconds(1)), () => resumed = true));
        // 30 frames at full speed use up half of the scaled second; the 1000 frames at scale 0
        // that follow use up nothing.
        test.Step(30);
        Time.timeScale = 0f;
        test.Step(1000);
        Time.timeScale = 0.01f;
        test.Step(1500);
        Time.timeScale = 1f;
        // 0.5 s played, 0.25 s paused at 0.01: a quarter second is left, 15 frames.
        test.Step(14);
        Assert.False(resumed);
        test.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_its_waiter_resumes_when_it_ends()
    {
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add($"inner begins at {Time.frameCount}");
            yield return new WaitRealSeconds(0.5f);
            steps.Add($"inner ends at {Time.frameCount}");
        }
        IEnumerator Outer()
        {
            steps.Add($"outer begins at {Time.frameCount}");
            yield return owner.StartRoutine(Inner());
            steps.Add($"outer resumes at {Time.frameCount}");
        }

        owner.StartRoutine(Outer());
        // No frame has been stepped yet, so both beginnings happened inside the StartRoutine call,
        // the outer one first.
        Assert.Equal(["outer begins at 0", "inner begins at 0"], steps);
        test.Step(30);
        // Half a second is 30 frames. The waiter goes on in the same frame in which the inner
        // routine ends, not one later.
        Assert.Equal(["outer begins at 0", "inner begins at 0", "inner ends at 30", "outer resumes at 30"], steps);
    }

    [Fact]
    public void Stopping_a_waiting_routine_leaves_the_routine_it_waits_for_running()
    {
        // The inner routine belongs to a second Runner, and the stop is asked of the first, for
        // the outer routine only.
        var other = new SceneObject("Other").AddComponent<Runner>();
        var innerDone = false;
        var inner = other.StartRoutine(Then(One(new WaitRealSeconds(0.5f)), () => innerDone = true));
        var outer = owner.StartRoutine(One(inner));
        test.Step();
        owner.StopRoutine(outer);
        // With the frame before the stop this makes 31, one past the inner routine's deadline at
        // frame 30.
        test.Step(30);
        Assert.False(outer.IsRunning);
        Assert.True(innerDone);
    }

    [Fact]
    public void A_scene_load_awaited_by_a_routine_has_built_the_scene_when_the_routine_resumes()
    {
        string? seen = null;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Next");
            // Stays null if the object is not there yet, so the check below covers both that the
            // scene was built and that the object belongs to it.
            seen = SceneObject.FindByName("Loaded")?.scene.name;
        }
        owner.StartRoutine(Load());
        test.Step(13);
        Assert.Equal("Next", seen);
    }
}
