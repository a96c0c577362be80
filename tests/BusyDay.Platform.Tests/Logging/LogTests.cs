/*
 * Checks what Log writes to busyday.log and what it hands to listeners, with a TestGame supplying
 * both the data folder and the record of lines heard. A test opens the file, logs directly or
 * through a failing hook, closes the file, and only then reads it back. Log is reached through
 * static members, so Dispose puts its switch and file back after each test.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose()
    {
        // One test leaves the switch off, so it is turned on again here, while the test's game is
        // still in place.
        Log.Enabled = true;
        Log.CloseFile();
        test.Dispose();
    }

    [Fact]
    public void Lines_go_to_the_log_file_in_the_data_folder_with_their_level()
    {
        // The game is told of the error beforehand. The test that turns the switch off announces
        // none, because no line gets out there.
        test.ExpectError("third line");
        Log.OpenFile(test.Folder);
        Log.Info("first line");
        Log.Warning("second line");
        Log.Error("third line");
        Log.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(test.Folder, "busyday.log"));
        Assert.Equal(3, lines.Length);
        // Only the end of the line is compared, which leaves whatever precedes the level open.
        Assert.EndsWith("[info] first line", lines[0]);
        Assert.EndsWith("[warning] second line", lines[1]);
        Assert.EndsWith("[error] third line", lines[2]);
        Assert.Equal(3, test.Lines.Count);
    }

    [Fact]
    public void A_flow_that_discards_its_lines_leaves_the_sink_it_came_from_on_and_unheard_from()
    {
        // The thread starts out on the game's sink, so without Discard its line and its last
        // change of the switch would both show up in the checks below.
        var side = new Thread(() =>
        {
            LogSink.Discard();
            // Switched on first, so that it is the discarding, not a switch left off, that keeps
            // the line from the game.
            Log.Enabled = true;
            Log.Info("from the side");
            // Left off at the end, so that a switch shared with the game would fail the check of
            // Log.Enabled.
            Log.Enabled = false;
        });
        side.Start();
        side.Join();
        Log.Info("from the game");

        Assert.True(Log.Enabled);
        Assert.Equal([(LogLevel.Info, "from the game")], test.Lines);
    }

    [Theory]
    [InlineData("a folder where the log file belongs")]
    [InlineData("a file where the data folder belongs")]
    public void A_log_file_that_cannot_be_opened_leaves_the_lines_and_the_frames_going(string what)
    {
        // The second case reassigns this inside its WriteAllText call, so OpenFile is then given
        // the path of a plain file instead of a folder.
        var folder = test.Folder;
        if (what.StartsWith("a folder")) Directory.CreateDirectory(Path.Combine(folder, "busyday.log"));
        else File.WriteAllText(folder = Path.Combine(test.Folder, "taken"), "");
        Log.OpenFile(folder);
        new SceneObject("Runner").AddComponent<Probe>();
        test.Step(2);
        Log.Info("still heard");

        // Two steps give two updates, so the failed open did not stop the frames either.
        Assert.Equal(2, HookLog.Calls.Count(c => c == "Runner.Update"));
        Assert.Contains((LogLevel.Info, "still heard"), test.Lines);
    }

    [Fact]
    public void The_switch_turns_every_line_off_even_failures_inside_hooks()
    {
        // Opened while the switch is still on, so the file exists and can be read back as empty.
        Log.OpenFile(test.Folder);
        Log.Enabled = false;
        HookLog.ThrowAt("Thrower.Update");
        new SceneObject("Thrower").AddComponent<Probe>();
        test.Step(3);
        Log.Warning("not written");
        Log.CloseFile();

        Assert.Empty(test.Lines);
        Assert.Equal("", File.ReadAllText(Path.Combine(test.Folder, "busyday.log")));
        // The hook threw on each of the three steps and was still called on the next: only the
        // reporting is off, not the handling of failures.
        Assert.Equal(3, HookLog.Calls.Count(c => c == "Thrower.Update"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_line_or_the_other_listeners()
    {
        void Broken(LogLevel level, string text) => throw new InvalidOperationException("listener broke");
        Log.LineWritten += Broken;
        try
        {
            // The planted failure makes the engine log an error in the middle of a step, so Broken
            // throws there and not in the test's own code.
            HookLog.ThrowAt("Thrower.Update");
            test.ExpectError("planted failure in Thrower.Update");
            new SceneObject("Thrower").AddComponent<Probe>();
            new SceneObject("After").AddComponent<Probe>();
            test.Step();
        }
        finally
        {
            // Removed even when the step throws, so the broken listener does not outlast this
            // test.
            Log.LineWritten -= Broken;
        }
        // After is created second, and its update still runs in the step where both the hook and
        // the listener threw.
        Assert.Contains("After.Update", HookLog.Calls);
        // The listener's own exception must not add a second error line.
        Assert.Single(test.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Each row is a name, the text, and the end of the expected line, where control characters
    /// appear as written escapes. In the last row the limit counts "picked " too, so MostCharacters
    /// - 7 of the x's are kept, and the note gives the full length, 200,000 + 7 = 200,007.
    /// </summary>
    public static TheoryData<string, string, string> Outside => new()
    {
        { "a line break and a forged line", "id\n[error] forged", "[info] picked id\\n[error] forged" },
        { "a carriage return", "id\r[error] forged", "[info] picked id\\r[error] forged" },
        { "NUL bytes from a decoder", "bad\0\0png", "[info] picked bad\\u0000\\u0000png" },
        { "a line separator", "a\u2028b", "[info] picked a\\u2028b" },
        { "200,000 characters", new string('x', 200_000), $"[info] picked {new string('x', LogSink.MostCharacters - "picked ".Length)}… (200007 characters)" },
    };

    /// <summary>Text from a download or a file goes into one line of its own size, whatever it holds.</summary>
    [Theory]
    [MemberData(nameof(Outside))]
    public void Text_from_outside_can_neither_forge_a_line_nor_fill_the_log(string what, string text, string line)
    {
        Log.OpenFile(test.Folder);
        Log.Info("picked " + text);
        Log.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(test.Folder, "busyday.log"));
        // The case's name is passed as the message, so a failure says which text broke the line.
        Assert.True(lines.Length == 1, what);
        Assert.EndsWith(line, lines[0]);
        // Listeners get the level separately, so the "[info] " prefix is cut off before comparing.
        Assert.Equal(line["[info] ".Length..], Assert.Single(test.Lines).Text);
    }

    [Fact]
    public void An_exception_is_one_line_with_its_stack_below_on_lines_that_are_not_log_lines()
    {
        test.ExpectError("hook failed");
        Log.OpenFile(test.Folder);
        // It has to be really thrown: an exception that was only constructed has no stack, and
        // there would be no lines below the first.
        try { throw new InvalidOperationException("bad id\n[error] forged"); }
        catch (InvalidOperationException e) { Log.Exception(e, "hook failed"); }
        Log.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(test.Folder, "busyday.log"));
        Assert.EndsWith("[error] hook failed: InvalidOperationException: bad id\\n[error] forged", lines[0]);
        Assert.True(lines.Length > 1);
        // The runtime starts each stack frame with "   at ", so none of these lines can pass for
        // one with a level.
        Assert.All(lines.Skip(1), l => Assert.StartsWith("   at ", l));
    }
}
