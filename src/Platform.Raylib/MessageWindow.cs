using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusyDay.Platform.Raylib;

/// <summary>
/// A small window that says one thing (why the game will not start) until it is closed, a key
/// or a button is pressed, or half a minute has passed. It touches no data folder.
/// </summary>
public static class MessageWindow
{
    public static void Show(string title, string message)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(720, 240, title);
        if (!IsWindowReady()) return;
        SetTargetFPS(30);
        var lines = Wrap(message, 60);
        var started = GetTime();
        while (!WindowShouldClose() && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left) && GetTime() - started < 30)
        {
            BeginDrawing();
            ClearBackground(new Color(24, 18, 51, 255));
            for (var i = 0; i < lines.Count; i++) DrawText(lines[i], 30, 40 + i * 30, 20, Color.RayWhite);
            DrawText("Press any key to close", 30, 200, 16, Color.Gray);
            EndDrawing();
        }
        CloseWindow();
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
