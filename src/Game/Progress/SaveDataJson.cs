using System.Text;
using System.Text.Json;
using BusyDay.Platform.Storage;

namespace BusyDay.Game.Progress;

/// <summary>
/// The one writer and reader of the save record's JSON. The writer is deterministic (members in
/// record order, two-space indents, "\n" line ends), because the digest is taken over its text.
/// The reader goes by values: members present replace, absent ones keep, unknown ones are ignored;
/// a price list of another length or with a negative price does not read.
/// </summary>
internal static class SaveDataJson
{
    abstract record Member(string Name)
    {
        public abstract void Write(Utf8JsonWriter writer, SaveData record);

        /// <summary>Reads the value, or throws <see cref="FormatException"/>; the returned action applies it.</summary>
        public abstract Action<SaveData> Read(JsonElement value);
    }

    /// <summary>The prices of one list: as many as a fresh record holds, none below 0 (a negative price would pay out).</summary>
    sealed record IntArrayMember(string Name, Func<SaveData, int[]> Get, Action<SaveData, int[]> Set) : Member(Name)
    {
        int Length => Get(Fresh).Length;

        public override void Write(Utf8JsonWriter writer, SaveData record)
        {
            writer.WriteStartArray(Name);
            // A record whose array was cleared to null is written as empty, so it reads back alike.
            foreach (var item in Get(record) ?? []) writer.WriteNumberValue(item);
            writer.WriteEndArray();
        }

        public override Action<SaveData> Read(JsonElement value)
        {
            if (value.ValueKind != JsonValueKind.Array) throw WrongType(Name, "an array of integers", value);
            if (value.GetArrayLength() != Length)
                throw new FormatException($"'{Name}' should hold {Length} prices but holds {value.GetArrayLength()}");
            var items = new int[Length];
            var i = 0;
            foreach (var item in value.EnumerateArray())
                if ((items[i++] = ReadInt(Name, item)) < 0) throw new FormatException($"'{Name}' holds a negative price ({items[i - 1]})");
            return record => Set(record, items);
        }
    }

    sealed record IntMember(string Name, Func<SaveData, int> Get, Action<SaveData, int> Set) : Member(Name)
    {
        public override void Write(Utf8JsonWriter writer, SaveData record) => writer.WriteNumber(Name, Get(record));

        public override Action<SaveData> Read(JsonElement value)
        {
            var number = ReadInt(Name, value);
            return record => Set(record, number);
        }
    }

    sealed record DigestMember() : Member(nameof(SaveData.hashOfSaveData))
    {
        // An unset digest stands as "" (the form that is hashed).
        public override void Write(Utf8JsonWriter writer, SaveData record) =>
            writer.WriteString(Name, record.hashOfSaveData ?? "");

        public override Action<SaveData> Read(JsonElement value)
        {
            var text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Null => null,
                _ => throw WrongType(Name, "a string", value),
            };
            return record => record.hashOfSaveData = text;
        }
    }

    static readonly SaveData Fresh = new();

    static readonly Member[] Members =
    [
        new IntArrayMember(nameof(SaveData.Cloth), r => r.Cloth, (r, v) => r.Cloth = v),
        new IntArrayMember(nameof(SaveData.Hair), r => r.Hair, (r, v) => r.Hair = v),
        new IntArrayMember(nameof(SaveData.Eye), r => r.Eye, (r, v) => r.Eye = v),
        new IntMember(nameof(SaveData.CurrentCloth), r => r.CurrentCloth, (r, v) => r.CurrentCloth = v),
        new IntMember(nameof(SaveData.CurrentHair), r => r.CurrentHair, (r, v) => r.CurrentHair = v),
        new IntMember(nameof(SaveData.CurrentEye), r => r.CurrentEye, (r, v) => r.CurrentEye = v),
        new IntArrayMember(nameof(SaveData.TyrePrice), r => r.TyrePrice, (r, v) => r.TyrePrice = v),
        new IntArrayMember(nameof(SaveData.BodyPrice), r => r.BodyPrice, (r, v) => r.BodyPrice = v),
        new IntArrayMember(nameof(SaveData.SideWheelPrice), r => r.SideWheelPrice, (r, v) => r.SideWheelPrice = v),
        new IntMember(nameof(SaveData.CurrentCarBody), r => r.CurrentCarBody, (r, v) => r.CurrentCarBody = v),
        new IntMember(nameof(SaveData.CurrentCarSideWheel), r => r.CurrentCarSideWheel, (r, v) => r.CurrentCarSideWheel = v),
        new IntMember(nameof(SaveData.CurrentCarTyre), r => r.CurrentCarTyre, (r, v) => r.CurrentCarTyre = v),
        new DigestMember(),
    ];

    static readonly Dictionary<string, Member> ByName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, IndentSize = 2, NewLine = "\n" };

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The record as pretty-printed JSON, thirteen members in record order.</summary>
    public static string Write(SaveData record)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var member in Members) member.Write(writer, record);
            writer.WriteEndObject();
        }
        return Utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Overwrites the record with the members present in <paramref name="text"/>. Nothing is
    /// changed unless the whole text reads: a <see cref="FormatException"/> (not JSON, a key
    /// given twice, a lone surrogate, a value of the wrong type, a price list of another length or
    /// with a price below 0) leaves the record as it was.
    /// </summary>
    public static void Overwrite(SaveData record, string text)
    {
        var updates = new List<Action<SaveData>>();
        using (var document = StrictJson.Parse(text, allowDuplicateKeys: false, out var problem) ?? throw new FormatException(problem))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the save file holds {Describe(root)}, not an object");
            foreach (var property in root.EnumerateObject())
                if (ByName.TryGetValue(property.Name, out var member)) updates.Add(member.Read(property.Value));
        }
        foreach (var update in updates) update(record);
    }

    static int ReadInt(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw WrongType(name, "32-bit integers", value);

    static FormatException WrongType(string name, string expected, JsonElement value) =>
        new($"'{name}' should hold {expected} but holds {Describe(value)}");

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.String => "a string",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };
}
