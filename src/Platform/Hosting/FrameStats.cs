using System.Diagnostics;
using System.Globalization;

namespace BusyDay.Platform.Hosting;

/// <summary>What the renderer drew in one frame, for the figures of <see cref="FrameStats"/>.</summary>
/// <param name="Shapes">3D shapes, a merged batch counting every shape in it.</param>
/// <param name="Rectangles">Interface images: filled shapes and pictures.</param>
/// <param name="Labels">Interface texts.</param>
/// <param name="DrawCalls">Draw calls of the 3D view (the interface is batched by the library).</param>
/// <param name="Triangles">Triangles of the 3D shapes drawn (a box has 12, a ball a few hundred).</param>
public readonly record struct DrawCounts(int Shapes, int Rectangles, int Labels, int DrawCalls, int Triangles = 0);

/// <summary>
/// Times every frame of a loop, split into logic (everything but drawing) and drawing, and
/// counts what the frame's thread allocated and the collections that ran. The first
/// <see cref="WarmUpFrames"/> frames (loading, first calls compiling), or as many as asked, are
/// left out of every figure but the frame count, so the figures describe the steady game.
/// </summary>
/// <param name="warmUp">Frames left out of the figures: a screen that opens behind a loading
/// screen of its own is measured once that is gone.</param>
public sealed class FrameStats(int warmUp = FrameStats.WarmUpFrames)
{
    public const int WarmUpFrames = 120;

    readonly int warmUp = Math.Max(0, warmUp);

    static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    float[] logic = new float[4096];
    float[] drawing = new float[4096];
    int[] shapes = new int[4096];
    int[] rectangles = new int[4096];
    int[] labels = new int[4096];
    int[] drawCalls = new int[4096];
    int[] triangles = new int[4096];
    int[] allocations = new int[4096];
    int measured;
    int loadFrames;
    long loadTicks;
    long frameStart, drawStart, drawTicks;
    long allocatedAtStart;
    long allocated;
    long measuredStart, measuredEnd;
    TimeSpan processorAtStart, processorAtEnd;
    long processorSampled;
    readonly int[] collectionsAtWarmUp = new int[3];
    readonly int[] collections = new int[3];

    /// <summary>Every frame run, the warm-up included.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames in the figures: those after the warm-up.</summary>
    public int MeasuredFrames => measured;

    /// <summary>Seconds from the process's start to the end of its first frame (null before it).</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Bytes the frame's thread allocated inside the measured frames.</summary>
    public long AllocatedBytes => allocated;

    /// <summary>Samples per pixel the window draws with (0: none), when a window says; reported beside the figures.</summary>
    public int? AntiAliasing { get; set; }

    internal void FrameStarted()
    {
        if (Frames == warmUp) StartMeasuring();
        drawTicks = 0;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    internal void DrawStarted() => drawStart = Stopwatch.GetTimestamp();

    internal void DrawEnded() => drawTicks += Stopwatch.GetTimestamp() - drawStart;

    /// <param name="builtScene">True when the frame built a scene (a load, not play).</param>
    internal void FrameEnded(DrawCounts counts, bool builtScene = false)
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Frames++;
        if (Frames == 1) FirstFrameSeconds = SecondsSinceProcessStart();
        if (Frames <= warmUp) return;
        allocated += bytes;
        measuredEnd = end;
        // Read about once a second at 60 frames a second: reading it costs a file read and a little garbage.
        if ((Frames - warmUp) % 60 == 0)
        {
            processorAtEnd = ProcessorTime();
            processorSampled = end;
        }
        if (builtScene)
        {
            loadFrames++;
            loadTicks += end - frameStart;
        }
        // Growing the arrays happens here, after this frame's allocations were read.
        if (measured == logic.Length) Grow();
        logic[measured] = (float)((end - frameStart - drawTicks) * MillisecondsPerTick);
        drawing[measured] = (float)(drawTicks * MillisecondsPerTick);
        shapes[measured] = counts.Shapes;
        rectangles[measured] = counts.Rectangles;
        labels[measured] = counts.Labels;
        drawCalls[measured] = counts.DrawCalls;
        triangles[measured] = counts.Triangles;
        allocations[measured] = (int)Math.Min(bytes, int.MaxValue);
        measured++;
        for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g) - collectionsAtWarmUp[g];
    }

    void StartMeasuring()
    {
        measuredStart = Stopwatch.GetTimestamp();
        processorAtStart = ProcessorTime();
        for (var g = 0; g < 3; g++) collectionsAtWarmUp[g] = GC.CollectionCount(g);
    }

    void Grow()
    {
        var size = logic.Length * 2;
        Array.Resize(ref logic, size);
        Array.Resize(ref drawing, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref rectangles, size);
        Array.Resize(ref labels, size);
        Array.Resize(ref drawCalls, size);
        Array.Resize(ref triangles, size);
        Array.Resize(ref allocations, size);
    }

    // Every thread's, the drawing library's and the driver's included: what the run costs the machine.
    static TimeSpan ProcessorTime()
    {
        try
        {
            return Process.GetCurrentProcess().TotalProcessorTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }

    // The most resident memory the process has had, where the system says (Linux).
    static long? PeakMemoryMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    static double? SecondsSinceProcessStart()
    {
        try
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The figures, one line each as "name: value", in the order the command line prints them.</summary>
    public IReadOnlyList<string> Report()
    {
        var lines = new List<string> { $"frames run: {Frames}" };
        if (FirstFrameSeconds is { } first) lines.Add($"start to first frame: {Ms(first * 1000.0)} ms");
        if (measured == 0)
        {
            lines.Add($"no frames after the {warmUp}-frame warm-up: no figures");
            return lines;
        }
        var total = new float[measured];
        for (var i = 0; i < measured; i++) total[i] = logic[i] + drawing[i];
        var logicSorted = Sorted(logic);
        var drawSorted = Sorted(drawing);
        Array.Sort(total);
        lines.Add($"frames measured (after a {warmUp}-frame warm-up): {measured}");
        lines.Add($"frame time median: {Ms(Percentile(total, 0.5))} ms");
        lines.Add($"frame time 99th percentile: {Ms(Percentile(total, 0.99))} ms");
        lines.Add($"logic median: {Ms(Percentile(logicSorted, 0.5))} ms");
        lines.Add($"logic 99th percentile: {Ms(Percentile(logicSorted, 0.99))} ms");
        lines.Add($"drawing median: {Ms(Percentile(drawSorted, 0.5))} ms");
        lines.Add($"drawing 99th percentile: {Ms(Percentile(drawSorted, 0.99))} ms");
        var seconds = (measuredEnd - measuredStart) / (double)Stopwatch.Frequency;
        if (seconds > 0) lines.Add($"frames per second: {(measured / seconds).ToString("F0", CultureInfo.InvariantCulture)}");
        var sampledSeconds = (processorSampled - measuredStart) / (double)Stopwatch.Frequency;
        if (sampledSeconds > 0) lines.Add($"processor use: {(100 * (processorAtEnd - processorAtStart).TotalSeconds / sampledSeconds).ToString("F0", CultureInfo.InvariantCulture)} % of a core");
        // A frame that built a scene is a load behind a loading screen, not play.
        lines.Add($"frames that built a scene: {loadFrames} ({Ms(loadTicks * MillisecondsPerTick)} ms)");
        var playSeconds = seconds - loadTicks / (double)Stopwatch.Frequency;
        if (playSeconds > 0 && measured > loadFrames)
            lines.Add($"frames per second without them: {((measured - loadFrames) / playSeconds).ToString("F0", CultureInfo.InvariantCulture)}");
        lines.Add($"bytes allocated per frame: {allocated / measured}");
        // The mean carries the loads and task changes; the median is what a steady frame costs.
        lines.Add($"bytes allocated per frame median: {Median(allocations)}");
        lines.Add($"bytes allocated per frame 99th percentile: {Percentile(allocations, 0.99)}");
        lines.Add($"collections gen0/gen1/gen2: {collections[0]}/{collections[1]}/{collections[2]}");
        if (Median(drawCalls) > 0 || Median(shapes) + Median(rectangles) + Median(labels) > 0)
        {
            lines.Add($"shapes drawn per frame median: {Median(shapes)}");
            lines.Add($"rectangles drawn per frame median: {Median(rectangles)}");
            lines.Add($"labels drawn per frame median: {Median(labels)}");
            lines.Add($"3D draw calls per frame median: {Median(drawCalls)}");
            lines.Add($"3D triangles drawn per frame median: {Median(triangles)}");
        }
        if (PeakMemoryMegabytes() is { } peak) lines.Add($"peak memory: {peak} MB");
        if (AntiAliasing is { } samples) lines.Add($"anti-aliasing: {(samples > 0 ? $"{samples}x" : "off")}");
        return lines;
    }

    float[] Sorted(float[] values)
    {
        var copy = values[..measured];
        Array.Sort(copy);
        return copy;
    }

    int Median(int[] values) => Percentile(values, 0.5);

    /// <summary>The nearest-rank percentile of the measured frames' values.</summary>
    int Percentile(int[] values, double share)
    {
        var copy = values[..measured];
        Array.Sort(copy);
        var rank = (int)Math.Ceiling(share * copy.Length) - 1;
        return copy[Math.Clamp(rank, 0, copy.Length - 1)];
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    static float Percentile(float[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    static string Ms(double ms) => ms.ToString(ms < 10 ? "F3" : "F1", CultureInfo.InvariantCulture);
}
