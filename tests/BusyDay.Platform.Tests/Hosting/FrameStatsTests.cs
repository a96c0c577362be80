/*
 * Tests the frame statistics by attaching a FrameStats to a game's loop, stepping a known number
 * of frames and reading the text report back. Small components and renderers supply known loads:
 * allocations, scene loads, draw counts or plain arithmetic. Frames within the warm-up are counted
 * but not measured, so nearly every test steps WarmUpFrames plus the number it wants measured.
 * Figure picks single values out of the report by their exact label.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Hosting;

public sealed class FrameStatsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game and its loop exist when the
    /// statistics are attached. xUnit builds a new instance for each case, which keeps the counts
    /// from adding up across cases.
    /// </summary>
    readonly TestGame test = new();
    readonly FrameStats stats = new();

    public FrameStatsTests() => test.Host.Loop.Stats = stats;

    public void Dispose() => test.Dispose();

    /// <summary>Allocates a block of a known size on every frame it is told to, and keeps only the last.</summary>
    sealed class Allocator : Component
    {
        public int bytes;
        /// <summary>
        /// The number of updates that allocate; the default never runs out.
        /// </summary>
        public int untilFrame = int.MaxValue;
        public int frames;
        public byte[]? kept;

        protected internal override void Update()
        {
            // The count is compared before it goes up, so a limit of n allocates in updates 0 to n
            // - 1, exactly n of them. With WarmUpFrames as the limit, the blocks all fall in the
            // warm-up.
            if (frames++ < untilFrame) kept = new byte[bytes];
        }
    }

    /// <summary>
    /// Draws nothing and reports the same counts after every frame, so their medians are known
    /// beforehand.
    /// </summary>
    sealed class CountingRenderer(DrawCounts counts) : IFrameRenderer
    {
        public void Draw() { }
        public DrawCounts lastDrawn => counts;
    }

    /// <summary>
    /// Returns the text after "name: ", so "frames run: 5" gives "5". Matching the colon as well
    /// keeps "bytes allocated per frame" apart from its median and percentile lines. Single throws
    /// if the label is missing or appears twice.
    /// </summary>
    static string Figure(IReadOnlyList<string> report, string name) =>
        report.Single(line => line.StartsWith(name + ": ", StringComparison.Ordinal))[(name.Length + 2)..];

    /// <summary>
    /// The edge lies between WarmUpFrames, which measures nothing, and one frame more, which
    /// measures one.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(FrameStats.WarmUpFrames, 0)]
    [InlineData(FrameStats.WarmUpFrames + 1, 1)]
    [InlineData(FrameStats.WarmUpFrames + 300, 300)]
    public void Every_frame_is_counted_and_the_figures_leave_out_the_warm_up(int frames, int measured)
    {
        test.Step(frames);
        Assert.Equal(frames, stats.Frames);
        Assert.Equal(measured, stats.MeasuredFrames);
        var report = stats.Report();
        Assert.Equal(frames.ToString(), Figure(report, "frames run"));
        // With nothing measured there is no median to give, so the line must be absent rather than
        // zero.
        if (measured == 0) Assert.DoesNotContain(report, line => line.StartsWith("frame time median", StringComparison.Ordinal));
        else Assert.Equal(measured.ToString(), Figure(report, $"frames measured (after a {FrameStats.WarmUpFrames}-frame warm-up)"));
    }

    [Fact]
    public void The_report_has_one_line_per_figure_in_order()
    {
        // The processor's use is read once every 60 measured frames.
        test.Step(FrameStats.WarmUpFrames + 60);
        var names = stats.Report().Select(line => line[..line.IndexOf(':')]).ToList();
        Assert.Equal(
        [
            "frames run", "start to first frame", $"frames measured (after a {FrameStats.WarmUpFrames}-frame warm-up)",
            "frame time median", "frame time 99th percentile", "logic median", "logic 99th percentile",
            "drawing median", "drawing 99th percentile", "frames per second", "processor use", "frames that built a scene",
            "frames per second without them", "bytes allocated per frame",
            "bytes allocated per frame median", "bytes allocated per frame 99th percentile", "collections gen0/gen1/gen2",
            // Only where the system tells the peak.
            .. File.Exists("/proc/self/status") ? new[] { "peak memory" } : [],
        ], names);
    }

    [Theory]
    [InlineData(4_000, int.MaxValue, 4_000)]
    [InlineData(40_000, int.MaxValue, 40_000)]
    [InlineData(40_000, FrameStats.WarmUpFrames, 0)]
    public void Bytes_per_frame_are_what_the_frames_allocated_after_the_warm_up(int bytes, int untilFrame, int atLeast)
    {
        var allocator = new SceneObject("Allocator").AddComponent<Allocator>();
        allocator.bytes = bytes;
        allocator.untilFrame = untilFrame;
        test.Step(FrameStats.WarmUpFrames + 200);
        var perFrame = long.Parse(Figure(stats.Report(), "bytes allocated per frame"));
        // The upper bound leaves half a block for what the rest of the frame and the array's own
        // header allocate: 4,000 to 6,000 for the small block. In the cut-off case the range is 0
        // to 20,000, so even one 40,000-byte block per frame leaking in from the warm-up would
        // fail.
        Assert.InRange(perFrame, atLeast, atLeast + bytes / 2);
        // The average is taken over the measured frames, not over all the frames run.
        Assert.Equal(stats.AllocatedBytes / stats.MeasuredFrames, perFrame);
        // Most measured frames allocate alike, so the median is one of them; none after the cut-off.
        var median = long.Parse(Figure(stats.Report(), "bytes allocated per frame median"));
        Assert.InRange(median, atLeast, atLeast + bytes / 2);
        var worst = long.Parse(Figure(stats.Report(), "bytes allocated per frame 99th percentile"));
        Assert.InRange(worst, median, atLeast + bytes / 2);
    }

    [Fact]
    public void A_longer_warm_up_leaves_out_as_many_frames_and_the_window_names_its_sampling()
    {
        var longer = new FrameStats(300) { AntiAliasing = 0 };
        // Replaces the statistics attached by the constructor; those would use the default
        // warm-up.
        test.Host.Loop.Stats = longer;
        test.Step(350);
        Assert.Equal(50, longer.MeasuredFrames);
        var report = longer.Report();
        Assert.Equal("50", Figure(report, "frames measured (after a 300-frame warm-up)"));
        Assert.Equal("off", Figure(report, "anti-aliasing"));
        // The report reads this setting when it is built, so a second report shows the change
        // without another frame.
        longer.AntiAliasing = 4;
        Assert.Equal("4x", Figure(longer.Report(), "anti-aliasing"));
    }

    /// <summary>Loads a scene at once in the frames it is told to.</summary>
    sealed class Loader : Component
    {
        public readonly HashSet<int> atFrames = [];

        protected internal override void Update()
        {
            // The load is additive because the loader has to outlive its first load to make the
            // later ones.
            if (atFrames.Contains(Time.frameCount)) BusyDay.Platform.Scenes.SceneManager.LoadNow("Stage", BusyDay.Platform.Scenes.LoadMode.Additive);
        }
    }

    [Fact]
    public void Frames_that_built_a_scene_are_counted_apart_from_play()
    {
        // The scene must be registered by name before any frame runs, as the loader asks for it by
        // that name.
        BusyDay.Platform.Scenes.SceneRegistry.Register("Stage", _ => new SceneObject("StageItem"));
        var loader = new SceneObject("Loader").AddComponent<Loader>();
        // One load in the warm-up, which is left out, and two after it.
        loader.atFrames.UnionWith([5, FrameStats.WarmUpFrames + 20, FrameStats.WarmUpFrames + 40]);
        test.Step(FrameStats.WarmUpFrames + 100);
        var report = stats.Report();
        // Only the count is fixed; what follows the bracket depends on the machine's timing.
        Assert.StartsWith("2 (", Figure(report, "frames that built a scene"));
        Assert.True(double.Parse(Figure(report, "frames per second without them"), System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void What_the_renderer_drew_is_reported_as_medians()
    {
        // The five numbers all differ, so a figure reported under the wrong label would show.
        test.Host.Loop.Renderer = new CountingRenderer(new DrawCounts(286, 23, 6, 40, 19_300));
        test.Step(FrameStats.WarmUpFrames + 5);
        var report = stats.Report();
        Assert.Equal("286", Figure(report, "shapes drawn per frame median"));
        Assert.Equal("23", Figure(report, "rectangles drawn per frame median"));
        Assert.Equal("6", Figure(report, "labels drawn per frame median"));
        Assert.Equal("40", Figure(report, "3D draw calls per frame median"));
        Assert.Equal("19300", Figure(report, "3D triangles drawn per frame median"));
    }

    // A fixed amount of work, so that a part of the frame lies well above the figures' resolution.
    static double Work()
    {
        var sum = 0.0;
        for (var i = 1; i < 200_000; i++) sum += Math.Sqrt(i);
        return sum;
    }

    sealed class BusyLogic : Component
    {
        /// <summary>
        /// Gathers the results so that the arithmetic has a visible use and is not dropped as dead
        /// code.
        /// </summary>
        public double sink;

        protected internal override void Update() => sink += Work();
    }

    sealed class BusyRenderer : IFrameRenderer
    {
        public double sink;

        public void Draw() => sink += Work();

        public DrawCounts lastDrawn => default;
    }

    [Fact]
    public void Logic_and_drawing_add_up_to_the_frame()
    {
        new SceneObject("Busy").AddComponent<BusyLogic>();
        test.Host.Loop.Renderer = new BusyRenderer();
        // One measured frame: every median and percentile is that frame's own figure.
        test.Step(FrameStats.WarmUpFrames + 1);
        var report = stats.Report();
        // Drops the unit after the number and keeps the digits as printed, which HalfUnit needs to
        // see how far the figure was rounded.
        string Text(string name) => Figure(report, name).Split(' ')[0];
        double Ms(string name) => double.Parse(Text(name), System.Globalization.CultureInfo.InvariantCulture);
        // Each figure is rounded to its last digit, so the sum may be off by half a unit of each.
        double HalfUnit(string name) => Text(name).Split('.') is [_, var digits] ? 0.5 * Math.Pow(10, -digits.Length) : 0.5;
        string[] figures = ["frame time median", "logic median", "drawing median"];

        // Without real time in both parts the sum below could hold trivially, as 0 = 0 + 0. The
        // report is the failure message, since timings differ from run to run.
        Assert.True(Ms("logic median") > 0.01 && Ms("drawing median") > 0.01, string.Join("\n", report));
        // Three figures with two decimals allow 3 x 0.005 = 0.015 either way; the tiny extra
        // covers floating-point error in the subtraction.
        var slack = figures.Sum(HalfUnit) + 1e-9;
        Assert.InRange(Ms("frame time median") - Ms("logic median") - Ms("drawing median"), -slack, slack);
        Assert.Equal(Text("frame time median"), Text("frame time 99th percentile"));
        Assert.Equal(Text("logic median"), Text("logic 99th percentile"));
        Assert.Equal(Text("drawing median"), Text("drawing 99th percentile"));
    }
}
