using System.Text.Json;

namespace BusyDay.Platform.Storage;

/// <summary>
/// JSON read from the game's own files, with what the reader lets through by default caught:
/// a key given twice and a text that holds half a character (a lone surrogate such as \ud800,
/// which parses but throws when read).
/// </summary>
public static class StrictJson
{
    /// <summary>
    /// Parses <paramref name="text"/>; null with the reason when it is not JSON, nests too deep,
    /// gives a key twice (unless allowed) or holds a lone surrogate anywhere.
    /// </summary>
    public static JsonDocument? Parse(string text, bool allowDuplicateKeys, out string? problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = allowDuplicateKeys, MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            problem = !allowDuplicateKeys && ParsesWithDuplicates(text)
                ? "gives a key twice"
                : $"is not JSON ({BoundedFile.Short(e.Message, 120)})";
            return null;
        }
        catch (InvalidOperationException)
        {
            // The reader's own check for keys given twice reads every key, and one with half a character throws.
            problem = "holds a lone surrogate";
            return null;
        }
        if (!Readable(document.RootElement))
        {
            document.Dispose();
            problem = "holds a lone surrogate";
            return null;
        }
        problem = null;
        return document;
    }

    static bool ParsesWithDuplicates(string text)
    {
        try
        {
            JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 }).Dispose();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The property's name, or false when it holds a lone surrogate.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The string's text, or false when it holds a lone surrogate.</summary>
    public static bool TryGetString(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    // Iterative, so a deep file cannot overflow the stack here (the parser caps the depth anyway).
    static bool Readable(JsonElement root)
    {
        var pending = new Stack<JsonElement>();
        pending.Push(root);
        while (pending.TryPop(out var element))
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    if (!TryGetString(element, out _)) return false;
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray()) pending.Push(item);
                    break;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        if (!TryGetName(property, out _)) return false;
                        pending.Push(property.Value);
                    }
                    break;
            }
        }
        return true;
    }
}
