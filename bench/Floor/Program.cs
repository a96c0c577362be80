// The floor: the least a program on the same drawing library does to show N boxes, N labels and
// N rectangles in one bare window (no multisampling unless --msaa), timed as the game times its
// frames (see bench/compare).
// Run: dotnet run -c Release --project bench/Floor -- --boxes 300 --labels 20 --frames 300

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

const int WarmUpFrames = 120;

int boxes = 300, labels = 0, rectangles = 0, frames = 300;
var msaa = false;
var fps = 0;
var glInfo = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--boxes": boxes = Count(args, ++i); break;
        case "--labels": labels = Count(args, ++i); break;
        case "--rectangles": rectangles = Count(args, ++i); break;
        case "--frames": frames = Math.Max(1, Count(args, ++i)); break;
        case "--msaa": msaa = true; break;
        case "--fps": fps = Count(args, ++i); break;
        case "--gl-info": glInfo = true; break;
        default:
            Console.Error.WriteLine("usage: Floor [--boxes N] [--labels N] [--rectangles N] [--frames N] [--msaa] [--fps N] [--gl-info]");
            return 2;
    }
}

SetTraceLogLevel(glInfo ? TraceLogLevel.Info : TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
SetConfigFlags(flags);
InitWindow(1280, 720, "Floor");
if (!IsWindowReady())
{
    Console.Error.WriteLine("no window could be opened");
    return 1;
}
// A rate to hold, for the processor's use at that rate (the frame time then includes the wait).
if (fps > 0) SetTargetFPS(fps);

// Boxes in a square grid on the ground, seen from above at an angle, so they fill the view.
var side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(boxes)));
var camera = new Camera3D(new Vector3(0f, side * 1.2f + 4f, side * 1.6f + 6f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
var placed = new (Vector3 At, Vector3 Size, Color Colour)[boxes];
var random = new Random(1);
for (var i = 0; i < boxes; i++)
{
    var at = new Vector3((i % side - side / 2f) * 2f, 0f, (i / side - side / 2f) * 2f);
    var size = new Vector3(1f + (float)random.NextDouble(), 0.5f + 2f * (float)random.NextDouble(), 1f + (float)random.NextDouble());
    placed[i] = (at + new Vector3(0f, size.Y / 2f, 0f), size, new Color(random.Next(60, 240), random.Next(60, 240), random.Next(60, 240), 255));
}
// Rectangles and labels the size of the game's widgets (a button 200x72, its caption 28 pixels
// high, a word or two), laid out in rows across the window and, past a screenful, over each other.
const int WidgetWidth = 200, WidgetHeight = 72, Gap = 16, FontSize = 28;
var texts = new string[labels];
for (var i = 0; i < labels; i++) texts[i] = $"Label {i + 1}";

var times = new List<double>(frames);
double? firstFrame = null;
long measuredFrom = 0;
var processorFrom = TimeSpan.Zero;
for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    var start = Stopwatch.GetTimestamp();
    if (frame == WarmUpFrames)
    {
        measuredFrom = start;
        processorFrom = Process.GetCurrentProcess().TotalProcessorTime;
    }
    BeginDrawing();
    ClearBackground(new Color(150, 205, 240, 255));
    if (boxes > 0)
    {
        BeginMode3D(camera);
        foreach (var (at, size, colour) in placed) DrawCubeV(at, size, colour);
        EndMode3D();
    }
    var columns = Math.Max(1, (GetScreenWidth() - Gap) / (WidgetWidth + Gap));
    var rows = Math.Max(1, (GetScreenHeight() - Gap) / (WidgetHeight + Gap));
    for (var i = 0; i < rectangles; i++)
    {
        var cell = i % (columns * rows);
        DrawRectangle(Gap + cell % columns * (WidgetWidth + Gap), Gap + cell / columns * (WidgetHeight + Gap), WidgetWidth, WidgetHeight,
            new Color(80 + i * 37 % 160, 120 + i * 53 % 120, 200, 255));
    }
    for (var i = 0; i < labels; i++)
    {
        var cell = i % (columns * rows);
        DrawText(texts[i], Gap + 24 + cell % columns * (WidgetWidth + Gap), Gap + 22 + cell / columns * (WidgetHeight + Gap), FontSize, Color.White);
    }
    EndDrawing();
    if (frame >= WarmUpFrames || frames <= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    firstFrame ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
var measuredSeconds = Stopwatch.GetElapsedTime(measuredFrom).TotalSeconds;
var processor = Process.GetCurrentProcess().TotalProcessorTime - processorFrom;
CloseWindow();

times.Sort();
Console.WriteLine($"frames run: {frames}");
Console.WriteLine($"start to first frame: {Ms(firstFrame ?? 0)} ms");
Console.WriteLine($"frame time median: {Ms(times[(times.Count - 1) / 2])} ms");
if (measuredFrom > 0) Console.WriteLine($"processor use: {(100 * processor.TotalSeconds / measuredSeconds).ToString("F0", CultureInfo.InvariantCulture)} % of a core");
if (File.Exists("/proc/self/status"))
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            Console.WriteLine($"peak memory: {long.Parse(line[6..].Trim().Replace("kB", "").Trim(), CultureInfo.InvariantCulture) / 1024} MB");
Console.WriteLine($"boxes {boxes}, labels {labels}, rectangles {rectangles}, anti-aliasing {(msaa ? "4x" : "off")}");
return 0;

static int Count(string[] args, int at) =>
    at < args.Length && int.TryParse(args[at], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"a count must follow {args[at - 1]}");

static string Ms(double ms) => ms.ToString(ms < 10 ? "F3" : "F1", CultureInfo.InvariantCulture);
