/*
 * Turns a Replay into JSON text and back, with one writing path and one reading path that must
 * agree on every field name and default. Write calls ToText, which hands each frame to WriteFrame.
 * Read loads the text under a size cap and passes it to Parse, which runs ReadReplay over the
 * parsed document. Small typed helpers below it check one value each and throw Refused at the
 * first fault; Parse catches that and hands its message back as the problem, with a null replay.
 * No state is kept between calls, so a change to the layout has to be made on both paths together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using BusyDay.Platform.Input;
using BusyDay.Platform.Net;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Hosting.Replays;

/// <summary>
/// A replay as one JSON file. Frames are short objects with only what differs from a frame at
/// rest ("k" keys, "p" pointer, "h" held, "d"/"u" went down/up, "w" wheel, "c" pad connected, "b"
/// pad buttons, "s" stick, "f" focus lost, "t" seconds, "n" repeats); an exchange is the frame
/// its answer came on, what was asked, its number among those alike, the status, the body in
/// base64 and the error. A file from outside is read strictly: a cap
/// on its size and counts, every name known, every value of its type and range; the first fault
/// is the reason it is refused.
/// </summary>
public static class ReplayFile
{
    /// <summary>The layout of the file; a change to it is a new number.</summary>
    public const int Format = 1;

    /// <summary>Hours of play in the window, far more than the autoplay records.</summary>
    public const int SizeCap = 64 << 20;

    /// <summary>Frames a replay may hold: a day at 60 frames a second.</summary>
    public const int MostFrames = 60 * 60 * 60 * 24;

    /// <summary>
    /// Bounds three things on reading: the number of exchanges, the highest exchange number and the
    /// number of analytics events in the end.
    /// </summary>
    const int MostEvents = 1_000_000;
    /// <summary>
    /// Applied by Text to every string value it reads, 1,048,576 characters. For an exchange body
    /// it counts the base64 characters, so the decoded body holds at most 786,432 bytes.
    /// </summary>
    const int LongestText = 1 << 20;

    /// <summary>
    /// The whole text is built before AtomicFile is called, so an error while building it comes
    /// before that call.
    /// </summary>
    public static void Write(string path, Replay replay) => AtomicFile.WriteAllText(path, ToText(replay));

    public static string ToText(Replay replay)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes what it still holds into the
        // buffer; reading the buffer while it is open could miss the end of the text.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("version", replay.Version);
            w.WriteStartObject("launch");
            foreach (var (name, value) in replay.Launch) w.WriteString(name, value);
            w.WriteEndObject();
            w.WriteNumber("seed", replay.Seed);
            w.WriteNumber("frameSeconds", replay.FrameSeconds);
            w.WriteStartObject("files");
            // A JSON null records that the file was not there at the start, which is different
            // from a file with empty text; ReadReplay keeps the two apart.
            foreach (var (name, text) in replay.Files)
                if (text is null) w.WriteNull(name);
                else w.WriteString(name, text);
            w.WriteEndObject();
            w.WriteStartArray("reachability");
            foreach (var (frame, value) in replay.Reachability)
            {
                w.WriteStartArray();
                w.WriteNumberValue(frame);
                // Written by name because ReadReplay refuses a value that starts with a digit.
                w.WriteStringValue(value.ToString());
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("pings");
            foreach (var (frame, ping, ms) in replay.Pings)
            {
                w.WriteStartArray();
                w.WriteNumberValue(frame);
                w.WriteNumberValue(ping);
                w.WriteNumberValue(ms);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("exchanges");
            foreach (var e in replay.Exchanges)
            {
                w.WriteStartObject();
                w.WriteNumber("at", e.Frame);
                w.WriteString("ask", e.Key);
                w.WriteNumber("n", e.Ordinal);
                w.WriteNumber("status", e.Status);
                w.WriteBase64String("body", e.Body);
                // Left out when there was no error; ReadExchange turns the missing entry back into
                // null.
                if (e.Error is { } error) w.WriteString("error", error);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("frames");
            foreach (var frame in replay.Frames) WriteFrame(w, frame, replay.FrameSeconds);
            w.WriteEndArray();
            // A replay without an end is written without this entry, and reads back with End null.
            if (replay.End is { } end)
            {
                w.WriteStartObject("end");
                w.WriteNumber("frames", end.Frames);
                w.WriteString("preferences", end.Preferences);
                w.WriteStartArray("events");
                foreach (var name in end.Events) w.WriteStringValue(name);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Leaves out each value that equals the default ReadFrame fills in, so the two must change
    /// together. Three frames at rest become {"n":3}; one frame with the pointer held at (10, 20)
    /// becomes {"p":[10,20],"h":1}.
    /// </summary>
    static void WriteFrame(Utf8JsonWriter w, ReplayFrame f, double frameSeconds)
    {
        w.WriteStartObject();
        if (f.Repeat != 1) w.WriteNumber("n", f.Repeat);
        // An exact comparison on purpose: a frame whose time differs from the usual one even
        // slightly carries its own.
        if (f.Seconds != frameSeconds) w.WriteNumber("t", f.Seconds);
        if (f.Keys.Length > 0)
        {
            w.WriteStartArray("k");
            foreach (var key in f.Keys) w.WriteStringValue(key.ToString());
            w.WriteEndArray();
        }
        if (f.Pointer != Vector2.Zero) Pair(w, "p", f.Pointer);
        if (f.PointerHeld) w.WriteNumber("h", 1);
        if (f.PointerWentDown) w.WriteNumber("d", 1);
        if (f.PointerWentUp) w.WriteNumber("u", 1);
        if (f.Wheel != 0) w.WriteNumber("w", f.Wheel);
        if (f.PadConnected) w.WriteNumber("c", 1);
        if (f.Pad.Length > 0)
        {
            w.WriteStartArray("b");
            foreach (var button in f.Pad) w.WriteStringValue(button.ToString());
            w.WriteEndArray();
        }
        if (f.Stick != Vector2.Zero) Pair(w, "s", f.Stick);
        // The one flag noted when it is off: focus is the resting state, so only its loss is
        // written, as 0.
        if (!f.Focused) w.WriteNumber("f", 0);
        w.WriteEndObject();
    }

    static void Pair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    /// <summary>
    /// Reads a replay for <paramref name="version"/>, taking only the file names in
    /// <paramref name="allowedFiles"/>; null with the reason when it is missing, damaged, or from
    /// another build.
    /// </summary>
    public static Replay? Read(string path, string version, IReadOnlySet<string> allowedFiles, out string? problem)
    {
        var read = BoundedFile.ReadText(path, SizeCap);
        if (read.Text is null)
        {
            problem = read.Missing ? "does not exist" : read.Problem;
            return null;
        }
        return Parse(read.Text, version, allowedFiles, out problem);
    }

    /// <summary>
    /// Only Refused becomes a problem text; any other exception goes on to the caller. The document
    /// is disposed on return, which is why ReadReplay copies everything it needs into strings,
    /// numbers and arrays instead of keeping elements.
    /// </summary>
    public static Replay? Parse(string text, string version, IReadOnlySet<string> allowedFiles, out string? problem)
    {
        using var document = StrictJson.Parse(text, allowDuplicateKeys: false, out problem);
        if (document is null) return null;
        try
        {
            var replay = ReadReplay(document.RootElement, version, allowedFiles);
            problem = null;
            return replay;
        }
        catch (Refused refused)
        {
            problem = refused.Message;
            return null;
        }
    }

    /// <summary>
    /// Carries a reason from any depth of the helpers up to Parse. Most messages are phrases that
    /// follow the file's name, such as "has no 'seed'".
    /// </summary>
    sealed class Refused(string message) : Exception(message);

    static Replay ReadReplay(JsonElement root, string version, IReadOnlySet<string> allowedFiles)
    {
        var fields = Fields(root, "the file", "format", "version", "launch", "seed", "frameSeconds", "files", "reachability", "pings", "exchanges", "frames", "end");
        // Layout and version are checked before the other values are read, so a file with format 2
        // is refused for its layout and not for some value that layout changed. The wide range
        // lets other format numbers reach this message.
        if (Whole(Need(fields, "format"), "format", 0, int.MaxValue) != Format) throw new Refused($"is a replay of another layout (format {Need(fields, "format")}; this game reads format {Format})");
        var recordedBy = Text(Need(fields, "version"), "version");
        if (recordedBy != version) throw new Refused($"was recorded by version {BoundedFile.Short(recordedBy)} of the game; this is version {version}, which may play it differently");
        var launch = new Dictionary<string, string>();
        // No list of known names is given, so any launch name is taken; only its value must be a
        // text.
        foreach (var (name, value) in Fields(Need(fields, "launch"), "launch")) launch[name] = Text(value, "launch " + name);
        // Needed before the frames, since a frame without its own time takes this one.
        var frameSeconds = Number(Need(fields, "frameSeconds"), "frameSeconds");
        var files = new Dictionary<string, string?>();
        foreach (var (name, value) in Fields(Need(fields, "files"), "files"))
        {
            // A name from the file never becomes a path of its own: it must be one the game keeps.
            if (!allowedFiles.Contains(name)) throw new Refused($"names a file '{BoundedFile.Short(name)}' the game does not keep");
            files[name] = value.ValueKind == JsonValueKind.Null ? null : Text(value, "file " + name);
        }
        var replay = new Replay
        {
            Version = recordedBy,
            Launch = launch,
            Seed = Whole(Need(fields, "seed"), "seed", int.MinValue, int.MaxValue),
            FrameSeconds = frameSeconds,
            Files = files,
        };
        // Items caps the entries, but each may repeat, so the sum is capped as well: 5,000,000 and
        // 200,000 repeats make 5,200,000, over the 5,184,000 allowed. The cap also makes the casts
        // of total to int below lossless.
        var total = 0L;
        foreach (var frame in Items(Need(fields, "frames"), "frames", MostFrames))
        {
            var f = ReadFrame(frame, frameSeconds);
            total += f.Repeat;
            if (total > MostFrames) throw new Refused($"holds more than {MostFrames} frames");
            replay.Frames.Add(f);
        }
        // Read after the frames because total is the highest frame number accepted. Entries keep
        // the file's order, on which ReplayedNetwork.Current depends: it stops at the first entry
        // later than the current frame.
        foreach (var item in Items(Need(fields, "reachability"), "reachability", MostFrames))
        {
            var pair = Tuple(item, "reachability", 2);
            var value = Text(pair[1], "reachability");
            // Enum.TryParse also accepts numbers, so "1" is refused by its leading digit. An empty
            // text already fails to parse, so value[0] is not reached for it.
            if (!Enum.TryParse<NetworkReachability>(value, out var reach) || !Enum.IsDefined(reach) || char.IsDigit(value[0]))
                throw new Refused($"gives an unknown reachability '{BoundedFile.Short(value)}'");
            replay.Reachability.Add((Whole(pair[0], "reachability frame", 0, (int)total), reach));
        }
        foreach (var item in Items(Need(fields, "pings"), "pings", MostFrames))
        {
            var triple = Tuple(item, "pings", 3);
            // Ping numbers start at 0, as both networks count them, while exchange numbers start
            // at 1.
            replay.Pings.Add((Whole(triple[0], "ping frame", 0, (int)total), Whole(triple[1], "ping", 0, MostFrames), Whole(triple[2], "ping time", -1, 60_000)));
        }
        // Absent from a recording with no downloads or uploads to note.
        if (fields.TryGetValue("exchanges", out var exchanges))
        {
            // ReplayedNetwork builds a dictionary on key and number, which would throw on a
            // repeated pair, so a repeat is refused here with a reason.
            var seen = new HashSet<(string, int)>();
            foreach (var item in Items(exchanges, "exchanges", MostEvents))
            {
                var exchange = ReadExchange(item, (int)total);
                if (!seen.Add((exchange.Key, exchange.Ordinal))) throw new Refused($"answers exchange {exchange.Ordinal} of '{BoundedFile.Short(exchange.Key)}' twice");
                replay.Exchanges.Add(exchange);
            }
        }
        if (fields.TryGetValue("end", out var endElement))
        {
            // Only types and ranges are checked here; whether a new run matches these figures is
            // for ReplayEnd.Difference to tell.
            var end = Fields(endElement, "end", "frames", "preferences", "events");
            var events = Items(Need(end, "events"), "events", MostEvents).Select(e => Text(e, "event")).ToArray();
            replay.End = new ReplayEnd(Whole(Need(end, "frames"), "end frames", 0, int.MaxValue), Text(Need(end, "preferences"), "preferences"), events);
        }
        return replay;
    }

    static ReplayExchange ReadExchange(JsonElement element, int frames)
    {
        var f = Fields(element, "an exchange", "at", "ask", "n", "status", "body", "error");
        var body = Text(Need(f, "body"), "exchange body");
        // Four base64 characters give at most three bytes, and padding gives fewer: "QUI=" gets a
        // buffer of 3 but decodes to 2, so the array is cut to length below. The cap in Text keeps
        // the multiplication within an int.
        var bytes = new byte[body.Length * 3 / 4];
        if (!Convert.TryFromBase64String(body, bytes, out var length)) throw new Refused("'exchange body' is not base64");
        return new ReplayExchange(
            Whole(Need(f, "at"), "exchange frame", 0, frames),
            Text(Need(f, "ask"), "exchange"),
            Whole(Need(f, "n"), "exchange number", 1, MostEvents),
            Whole(Need(f, "status"), "exchange status", 0, 999),
            bytes[..length],
            f.TryGetValue("error", out var error) ? Text(error, "exchange error") : null);
    }

    static ReplayFrame ReadFrame(JsonElement element, double frameSeconds)
    {
        var f = Fields(element, "a frame", "n", "t", "k", "p", "h", "d", "u", "w", "c", "b", "s", "f");
        // An absent entry means the value at rest. For "f" the only number accepted is 0, so its
        // presence means focus was lost and its absence means the game had it.
        return new ReplayFrame
        {
            Repeat = f.TryGetValue("n", out var n) ? Whole(n, "repeat", 1, MostFrames) : 1,
            Seconds = f.TryGetValue("t", out var t) ? Number(t, "frame seconds") : frameSeconds,
            Keys = f.TryGetValue("k", out var k) ? Names<Key>(k, "key") : [],
            Pointer = f.TryGetValue("p", out var p) ? Vector(p, "pointer", 1e5f) : Vector2.Zero,
            PointerHeld = Flag(f, "h"),
            PointerWentDown = Flag(f, "d"),
            PointerWentUp = Flag(f, "u"),
            Wheel = f.TryGetValue("w", out var w) ? Single(w, "wheel", 1e4f) : 0f,
            PadConnected = Flag(f, "c"),
            Pad = f.TryGetValue("b", out var b) ? Names<PadButton>(b, "pad button") : [],
            Stick = f.TryGetValue("s", out var s) ? Vector(s, "stick", 1f) : Vector2.Zero,
            Focused = !f.TryGetValue("f", out var focus) || Whole(focus, "focus", 0, 0) != 0,
        };
    }

    /// <summary>
    /// With no known names given, any name passes, as launch and files need. Storing by name would
    /// let a later duplicate replace an earlier one, but Parse asks StrictJson not to allow
    /// duplicate keys.
    /// </summary>
    static Dictionary<string, JsonElement> Fields(JsonElement element, string what, params string[] known)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new Refused($"{what} is not an object");
        var fields = new Dictionary<string, JsonElement>();
        foreach (var property in element.EnumerateObject())
        {
            if (!StrictJson.TryGetName(property, out var name)) throw new Refused($"{what} holds a broken name");
            if (known.Length > 0 && !known.Contains(name)) throw new Refused($"{what} holds an unknown entry '{BoundedFile.Short(name)}'");
            fields[name] = property.Value;
        }
        return fields;
    }

    /// <summary>
    /// An entry that is present with a JSON null is returned as it is; the typed helper that reads
    /// it then decides.
    /// </summary>
    static JsonElement Need(Dictionary<string, JsonElement> fields, string name) =>
        fields.TryGetValue(name, out var value) ? value : throw new Refused($"has no '{name}'");

    /// <summary>
    /// Not an iterator method, so both checks run at the call and not at the first step of a
    /// caller's loop.
    /// </summary>
    static IEnumerable<JsonElement> Items(JsonElement element, string what, int most)
    {
        if (element.ValueKind != JsonValueKind.Array) throw new Refused($"'{what}' is not a list");
        if (element.GetArrayLength() > most) throw new Refused($"'{what}' holds more than {most} entries");
        return element.EnumerateArray();
    }

    /// <summary>
    /// Items refuses too many values and the length check too few: a ping entry of [12,0] fails
    /// here because three are needed.
    /// </summary>
    static JsonElement[] Tuple(JsonElement element, string what, int length)
    {
        var items = Items(element, what, length).ToArray();
        return items.Length == length ? items : throw new Refused($"an entry of '{what}' does not hold {length} values");
    }

    static string Text(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.String || !StrictJson.TryGetString(element, out var text)) throw new Refused($"'{what}' is not a text");
        return text.Length <= LongestText ? text : throw new Refused($"'{what}' is longer than {LongestText} characters");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number, and
    /// Parse would not catch that. A number such as 1.5, or one beyond an int, makes it return
    /// false and is refused. Both ends of the range are allowed.
    /// </summary>
    static int Whole(JsonElement element, string what, int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value)) throw new Refused($"'{what}' is not a whole number");
        return value >= min && value <= max ? value : throw new Refused($"'{what}' is {value}, outside {min} to {max}");
    }

    // A frame's time as the clock takes it: more than nothing, at most a second.
    static double Number(JsonElement element, string what)
    {
        // Bounded accepts both its ends, so 0 passes it and has to be refused separately.
        var value = Bounded(element, what, 0, 1);
        return value > 0 ? value : throw new Refused($"'{what}' is not more than 0");
    }

    static double Bounded(JsonElement element, string what, double min, double max)
    {
        // A number too large for a double, such as 1e999, can come back as infinity, which the
        // finite test refuses.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value)) throw new Refused($"'{what}' is not a number");
        return value >= min && value <= max ? value : throw new Refused($"'{what}' is {value.ToString(CultureInfo.InvariantCulture)}, outside {min} to {max}");
    }

    /// <summary>
    /// The limit holds for each component and not for the length, so a stick at (1, 1) passes with
    /// a limit of 1.
    /// </summary>
    static Vector2 Vector(JsonElement element, string what, float most)
    {
        var pair = Tuple(element, what, 2);
        return new Vector2(Single(pair[0], what, most), Single(pair[1], what, most));
    }

    // Read as the single it was written from, so the value comes back to the bit.
    static float Single(JsonElement element, string what, float most)
    {
        // Called only for its refusals; the double it returns is dropped.
        Bounded(element, what, -most, most);
        return element.GetSingle();
    }

    /// <summary>
    /// Absent is false and 1 is true; a written 0 is refused, since the writer leaves out a flag
    /// that is off.
    /// </summary>
    static bool Flag(Dictionary<string, JsonElement> fields, string name) =>
        fields.TryGetValue(name, out var value) && Whole(value, name, 1, 1) == 1;

    /// <summary>
    /// Takes at most 64 names, keeps their order and matches upper and lower case exactly. An empty
    /// list gives an empty array.
    /// </summary>
    static T[] Names<T>(JsonElement element, string what) where T : struct, Enum
    {
        var names = new List<T>();
        foreach (var item in Items(element, what, 64))
        {
            var text = Text(item, what);
            // Names only: a number would pass the enum's parser and stand for any value.
            if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse<T>(text, out var value) || !Enum.IsDefined(value))
                throw new Refused($"names an unknown {what} '{BoundedFile.Short(text)}'");
            names.Add(value);
        }
        return [.. names];
    }
}
