/*
 * Turns the body of a posted batch into checked records, or into null with a one-line reason.
 * Parse opens the JSON under strict options, Read checks the envelope, and ReadEvent checks each
 * event against EventCatalogue's names and field ranges. The first failure ends the work, so a
 * partly read batch never comes out. The records hold strings and numbers taken out of the JSON
 * document, which is disposed before the caller sees them. EventStore leans on these ranges when
 * it narrows a field's value to int.
 */
using System.Globalization;
using System.Text.Json;

namespace BusyDay.PromoServer.Ingest;

/// <summary>One event as the game sent it, checked: a known name, its time and session, and its fields.</summary>
public sealed record IngestedEvent(string Name, DateTimeOffset Time, string Session, IReadOnlyDictionary<string, long> Fields)
{
    /// <summary>
    /// Null means the event did not carry the field, which is distinct from a 0 that was sent;
    /// EventStore writes the one as null and the other as 0.
    /// </summary>
    public long? Field(string key) => Fields.TryGetValue(key, out var value) ? value : null;
}

/// <summary>
/// The body of a post to /v1/events, version 1:
/// { "version": 1, "batch": "id", "events": [{ "name", "time", "session", "fields": { "level": 3 } }] }.
/// Anything else in it, an unknown event or field, or a value out of its range refuses the whole batch.
/// </summary>
public sealed record EventBatch(string Id, IReadOnlyList<IngestedEvent> Events)
{
    public const int Version = 1;
    public const int MaxIdLength = 64;

    /// <summary>
    /// Four levels are just what the format uses: the root, the events array, an event and its
    /// fields. Deeper nesting or a repeated property throws JsonException, which Parse turns into a
    /// refusal.
    /// </summary>
    static readonly JsonDocumentOptions Strict = new() { MaxDepth = 4, AllowDuplicateProperties = false };

    /// <summary>The batch, or null with the reason it was refused.</summary>
    public static EventBatch? Parse(ReadOnlyMemory<byte> body, int maxEvents, out string? problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(body, Strict);
            return Read(doc.RootElement, maxEvents, out problem);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
    }

    static EventBatch? Read(JsonElement root, int maxEvents, out string? problem)
    {
        problem = null;
        // Has to come first: listing or looking up members of anything but an object throws
        // InvalidOperationException, which Parse does not catch.
        if (root.ValueKind != JsonValueKind.Object) return Refuse("not an object", out problem);
        if (Unexpected(root, "version", "batch", "events") is { } extra) return Refuse($"unknown member '{extra}'", out problem);
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != Version)
            return Refuse($"version is not {Version}", out problem);
        if (!root.TryGetProperty("batch", out var batch) || Identifier(batch) is not { } id) return Refuse("no batch id", out problem);
        if (!root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array) return Refuse("no events", out problem);
        var count = list.GetArrayLength();
        // Checked before the list is allocated and any event is read, so an oversized batch costs
        // no more than its JSON parse.
        if (count == 0 || count > maxEvents) return Refuse($"{count} events; 1 to {maxEvents} are taken", out problem);
        var events = new List<IngestedEvent>(count);
        foreach (var item in list.EnumerateArray())
        {
            // Earlier events are all in the list by now, so its count is this one's zero-based
            // index: a bad third event reads "event 2: no time".
            if (ReadEvent(item, out problem) is not { } e) return Refuse($"event {events.Count}: {problem}", out problem);
            events.Add(e);
        }
        return new EventBatch(id, events);
    }

    static IngestedEvent? ReadEvent(JsonElement item, out string? problem)
    {
        // Also clears the reason for the caller, so a batch whose events all pass ends with a null
        // problem.
        problem = null;
        if (item.ValueKind != JsonValueKind.Object) return RefuseEvent("not an object", out problem);
        if (Unexpected(item, "name", "time", "session", "fields") is { } extra) return RefuseEvent($"unknown member '{extra}'", out problem);
        if (!item.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String) return RefuseEvent("no name", out problem);
        var name = nameValue.GetString()!;
        if (!EventCatalogue.IsKnown(name)) return RefuseEvent($"'{Short(name)}' is not one of the game's events", out problem);
        // The year is read in the offset the event was sent with: 1999-12-31T23:30:00-01:00 is
        // refused, though in UTC it is already 2000.
        if (!item.TryGetProperty("time", out var timeValue) || timeValue.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(timeValue.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            || time.Year < 2000 || time.Year > 9000)
            return RefuseEvent("no time", out problem);
        if (!item.TryGetProperty("session", out var sessionValue) || Identifier(sessionValue) is not { } session) return RefuseEvent("no session", out problem);
        var fields = new Dictionary<string, long>(StringComparer.Ordinal);
        // The member is optional; without it the event gets an empty dictionary, not null.
        if (item.TryGetProperty("fields", out var fieldsValue))
        {
            if (fieldsValue.ValueKind != JsonValueKind.Object) return RefuseEvent("fields are not an object", out problem);
            foreach (var field in fieldsValue.EnumerateObject())
            {
                if (!EventCatalogue.Fields.TryGetValue(field.Name, out var range)) return RefuseEvent($"unknown field '{Short(field.Name)}'", out problem);
                // The kind is tested first because TryGetInt64 throws on a non-number; on a
                // fraction or an overflow it returns false. For "level", 19 passes while 20 and
                // 2.5 are refused.
                if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetInt64(out var value) || value < range.Least || value > range.Most)
                    return RefuseEvent($"field '{field.Name}' is not a whole number from {range.Least} to {range.Most}", out problem);
                fields[field.Name] = value;
            }
        }
        return new IngestedEvent(name, time, session, fields);
    }

    /// <summary>
    /// Gives the first member not in the known names, shortened for the message, or null when there
    /// is none. Case counts, so "Version" is unexpected.
    /// </summary>
    static string? Unexpected(JsonElement item, params string[] known) =>
        item.EnumerateObject().Select(p => p.Name).FirstOrDefault(n => !known.Contains(n, StringComparer.Ordinal)) is { } name ? Short(name) : null;

    // Letters, digits and dashes: what a GUID's text is made of, and nothing a query could mistake.
    static string? Identifier(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        var text = value.GetString()!;
        return text.Length is > 0 and <= MaxIdLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') ? text : null;
    }

    /// <summary>
    /// Bounds the sender's text quoted in a refusal: 40 characters stay whole, 41 become the first
    /// 39 and an ellipsis.
    /// </summary>
    static string Short(string text) => text.Length <= 40 ? text : text[..39] + "…";

    static EventBatch? Refuse(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    static IngestedEvent? RefuseEvent(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
