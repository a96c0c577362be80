using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace BusyDay.Platform.Packages.Analytics;

/// <summary>One named event as it was logged: its name, the local time and the run it belongs to.</summary>
public readonly record struct AnalyticsEvent(string Name, DateTimeOffset LocalTime, string SessionId)
{
    // The file is read by people and tools, never embedded in a page: keep "+" and accents readable.
    internal static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string TimeText => LocalTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    internal void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("name", Name);
        writer.WriteString("time", TimeText);
        writer.WriteString("session", SessionId);
        writer.WriteEndObject();
    }
}
