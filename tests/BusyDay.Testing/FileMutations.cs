/*
 * Makes repeatable damaged input for parser tests, from JSON text or PNG bytes. Cases and PngCases
 * seed one Random, walk their list of kinds in turn and hand each kind to Mutate or MutatePng.
 * Those first offer a copy of the input to Worn, which does the damage common to both formats, and
 * otherwise switch on the kind's name. JSON edits work on the plain text without parsing it, while
 * PNG edits rely on fixed offsets, the chunk list and checksums made again where the damage should
 * lie elsewhere.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace BusyDay.Testing;

/// <summary>
/// Damaged versions of a good file, from one seed: each case is one kind of damage a disk, an
/// editor or a hand can do to a JSON file (or, from <see cref="PngCases"/>, to a PNG picture),
/// applied at a random place.
/// </summary>
public static class FileMutations
{
    /// <summary>
    /// Each name must match a case in Worn or Mutate, or Mutate throws. The order counts too: with
    /// 16 kinds, case 17 is a truncation again, and moving an entry changes what a given seed
    /// yields.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "byte flips", "truncation", "wrong types", "huge numbers", "deep nesting", "NaN and Infinity",
        "byte-order mark", "UTF-16", "empty", "binary junk", "long strings", "duplicate keys",
        "non-object root", "bad UTF-8", "lone surrogates", "unknown keys",
    ];

    /// <summary><paramref name="count"/> cases over <paramref name="good"/>, the kinds taken in turn.</summary>
    public static IEnumerable<(string Kind, byte[] Bytes)> Cases(string good, int seed, int count)
    {
        // The cases share this generator, so case 20 depends on the draws of the 20 before it; to
        // repeat one, enumerate from the start with the same seed.
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            yield return (kind, Mutate(kind, good, random));
        }
    }

    static readonly UTF8Encoding Utf8 = new(false);

    public static byte[] Mutate(string kind, string good, Random random)
    {
        var bytes = Utf8.GetBytes(good);
        // Worn may change the array in place, which is fine here because GetBytes has just made
        // it.
        if (Worn(kind, bytes, random) is { } worn) return worn;
        switch (kind)
        {
            case "wrong types":
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "\"text\"", "true", "null", "[1,2]", "{\"a\":1}", "-1", "1.5")));
            case "huge numbers":
                // Some of these just miss an integer range: -2147483649 is one below the lowest
                // int, and 4294967296 is one above the highest uint.
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "1e308", "-1e308", "1e30", "99999999999999999999999", "-2147483649", "4294967296")));
            case "deep nesting":
                var depth = random.Next(60, 5000);
                // The brackets balance, so the depth is what a parser has to cope with, not broken
                // syntax.
                return Utf8.GetBytes(ReplaceValue(good, random, new string('[', depth) + new string(']', depth)));
            case "NaN and Infinity":
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"-Infinity\"")));
            case "byte-order mark":
                return [0xEF, 0xBB, 0xBF, .. bytes];
            case "UTF-16":
                // Half the cases are little-endian with a byte-order mark, half big-endian without
                // one, so the second sort gives a reader no mark to go by.
                return random.Next(2) == 0 ? Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(good)).ToArray() : Encoding.BigEndianUnicode.GetBytes(good);
            case "empty":
                return Pick(random, ""u8.ToArray(), " \n"u8.ToArray(), "{}"u8.ToArray(), "null"u8.ToArray());
            case "binary junk":
                var junk = new byte[random.Next(1, 4096)];
                random.NextBytes(junk);
                return junk;
            case "long strings":
                return Utf8.GetBytes(ReplaceValue(good, random, "\"" + new string('x', random.Next(3000, 300_000)) + "\""));
            case "duplicate keys":
                var open = good.IndexOf('{');
                var firstKey = good.IndexOf('"', open);
                var endKey = good.IndexOf('"', firstKey + 1);
                // {"a": 5} becomes {"a": 1, "a": 5}: the first quoted text after the brace is
                // taken as a key and repeated ahead of the original. An object without a quote
                // comes back unchanged.
                return open < 0 || firstKey < 0 ? bytes : Utf8.GetBytes(good.Insert(open + 1, good[firstKey..(endKey + 1)] + ": 1, "));
            case "non-object root":
                return Utf8.GetBytes(Pick(random, "[" + good + "]", "42", "\"text\"", "true", "[]"));
            case "bad UTF-8":
                var at = random.Next(bytes.Length);
                // In turn: a lead byte alone, a byte UTF-8 never uses, an encoded surrogate, an
                // overlong slash and the start of a five-byte form. They are inserted, not written
                // over the good bytes.
                byte[] bad = Pick(random, new byte[] { 0xC3 }, [0xFF], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF8, 0x88, 0x80, 0x80]);
                return [.. bytes[..at], .. bad, .. bytes[at..]];
            case "lone surrogates":
                var quote = QuoteAt(good, random);
                // The escape is plain ASCII, so the bytes stay valid UTF-8. After an opening quote
                // it lands inside the string; after a closing one it lands outside and breaks the
                // syntax as well.
                return quote < 0 ? bytes : Utf8.GetBytes(good.Insert(quote + 1, Pick(random, "\\ud800", "\\udfff", "\\ud83d x")));
            case "unknown keys":
                var brace = good.IndexOf('{');
                return brace < 0 ? bytes : Utf8.GetBytes(good.Insert(brace + 1, $"\"{new string('k', random.Next(1, 200_000))}\": {random.Next()}, "));
            default:
                throw new ArgumentException($"no mutation kind '{kind}'", nameof(kind));
        }
    }

    // The damage a disk does to any file, whatever it holds; null for the other kinds.
    static byte[]? Worn(string kind, byte[] bytes, Random random)
    {
        switch (kind)
        {
            case "byte flips":
                // Flips one to five single bits, in the caller's own array. Two flips can hit the
                // same bit and cancel out.
                for (var n = random.Next(1, 6); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case "truncation":
                // Keeps from none to all but one of the bytes, so a file that isn't empty always
                // loses something.
                return bytes[..random.Next(bytes.Length)];
            default:
                return null;
        }
    }

    public static readonly string[] PngKinds =
    [
        "byte flips", "truncation", "zero length", "huge size in the header", "huge chunk length", "inflates past its size",
        "wrong types", "binary junk", "a second header", "junk after the end", "chunk dropped",
    ];

    /// <summary><paramref name="count"/> damaged copies of the PNG file <paramref name="good"/>, the kinds taken in turn.</summary>
    public static IEnumerable<(string Kind, byte[] Bytes)> PngCases(byte[] good, int seed, int count)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var kind = PngKinds[i % PngKinds.Length];
            yield return (kind, MutatePng(kind, good, random));
        }
    }

    /// <summary>
    /// Expects a whole PNG: an 8-byte signature, then a header chunk of 25 bytes (length 4, type 4,
    /// data 13, checksum 4). The offsets 8, 16, 20 and 33 used below rest on that.
    /// </summary>
    public static byte[] MutatePng(string kind, byte[] good, Random random)
    {
        var bytes = good.ToArray();
        if (Worn(kind, bytes, random) is { } worn) return worn;
        var chunks = Chunks(good);
        switch (kind)
        {
            case "zero length":
                return [];
            case "huge size in the header":
                // Width, height or both, with the header's checksum made again so only the size is wrong.
                var huge = Pick(random, 0x7FFFFFFFu, 0xFFFFFFFFu, 0x80000000u, 65535u, 1025u, 1u << 20, 0u);
                // 0 changes the width, 1 the height and 2 both. The width is at 16, after the
                // signature, length and type; the height follows at 20.
                var side = random.Next(3);
                if (side != 1) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), huge);
                if (side != 0) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), huge);
                SetCrc(bytes, 8, 13);
                return bytes;
            case "huge chunk length":
                var (at, _, _) = chunks[random.Next(chunks.Count)];
                // The checksum covers type and data but not the length, so it needs no remaking.
                // Read as a signed int, 0xFFFFFFFF is -1, and 0x7FFFFFFF overflows once 12 is
                // added.
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), Pick(random, 0x3FFFFFF0u, 0x40000001u, 0x7FFFFFFFu, 0xFFFFFFFFu, 0x01000000u));
                return bytes;
            case "inflates past its size":
                // The good header, then pixels that inflate to many times the picture's size.
                return [.. good[..(8 + 25)], .. Chunk("IDAT", Bomb.Value), .. Chunk("IEND", [])];
            case "wrong types":
                return Pick(random, "{ \"Version\": 1, \"AppsList-Android\": [] }"u8.ToArray(), "GIF89a\x01\x00\x01\x00"u8.ToArray(),
                    [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0], "BM"u8.ToArray(), good[..8], "not a picture"u8.ToArray());
            case "binary junk":
                var junk = new byte[random.Next(1, 4096)];
                random.NextBytes(junk);
                // Half the junk follows a good signature, to get past a check of the first 8
                // bytes.
                return random.Next(2) == 0 ? junk : [.. good[..8], .. junk];
            case "a second header":
                var header = good[8..(8 + 25)];
                // The range above copied the header, so good is untouched. Offset 8 in the chunk
                // is its width, and the checksum is remade to match.
                BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), Pick(random, 0xFFFFFFFFu, 1u << 16, 2u));
                SetCrc(header, 0, 13);
                return [.. good[..(8 + 25)], .. header, .. good[(8 + 25)..]];
            case "junk after the end":
                var tail = new byte[random.Next(1, 100_000)];
                random.NextBytes(tail);
                return [.. good, .. tail];
            case "chunk dropped":
                var (from, length, _) = chunks[random.Next(chunks.Count)];
                // 12 is the length, type and checksum around the data: dropping the header at 8
                // with 13 bytes resumes at 33.
                return [.. good[..from], .. good[(from + 12 + length)..]];
            default:
                throw new ArgumentException($"no PNG mutation kind '{kind}'", nameof(kind));
        }
    }

    // Zeros that inflate to 64 MB from some 64 KB, made once.
    static readonly Lazy<byte[]> Bomb = new(() =>
    {
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 64; i++) zlib.Write(zeros);
        }
        // Read after the using block, because closing the zlib stream writes the last of the
        // compressed data.
        return packed.ToArray();
    });

    static List<(int At, int Length, string Type)> Chunks(byte[] png)
    {
        var chunks = new List<(int, int, string)>();
        // Lengths are taken on trust and checksums are not checked, so this is for the good file,
        // not a damaged one. The bound leaves room for an empty chunk's 12 bytes.
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            chunks.Add((at, length, Encoding.ASCII.GetString(png, at + 4, 4)));
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// The type must be four ASCII letters. Empty data gives a 12-byte chunk, as IEND needs.
    /// </summary>
    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        SetCrc(chunk, 0, data.Length);
        return chunk;
    }

    // The checksum of the chunk at `at` with `length` bytes of data, over its type and data.
    static void SetCrc(byte[] bytes, int at, int length)
    {
        var crc = 0xFFFFFFFFu;
        // CRC-32, bit by bit. Type and data must be in place first: for the header at 8 with
        // length 13 it covers bytes 12 to 28 and is written at 29.
        foreach (var b in bytes.AsSpan(at + 4, 4 + length))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 8 + length), ~crc);
    }

    static T Pick<T>(Random random, params T[] choices) => choices[random.Next(choices.Length)];

    // A value: the text after some colon up to the next comma or closing bracket.
    static string ReplaceValue(string json, Random random, string replacement)
    {
        // Colons inside strings count too, so a time such as "10:00" may be cut in the middle.
        var colons = Enumerable.Range(0, json.Length).Where(i => json[i] == ':').ToList();
        if (colons.Count == 0) return replacement;
        var start = colons[random.Next(colons.Count)] + 1;
        var end = start;
        var depth = 0;
        for (; end < json.Length; end++)
        {
            // Depth skips commas inside nested brackets: in {"a":[1,2],"b":3} the first value is
            // [1,2]. A closing bracket at depth 0 belongs to the enclosing object and is kept.
            // Strings are not tracked, so a comma in one ends the value early.
            var c = json[end];
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}' && depth-- == 0) break;
            else if (c == ',' && depth == 0) break;
        }
        return json[..start] + " " + replacement + json[end..];
    }

    /// <summary>
    /// Gives the index of a random quote, opening, closing or escaped, or -1 when there is none.
    /// </summary>
    static int QuoteAt(string json, Random random)
    {
        var quotes = Enumerable.Range(0, json.Length).Where(i => json[i] == '"').ToList();
        return quotes.Count == 0 ? -1 : quotes[random.Next(quotes.Count)];
    }
}
