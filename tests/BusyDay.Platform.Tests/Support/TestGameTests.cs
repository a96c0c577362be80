/*
 * Checks the rules of the shared test fixture itself: which log lines fail a test, how frames are
 * counted, what outlives a restart and what disposal cleans up. Each test builds its own TestGame,
 * drives it and reads its state or the static services it sets up. Where disposal is the thing
 * under test, it is called by hand instead of through a using.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Net;
using BusyDay.Platform.Storage;
using Xunit.Sdk;
using Store = BusyDay.Platform.Prefs.Prefs;

namespace BusyDay.Platform.Tests.Support;

/// <summary>The fixture every test runs on: if it lets an error through, every test does.</summary>
public sealed class TestGameTests
{
    /// <summary>
    /// The flag says whether disposal must fail. An expectation matches by a part of the line, so
    /// "wheel came off" covers "the wheel came off", while clearing the captured lines does not
    /// excuse the error.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, bool> Errors => new()
    {
        { "nothing expected", _ => { }, true },
        { "the line expected by a part of it", game => game.ExpectError("wheel came off"), false },
        { "another line expected", game => game.ExpectError("door stuck"), true },
        { "any line expected", game => game.ExpectErrors(), false },
        { "the lines cleared", game => game.ClearLines(), true },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_line_of_the_frames_fails_the_test_at_the_end_unless_it_was_expected(string what, Action<TestGame> before, bool fails)
    {
        var game = new TestGame();
        Log.Warning("a warning is no failure");
        Log.Error("the wheel came off");
        // Runs after the error is logged, so an expectation also covers a line already written.
        before(game);

        var failure = Record.Exception(game.Dispose);

        Assert.True(fails == (failure is FailException), what);
        if (fails) Assert.Contains("the wheel came off", failure!.Message);
    }

    [Fact]
    public void A_workers_error_line_is_kept_apart_and_fails_nothing()
    {
        using var game = new TestGame();
        var worker = new Thread(() => Log.Error("late from a worker"));
        worker.Start();
        // Joining first puts the worker's line in the log before the checks read it.
        worker.Join();
        Log.Info("from the frames");

        Assert.Equal([(LogLevel.Error, "late from a worker")], game.WorkerLines);
        Assert.Equal(2, game.Lines.Count);
    }

    [Fact]
    public void Step_until_counts_the_frames_it_took_and_names_what_never_came()
    {
        using var game = new TestGame();
        Assert.Equal(0, game.StepUntil(() => true, "at once"));
        Assert.Equal(5, game.StepUntil(() => Time.frameCount == 5, "the fifth frame"));

        var failure = Assert.Throws<FailException>(() => game.StepUntil(() => false, "the impossible", 7));

        Assert.Contains("the impossible", failure.Message);
        Assert.Contains("7 frames", failure.Message);
        // The second wait took 5 frames and the failed one used up its whole limit of 7, which
        // makes 12.
        Assert.Equal(12, Time.frameCount);
    }

    [Fact]
    public void A_restart_is_a_new_run_on_the_same_folder_and_the_end_removes_the_folder()
    {
        var game = new TestGame();
        var folder = game.Folder;
        var host = game.Host;
        // Set on the first host only, so finding 0.1 after the restart shows that it was carried
        // over to the new one.
        game.Host.FrameSeconds = 0.1;
        Assert.Equal(folder, DataFolder.Path);
        game.Step(3);
        Store.SetInt("Kept", 3);

        game.Restart();

        Assert.NotSame(host, game.Host);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(folder, DataFolder.Path);
        Assert.Equal(3, Store.GetInt("Kept", 0));
        Assert.Equal(0.1, game.Host.FrameSeconds);
        game.Dispose();
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(TestNetwork.Offline, NetworkReachability.NotReachable, typeof(ScriptedPing))]
    [InlineData(TestNetwork.Online, NetworkReachability.ReachableViaLocalAreaNetwork, typeof(ScriptedPing))]
    [InlineData(TestNetwork.Machine, null, typeof(IcmpPing))]
    public void The_network_asked_for_is_the_one_seen_and_stays_so_over_a_restart(TestNetwork network, NetworkReachability? reachability, Type ping)
    {
        using var game = new TestGame(network);
        // The first pass checks the network as constructed, the second as it is after a restart.
        for (var run = 0; run < 2; run++)
        {
            // A null row has no fixed answer, so it is compared with what this machine's
            // interfaces report now.
            Assert.Equal(reachability ?? InterfaceReachability.Read(), Network.internetReachability);
            // Not a numeric address, so a real ping is done at once without sending anything.
            Assert.IsType(ping, Network.CreatePing("not-numeric"));
            game.Restart();
        }
    }

    [Fact]
    public void The_log_stays_off_the_console_while_the_game_lives()
    {
        var was = Log.ToConsole;
        // Turned on first, so the false seen inside can only come from the game.
        Log.ToConsole = true;
        try
        {
            using (new TestGame()) Assert.False(Log.ToConsole);
            Assert.True(Log.ToConsole);
        }
        finally
        {
            Log.ToConsole = was;
        }
    }
}
