// The floor: the least a program on the same drawing library does to show N boxes, N labels and
// N rectangles in one window, timed as the game times its frames (see bench/compare).
// Run: dotnet run -c Release --project bench/Floor -- --boxes 300 --labels 20 --frames 300

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

const int WarmUpFrames = 120;

int boxes = 300, labels = 0, rectangles = 0, frames = 300;
var msaa = false;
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
        case "--gl-info": glInfo = true; break;
        default:
            Console.Error.WriteLine("usage: Floor [--boxes N] [--labels N] [--rectangles N] [--frames N] [--msaa] [--gl-info]");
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
// Rectangles tile the window once over, the labels run down it in rows.
var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(rectangles)));
var rows = Math.Max(1, (rectangles + columns - 1) / columns);
var texts = new string[labels];
for (var i = 0; i < labels; i++) texts[i] = $"Label number {i + 1}";

var times = new List<double>(frames);
double? firstFrame = null;
for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    var start = Stopwatch.GetTimestamp();
    BeginDrawing();
    ClearBackground(new Color(150, 205, 240, 255));
    if (boxes > 0)
    {
        BeginMode3D(camera);
        foreach (var (at, size, colour) in placed) DrawCubeV(at, size, colour);
        EndMode3D();
    }
    var width = GetScreenWidth();
    var height = GetScreenHeight();
    for (var i = 0; i < rectangles; i++)
    {
        int x = i % columns * width / columns, y = i / columns * height / rows;
        DrawRectangle(x, y, (i % columns + 1) * width / columns - x, (i / columns + 1) * height / rows - y,
            new Color(80 + i * 37 % 160, 120 + i * 53 % 120, 200, 255));
    }
    for (var i = 0; i < labels; i++) DrawText(texts[i], 20 + i / 20 * 320, 20 + i % 20 * 34, 28, Color.White);
    EndDrawing();
    if (frame >= WarmUpFrames || frames <= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    firstFrame ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
CloseWindow();

times.Sort();
Console.WriteLine($"frames run: {frames}");
Console.WriteLine($"start to first frame: {Ms(firstFrame ?? 0)} ms");
Console.WriteLine($"frame time median: {Ms(times[(times.Count - 1) / 2])} ms");
Console.WriteLine($"boxes {boxes}, labels {labels}, rectangles {rectangles}, anti-aliasing {(msaa ? "4x" : "off")}");
return 0;

static int Count(string[] args, int at) =>
    at < args.Length && int.TryParse(args[at], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"a count must follow {args[at - 1]}");

static string Ms(double ms) => ms.ToString(ms < 10 ? "F3" : "F1", CultureInfo.InvariantCulture);
