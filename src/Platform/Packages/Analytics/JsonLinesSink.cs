using System.Text;
using System.Text.Json;

namespace BusyDay.Platform.Packages.Analytics;

/// <summary>Appends each event as one JSON line to a file; a write that fails throws to the caller.</summary>
internal sealed class JsonLinesSink
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    readonly object gate = new();

    public void Append(string path, AnalyticsEvent e)
    {
        var line = ToLine(e);
        lock (gate)
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
        }
    }

    static byte[] ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, AnalyticsEvent.WriterOptions)) e.WriteTo(writer);
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads back the names in a file, oldest first (for tools and tests).</summary>
    public static IReadOnlyList<string> ReadNames(string path)
    {
        if (!File.Exists(path)) return [];
        var names = new List<string>();
        foreach (var line in File.ReadAllLines(path, Utf8))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString() ?? "");
        }
        return names;
    }
}
