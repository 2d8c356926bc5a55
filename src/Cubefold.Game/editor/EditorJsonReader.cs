using System.Text;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>
/// Reads a level file's JSON into an <see cref="EditorJsonNode"/> tree that keeps all the text
/// between the tokens (whitespace, comments, trailing commas), so that writing the tree gives the
/// file back. Comments and trailing commas are allowed, as in the game's reader.
/// </summary>
public sealed class EditorJsonReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Allow,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private readonly byte[] _bytes;
    private long _lastEnd;

    private EditorJsonReader(byte[] bytes) => _bytes = bytes;

    /// <summary>The file began with a byte-order mark, which a save writes again.</summary>
    public bool HadByteOrderMark { get; private set; }

    /// <summary>The text before the root value (whitespace, comments).</summary>
    public string Prefix { get; private set; } = "";

    /// <summary>The text after the root value (usually one line break).</summary>
    public string Suffix { get; private set; } = "";

    /// <summary>Reads the tree; null with <paramref name="problem"/> set when the text is not JSON.</summary>
    public static EditorJsonNode? Read(ReadOnlySpan<byte> utf8, out EditorJsonReader details, out string? problem)
    {
        bool bom = utf8.StartsWith(Encoding.UTF8.Preamble);
        if (bom)
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }
        details = new EditorJsonReader(utf8.ToArray()) { HadByteOrderMark = bom };
        problem = null;
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            // Written back, each bad byte would come out as U+FFFD: the file would change unasked.
            problem = "the file is not UTF-8 text";
            return null;
        }
        var reader = new Utf8JsonReader(details._bytes, Options);
        try
        {
            if (utf8.Trim(" \t\r\n"u8).IsEmpty || !Next(ref reader))
            {
                problem = "the file holds no JSON value";
                return null;
            }
            details.Prefix = details.Text(0, reader.TokenStartIndex);
            var root = details.ReadValue(ref reader);
            long end = details._lastEnd;
            Next(ref reader); // throws on anything but comments after the root value
            details.Suffix = details.Text(end, details._bytes.Length);
            return root;
        }
        catch (JsonException error)
        {
            problem = $"malformed JSON at line {(error.LineNumber ?? 0) + 1}";
            return null;
        }
        catch (InvalidOperationException)
        {
            // A field name escaping half a surrogate pair ("\ud800") has no text to edit.
            problem = "a field name is not valid Unicode (half a surrogate pair)";
            return null;
        }
    }

    // The next token that is not a comment; comments stay in the text between tokens.
    private static bool Next(ref Utf8JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Comment)
            {
                return true;
            }
        }
        return false;
    }

    private EditorJsonNode ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                return ReadContainer(ref reader);
            default:
                long start = reader.TokenStartIndex;
                _lastEnd = reader.BytesConsumed;
                return EditorJsonNode.FromRaw(Text(start, _lastEnd));
        }
    }

    private EditorJsonNode ReadContainer(ref Utf8JsonReader reader)
    {
        bool isObject = reader.TokenType == JsonTokenType.StartObject;
        var node = isObject ? EditorJsonNode.NewObject() : EditorJsonNode.NewArray();
        var close = isObject ? JsonTokenType.EndObject : JsonTokenType.EndArray;
        _lastEnd = reader.BytesConsumed;
        bool first = true;
        while (Next(ref reader))
        {
            string gap = Text(_lastEnd, reader.TokenStartIndex);
            EditorJsonEntry? previous = node.Entries.Count > 0 ? node.Entries[^1] : null;
            // The text after the opening bracket or after a comma leads the next entry.
            string lead = gap;
            bool comma = false;
            if (!first && SplitAtComma(gap) is { } split)
            {
                previous!.Trail = split.Before;
                lead = split.After;
                comma = true;
            }
            if (reader.TokenType == close)
            {
                node.TrailingComma = comma;
                node.Tail = lead;
                break;
            }
            first = false;
            long start = reader.TokenStartIndex;
            string? name = null;
            string nameRaw = "";
            string colon = "";
            if (isObject)
            {
                name = reader.GetString();
                _lastEnd = reader.BytesConsumed;
                // The reader counts the colon with the name: split them at the name's closing quote.
                string token = Text(start, _lastEnd);
                int quote = token.LastIndexOf('"');
                nameRaw = token[..(quote + 1)];
                Next(ref reader);
                colon = token[(quote + 1)..] + Text(_lastEnd, reader.TokenStartIndex);
            }
            // A name given twice stays, as the file has it: the first counts, and the check names the second.
            var value = ReadValue(ref reader);
            node.Entries.Add(isObject
                ? new EditorJsonEntry(name, value) { NameRaw = nameRaw, Colon = colon, Lead = lead }
                : new EditorJsonEntry(name, value) { Lead = lead });
        }
        _lastEnd = reader.BytesConsumed;
        return node;
    }

    // The text between a value and the next token holds the comma between them, with whitespace and
    // comments on either side; a comma inside a comment does not count.
    private static (string Before, string After)? SplitAtComma(string gap)
    {
        for (int i = 0; i < gap.Length; i++)
        {
            if (gap[i] == '/' && i + 1 < gap.Length && gap[i + 1] == '/')
            {
                int end = gap.IndexOf('\n', i);
                i = end < 0 ? gap.Length : end;
            }
            else if (gap[i] == '/' && i + 1 < gap.Length && gap[i + 1] == '*')
            {
                int end = gap.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? gap.Length : end + 1;
            }
            else if (gap[i] == ',')
            {
                return (gap[..i], gap[(i + 1)..]);
            }
        }
        return null;
    }

    private string Text(long from, long to) => Encoding.UTF8.GetString(_bytes, (int)from, (int)(to - from));
}
