using BusyDay.Platform.Hosting.Replays;
using BusyDay.Platform.Input;

namespace BusyDay.Platform.Tests.Hosting;

/// <summary>
/// A window's frames, which never take quite the same time: the recorder merges them by their
/// input and keeps every frame's time, and a steady stretch of them costs no garbage. They run
/// on their own, as the other allocation counts do.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class ReplayRecorderTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    ReplayRecorder Recorder() => new(game.Host, "test", new Dictionary<string, string>(), new Dictionary<string, string?>());

    // A window's frame time: about a sixtieth of a second, a little different every frame.
    static double WindowFrame(int i) => 1.0 / 60.0 + (i % 7) * 0.0001;

    [Fact]
    public void Frames_of_one_input_keep_each_frames_time_and_merge_only_where_the_time_repeats()
    {
        var recorder = Recorder();
        foreach (var seconds in new[] { 0.016, 0.017, 0.017, 0.018 }) game.Host.Loop.Step(seconds);
        game.Input.HoldKey(Key.W, 3);
        game.Host.Loop.Step(0.02);
        game.Host.Loop.Step(0.02);
        game.Host.Loop.Step(0.021);
        var frames = recorder.Finish().Frames;

        Assert.Equal([(1, 0.016), (2, 0.017), (1, 0.018), (2, 0.02), (1, 0.021)], frames.Select(f => (f.Repeat, f.Seconds)));
        Assert.Equal([false, false, false, true, true], frames.Select(f => f.Keys.Contains(Key.W)));
    }

    [Fact]
    public void A_long_window_run_keeps_its_frames_times_across_chunks_in_order()
    {
        var recorder = Recorder();
        var count = Chunks<double>.ChunkSize * 2 + 100;
        for (var i = 0; i < count; i++) game.Host.Loop.Step(WindowFrame(i));
        var replay = recorder.Finish();

        Assert.Equal(count, replay.FrameCount);
        var times = replay.Frames.SelectMany(f => Enumerable.Repeat(f.Seconds, f.Repeat)).ToList();
        Assert.Equal(Enumerable.Range(0, count).Select(WindowFrame), times);
    }

    [Fact]
    public void A_steady_stretch_of_window_frames_recorded_allocates_nothing()
    {
        var recorder = Recorder();
        for (var i = 0; i < 200; i++) game.Host.Loop.Step(WindowFrame(i));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 1200; i++) game.Host.Loop.Step(WindowFrame(i));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1200, recorder.Finish().FrameCount);
    }
}
