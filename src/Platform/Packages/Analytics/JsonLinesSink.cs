using System.Text;
using System.Text.Json;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Packages.Analytics;

/// <summary>
/// Appends each event as one JSON line to a file, in one write the system places at its end, and
/// rolls the file over past a size; a write that fails throws to the caller.
/// </summary>
internal sealed class JsonLinesSink
{
    /// <summary>Months of play at a few events a minute; the file and its one roll-over stay below twice this.</summary>
    public const long DefaultMostBytes = 4 << 20;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    readonly object gate = new();

    public long MostBytes { get; set; } = DefaultMostBytes;

    public void Append(string path, AnalyticsEvent e)
    {
        var line = ToLine(e);
        lock (gate)
        {
            using var file = AppendFile.OpenRotated(path, MostBytes, out var problem)
                ?? throw new IOException($"{Path.GetFileName(path)} {problem}");
            file.Write(line);
        }
    }

    static byte[] ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, AnalyticsEvent.WriterOptions)) e.WriteTo(writer);
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads back the names in a file, oldest first (for tools and tests), a line at a time. A
    /// line that is not an event (cut short by a full disk or a kill, or damaged) is skipped, with
    /// one warning for the file; a link, a pipe or a folder in its place reads as no events.
    /// </summary>
    public static IReadOnlyList<string> ReadNames(string path)
    {
        var names = new List<string>();
        if (BoundedFile.IsLink(path) || !File.Exists(path)) return names;
        var damaged = 0;
        try
        {
            using var stream = BoundedFile.OpenRegular(path);
            if (stream is null) return names;
            using var reader = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: false);
            while (reader.ReadLine() is { } line)
            {
                if (line.Length == 0) continue;
                if (Name(line) is { } name) names.Add(name);
                else damaged++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: {Path.GetFileName(path)} could not be read ({BoundedFile.Short(e.Message)})");
        }
        if (damaged > 0) Log.Warning($"analytics: {Path.GetFileName(path)} has {damaged} damaged line{(damaged == 1 ? "" : "s")}; skipped");
        return names;
    }

    static string? Name(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("name", out var name)
                && name.ValueKind == JsonValueKind.String
                && StrictJson.TryGetString(name, out var text) ? text : null;
        }
        // A key with half a character throws when it is compared, as a damaged line.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
