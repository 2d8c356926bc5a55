using System.Globalization;
using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// Reads a preferences file value by value, so that one value of the wrong type, a byte-order
/// mark or a comment costs nothing else: only what cannot be read is left out.
/// </summary>
internal static class PreferenceFileReader
{
    /// <summary>Larger than any real preferences file; a bigger one is not read into memory.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static PreferenceFileContent Parse(ReadOnlyMemory<byte> bytes)
    {
        var content = new PreferenceFileContent();
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                content.Unreadable = "the top level is not an object";
                return content;
            }
            ReadSection(root, "ints", content, $"not a whole number from {int.MinValue} to {int.MaxValue}", (key, value) => ReadInt(value) is int i && Keep(content.Ints, key, i));
            ReadSection(root, "floats", content, "not a 32-bit number", (key, value) => ReadFloat(value) is float f && Keep(content.Floats, key, f));
            ReadSection(root, "strings", content, "not text", (key, value) => value.ValueKind == JsonValueKind.String && Keep(content.Strings, key, value.GetString()!));
        }
        catch (JsonException e)
        {
            content.Ints.Clear();
            content.Floats.Clear();
            content.Strings.Clear();
            content.Skipped.Clear();
            content.Unreadable = ErrorText.Of(e);
        }
        return content;
    }

    /// <summary>How a float is written: a number, or a name for the values JSON numbers cannot hold.</summary>
    public static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static void ReadSection(JsonElement root, string name, PreferenceFileContent content, string expected, Func<string, JsonElement, bool> read)
    {
        int entry = 0;
        foreach (var p in Section(root, name, content))
        {
            entry++;
            string? key = null;
            try
            {
                key = p.Name;
                if (!read(key, p.Value))
                {
                    content.Skipped.Add($"{name}.{Excerpt.Of(key)} ({expected})");
                }
            }
            catch (InvalidOperationException)
            {
                // Text that is not valid UTF-8, in the key or in the value.
                content.Skipped.Add(key is null ? $"{name} entry {entry} (its key is not valid UTF-8)" : $"{name}.{Excerpt.Of(key)} (not valid UTF-8)");
            }
        }
    }

    private static bool Keep<T>(Dictionary<string, T> values, string key, T value)
    {
        values[key] = value;
        return true;
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name, PreferenceFileContent content)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return [];
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            content.Skipped.Add($"{name} (not an object)");
            return [];
        }
        return section.EnumerateObject();
    }

    private static int? ReadInt(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            // A number written as text by hand ("5") still says what it means.
            return int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) ? parsed : null;
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        if (value.TryGetInt32(out int i))
        {
            return i;
        }
        // 5.0 or 5e0 is still the whole number 5.
        return value.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

    private static float? ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d))
        {
            return null;
        }
        // A number beyond the float range (1e40) would read as infinity: it is not the value that was meant.
        float f = (float)d;
        return float.IsFinite(f) ? f : null;
    }
}
