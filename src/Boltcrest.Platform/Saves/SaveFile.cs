/*
 * Turns a list of store entries into JSON text and reads such text back into entries. Write
 * handles one direction; Parse handles the other, handing the root to ParseEntries, which passes
 * each property to ParseEntry and from there to the reader for its type. A broken rule at any
 * depth throws SaveFileException out of the whole chain, so a caller gets a complete list or none.
 * The type names and the three words for floats that are not finite are spelled out on both sides
 * and must change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Platform.Saves;

/// <summary>
/// The store as one JSON object: <c>{"key": {"type": "int"|"float"|"string", "value": …}, …}</c>. Ints are whole
/// JSON numbers of 32 bits, floats JSON numbers (or the strings "NaN", "Infinity" and "-Infinity", which JSON
/// has no numbers for), strings JSON strings. Reading is strict: anything else is refused as a whole.
/// </summary>
public static class SaveFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Entries are written in the order given, and each Value must hold the type its Type names, or
    /// the cast throws. Keys must be unique: the writer does not check, and Parse refuses a
    /// repeated key.
    /// </summary>
    public static string Write(IReadOnlyList<StoreEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read because disposing the writer flushes it;
        // read earlier, the text could lack its end.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var entry in entries)
            {
                writer.WritePropertyName(entry.Key);
                writer.WriteStartObject();
                switch (entry.Type)
                {
                    case StoreValueType.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", (int)entry.Value);
                        break;
                    case StoreValueType.Float:
                        writer.WriteString("type", "float");
                        writer.WritePropertyName("value");
                        // "R" gives digits that parse back to the same float, so 0.1f is written
                        // as 0.1. The invariant culture keeps the decimal point, since a decimal
                        // comma would not be valid JSON.
                        var f = (float)entry.Value;
                        if (float.IsFinite(f))
                        {
                            writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                        }
                        else
                        {
                            // NaN is tested first because f > 0 is false for it, which would
                            // otherwise write it as "-Infinity".
                            writer.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                        }
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", (string)entry.Value);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <exception cref="SaveFileException">The text is not a valid export.</exception>
    public static IReadOnlyList<StoreEntry> Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            throw new SaveFileException($"it is not valid JSON ({e.Message})", e);
        }
        // The document may be disposed on return, as the entries hold plain ints, floats and
        // strings and no JsonElement that depends on it.
        using (document)
        {
            // Parsing accepts a bad surrogate escape, and the failure comes only when a name or
            // text is decoded, so this try has to span the whole walk over the entries.
            try
            {
                return ParseEntries(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // The JSON reader refuses to turn an escaped lone surrogate such as "\ud800" into a string.
                throw new SaveFileException("it holds a text that is not valid Unicode (a lone surrogate escape such as \\ud800)", e);
            }
        }
    }

    private static List<StoreEntry> ParseEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFileException($"it must be one JSON object of entries, but it is {Article(root.ValueKind)}");
        }
        var entries = new List<StoreEntry>();
        // JsonDocument keeps repeated names, so they are caught here. The comparison is ordinal:
        // "Gold" and "gold" are two keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new SaveFileException($"the key \"{Log.Escape(property.Name)}\" appears twice");
            }
            entries.Add(ParseEntry(property.Name, property.Value));
        }
        // Ordinal order, the same as the store's own Entries(), makes the result independent of
        // the order in the text; "B" sorts before "a".
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private static StoreEntry ParseEntry(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFileException($"the entry \"{Log.Escape(key)}\" must be an object with a type and a value, but it is {Article(element.ValueKind)}");
        }
        // Null here means not met yet. A JSON null is still an element, so "value": null counts as
        // present and is refused later for its kind.
        JsonElement? type = null;
        JsonElement? value = null;
        foreach (var member in element.EnumerateObject())
        {
            switch (member.Name)
            {
                // The guards let only the first occurrence in; a second one falls through to the
                // case that reports it. Type and value may come in either order, as the value is
                // interpreted after the loop.
                case "type" when type is null:
                    type = member.Value;
                    break;
                case "value" when value is null:
                    value = member.Value;
                    break;
                case "type" or "value":
                    throw new SaveFileException($"the entry \"{Log.Escape(key)}\" has \"{Log.Escape(member.Name)}\" twice");
                default:
                    throw new SaveFileException($"the entry \"{Log.Escape(key)}\" has an unexpected member \"{Log.Escape(member.Name)}\" (only type and value belong there)");
            }
        }
        if (type is not { ValueKind: JsonValueKind.String } typeElement)
        {
            throw new SaveFileException($"the entry \"{Log.Escape(key)}\" needs a type: \"int\", \"float\" or \"string\"");
        }
        if (value is not { } v)
        {
            throw new SaveFileException($"the entry \"{Log.Escape(key)}\" has no value");
        }
        if (key.Contains('\0', StringComparison.Ordinal))
        {
            throw new SaveFileException($"the key \"{Log.Escape(key)}\" holds a NUL character, which no key of the game does");
        }
        // Type names match exactly, so "Int" is unknown.
        return typeElement.GetString() switch
        {
            "int" => new StoreEntry(key, StoreValueType.Int, ParseInt(key, v)),
            "float" => new StoreEntry(key, StoreValueType.Float, ParseFloat(key, v)),
            "string" => v.ValueKind == JsonValueKind.String
                ? new StoreEntry(key, StoreValueType.String, ParseString(key, v.GetString()!))
                : throw new SaveFileException($"the entry \"{Log.Escape(key)}\" is a string, but its value is {Article(v.ValueKind)}"),
            var other => throw new SaveFileException($"the entry \"{Log.Escape(key)}\" has the unknown type \"{Log.Escape(other)}\" (expected int, float or string)"),
        };
    }

    /// <summary>A text value: no NUL (the store would cut the text there), and the money a finite number.</summary>
    private static string ParseString(string key, string value)
    {
        if (value.Contains('\0', StringComparison.Ordinal))
        {
            throw new SaveFileException($"the entry \"{Log.Escape(key)}\" holds a NUL character in its text, which no text of the game does");
        }
        // Only the success of the parse counts; the text is returned unchanged, keeping its
        // spelling.
        if (key == GameController.MoneyKey && !NumberText.TryParseDouble(value, out _))
        {
            throw new SaveFileException($"the entry \"{Log.Escape(key)}\" is the money, but its text \"{Log.Escape(value)}\" is not a finite number");
        }
        return value;
    }

    /// <summary>
    /// The kind is checked first because TryGetInt32 throws InvalidOperationException on anything
    /// but a number, which Parse would report as a surrogate error. 2147483648 and 1.5 are both
    /// refused.
    /// </summary>
    private static int ParseInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw new SaveFileException(
                $"the entry \"{Log.Escape(key)}\" is an int, but its value {value.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}");

    private static float ParseFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw new SaveFileException($"the entry \"{Log.Escape(key)}\" is a float, but its value is the text {value.GetRawText()}"),
            };
        }
        // TryParse turns an overflow such as 1e39 into infinity and still succeeds, hence the
        // IsFinite test. Extra precision is rounded, not refused: 16777217 becomes 16777216.
        if (value.ValueKind == JsonValueKind.Number &&
            float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
        {
            return f;
        }
        throw new SaveFileException($"the entry \"{Log.Escape(key)}\" is a float, but its value {value.GetRawText()} is not a number within float range");
    }

    /// <summary>
    /// Names a kind for the error messages; both boolean kinds share one phrase.
    /// </summary>
    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
