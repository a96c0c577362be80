using System.Text;

namespace BusyDay.Testing;

/// <summary>
/// Damaged versions of a good file, from one seed: each case is one kind of damage a disk, an
/// editor or a hand can do to a JSON file, applied at a random place.
/// </summary>
public static class FileMutations
{
    public static readonly string[] Kinds =
    [
        "byte flips", "truncation", "wrong types", "huge numbers", "deep nesting", "NaN and Infinity",
        "byte-order mark", "UTF-16", "empty", "binary junk", "long strings", "duplicate keys",
        "non-object root", "bad UTF-8", "lone surrogates", "unknown keys",
    ];

    /// <summary><paramref name="count"/> cases over <paramref name="good"/>, the kinds taken in turn.</summary>
    public static IEnumerable<(string Kind, byte[] Bytes)> Cases(string good, int seed, int count)
    {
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
        switch (kind)
        {
            case "byte flips":
                for (var n = random.Next(1, 6); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case "truncation":
                return bytes[..random.Next(bytes.Length)];
            case "wrong types":
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "\"text\"", "true", "null", "[1,2]", "{\"a\":1}", "-1", "1.5")));
            case "huge numbers":
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "1e308", "-1e308", "1e30", "99999999999999999999999", "-2147483649", "4294967296")));
            case "deep nesting":
                var depth = random.Next(60, 5000);
                return Utf8.GetBytes(ReplaceValue(good, random, new string('[', depth) + new string(']', depth)));
            case "NaN and Infinity":
                return Utf8.GetBytes(ReplaceValue(good, random, Pick(random, "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"-Infinity\"")));
            case "byte-order mark":
                return [0xEF, 0xBB, 0xBF, .. bytes];
            case "UTF-16":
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
                return open < 0 || firstKey < 0 ? bytes : Utf8.GetBytes(good.Insert(open + 1, good[firstKey..(endKey + 1)] + ": 1, "));
            case "non-object root":
                return Utf8.GetBytes(Pick(random, "[" + good + "]", "42", "\"text\"", "true", "[]"));
            case "bad UTF-8":
                var at = random.Next(bytes.Length);
                byte[] bad = Pick(random, new byte[] { 0xC3 }, [0xFF], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF8, 0x88, 0x80, 0x80]);
                return [.. bytes[..at], .. bad, .. bytes[at..]];
            case "lone surrogates":
                var quote = QuoteAt(good, random);
                return quote < 0 ? bytes : Utf8.GetBytes(good.Insert(quote + 1, Pick(random, "\\ud800", "\\udfff", "\\ud83d x")));
            case "unknown keys":
                var brace = good.IndexOf('{');
                return brace < 0 ? bytes : Utf8.GetBytes(good.Insert(brace + 1, $"\"{new string('k', random.Next(1, 200_000))}\": {random.Next()}, "));
            default:
                throw new ArgumentException($"no mutation kind '{kind}'", nameof(kind));
        }
    }

    static T Pick<T>(Random random, params T[] choices) => choices[random.Next(choices.Length)];

    // A value: the text after some colon up to the next comma or closing bracket.
    static string ReplaceValue(string json, Random random, string replacement)
    {
        var colons = Enumerable.Range(0, json.Length).Where(i => json[i] == ':').ToList();
        if (colons.Count == 0) return replacement;
        var start = colons[random.Next(colons.Count)] + 1;
        var end = start;
        var depth = 0;
        for (; end < json.Length; end++)
        {
            var c = json[end];
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}' && depth-- == 0) break;
            else if (c == ',' && depth == 0) break;
        }
        return json[..start] + " " + replacement + json[end..];
    }

    static int QuoteAt(string json, Random random)
    {
        var quotes = Enumerable.Range(0, json.Length).Where(i => json[i] == '"').ToList();
        return quotes.Count == 0 ? -1 : quotes[random.Next(quotes.Count)];
    }
}
