using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>
/// A JSON value as the editor keeps it: scalars as the text written (so 2.0 stays 2.0), members in
/// file order, and every bit of text between the tokens (whitespace, comments, a trailing comma), so
/// the writer gives back the file it read.
/// </summary>
public sealed class EditorJsonNode
{
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private EditorJsonNode(EditorJsonKind kind, string raw)
    {
        Kind = kind;
        Raw = raw;
    }

    public EditorJsonKind Kind { get; }

    /// <summary>A scalar's JSON text as written, e.g. "\"#4FC3F7\"", "2.0", "true".</summary>
    public string Raw { get; }

    public List<EditorJsonEntry> Entries { get; } = [];

    /// <summary>A comma follows the last entry (the game's reader allows it).</summary>
    public bool TrailingComma { get; set; }

    /// <summary>The text after the last entry (or its trailing comma) up to the closing bracket; all of it inside an empty one.</summary>
    public string Tail { get; set; } = "";

    public static EditorJsonNode NewObject() => new(EditorJsonKind.Object, "");

    public static EditorJsonNode NewArray() => new(EditorJsonKind.Array, "");

    public static EditorJsonNode FromRaw(string raw) => new(EditorJsonKind.Scalar, raw);

    public static EditorJsonNode FromString(string text) => new(EditorJsonKind.Scalar, "\"" + JsonEncodedText.Encode(text, Encoder).ToString() + "\"");

    public static EditorJsonNode FromNumber(double value) => new(EditorJsonKind.Scalar, EditorNumber.Format(value));

    public bool IsString => Kind == EditorJsonKind.Scalar && Raw.StartsWith('"');

    public bool IsNumber => Kind == EditorJsonKind.Scalar && Raw.Length > 0 && (Raw[0] == '-' || char.IsAsciiDigit(Raw[0]));

    /// <summary>A string's decoded text; null for anything else.</summary>
    public string? Text
    {
        get
        {
            if (!IsString)
            {
                return null;
            }
            try
            {
                var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(Raw));
                return reader.Read() ? reader.GetString() : null;
            }
            catch (Exception error) when (error is JsonException or InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>A number's value; null for anything else.</summary>
    public double? Number => IsNumber && double.TryParse(Raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : null;

    public EditorJsonNode? Member(string name) => Find(name)?.Value;

    public EditorJsonEntry? Find(string name)
    {
        foreach (var entry in Entries)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }
        return null;
    }

    public EditorJsonNode Clone()
    {
        var copy = new EditorJsonNode(Kind, Raw) { TrailingComma = TrailingComma, Tail = Tail };
        foreach (var entry in Entries)
        {
            copy.Entries.Add(entry.Clone());
        }
        return copy;
    }

    /// <summary>The node's JSON text, as the level file writer writes it.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        EditorJsonWriter.Write(this, text);
        return text.ToString();
    }
}
