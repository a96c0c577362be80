using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace BusyDay.Platform.Packages.Analytics;

/// <summary>
/// One named event as it was logged: its name, the local time and the run it belongs to, and the
/// game's figures of the moment (<see cref="Fields"/>), which only the upload carries.
/// </summary>
public readonly record struct AnalyticsEvent(string Name, DateTimeOffset LocalTime, string SessionId)
{
    public IReadOnlyList<KeyValuePair<string, long>>? Fields { get; init; }

    // The file is read by people and tools, never embedded in a page: keep "+" and accents readable.
    internal static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string TimeText => LocalTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>The event file's line: name, time and session, never the fields.</summary>
    internal void WriteTo(Utf8JsonWriter writer) => WriteTo(writer, withFields: false);

    internal void WriteTo(Utf8JsonWriter writer, bool withFields)
    {
        writer.WriteStartObject();
        writer.WriteString("name", Name);
        writer.WriteString("time", TimeText);
        writer.WriteString("session", SessionId);
        if (withFields)
        {
            writer.WriteStartObject("fields");
            foreach (var (key, value) in Fields ?? []) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
