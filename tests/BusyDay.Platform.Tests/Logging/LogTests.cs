using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose()
    {
        Log.Enabled = true;
        Log.CloseFile();
        test.Dispose();
    }

    [Fact]
    public void Lines_go_to_the_log_file_in_the_data_folder_with_their_level()
    {
        test.ExpectError("third line");
        Log.OpenFile(test.Folder);
        Log.Info("first line");
        Log.Warning("second line");
        Log.Error("third line");
        Log.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(test.Folder, "busyday.log"));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] first line", lines[0]);
        Assert.EndsWith("[warning] second line", lines[1]);
        Assert.EndsWith("[error] third line", lines[2]);
        Assert.Equal(3, test.Lines.Count);
    }

    [Fact]
    public void A_flow_that_discards_its_lines_leaves_the_sink_it_came_from_on_and_unheard_from()
    {
        var side = new Thread(() =>
        {
            LogSink.Discard();
            Log.Enabled = true;
            Log.Info("from the side");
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
        var folder = test.Folder;
        if (what.StartsWith("a folder")) Directory.CreateDirectory(Path.Combine(folder, "busyday.log"));
        else File.WriteAllText(folder = Path.Combine(test.Folder, "taken"), "");
        Log.OpenFile(folder);
        new SceneObject("Runner").AddComponent<Probe>();
        test.Step(2);
        Log.Info("still heard");

        Assert.Equal(2, HookLog.Calls.Count(c => c == "Runner.Update"));
        Assert.Contains((LogLevel.Info, "still heard"), test.Lines);
    }

    [Fact]
    public void The_switch_turns_every_line_off_even_failures_inside_hooks()
    {
        Log.OpenFile(test.Folder);
        Log.Enabled = false;
        HookLog.ThrowAt("Thrower.Update");
        new SceneObject("Thrower").AddComponent<Probe>();
        test.Step(3);
        Log.Warning("not written");
        Log.CloseFile();

        Assert.Empty(test.Lines);
        Assert.Equal("", File.ReadAllText(Path.Combine(test.Folder, "busyday.log")));
        Assert.Equal(3, HookLog.Calls.Count(c => c == "Thrower.Update"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_line_or_the_other_listeners()
    {
        void Broken(LogLevel level, string text) => throw new InvalidOperationException("listener broke");
        Log.LineWritten += Broken;
        try
        {
            HookLog.ThrowAt("Thrower.Update");
            test.ExpectError("planted failure in Thrower.Update");
            new SceneObject("Thrower").AddComponent<Probe>();
            new SceneObject("After").AddComponent<Probe>();
            test.Step();
        }
        finally
        {
            Log.LineWritten -= Broken;
        }
        Assert.Contains("After.Update", HookLog.Calls);
        Assert.Single(test.Texts(LogLevel.Error));
    }
}
