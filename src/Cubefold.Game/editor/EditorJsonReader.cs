using System.Text;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>
/// Reads a level file's JSON into an <see cref="EditorJsonNode"/> tree, noting the layout the writer
/// repeats. Comments are allowed, as in the game's reader, but not kept: <see cref="HadComments"/> says so.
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

    /// <summary>The file held comments, which a save drops.</summary>
    public bool HadComments { get; private set; }

    /// <summary>The file began with a byte-order mark, which a save drops.</summary>
    public bool HadByteOrderMark { get; private set; }

    /// <summary>The file's lines end in CR LF (or hold a CR), which a save writes as LF.</summary>
    public bool HadCarriageReturns { get; private set; }

    /// <summary>The text after the root value ended in a line break.</summary>
    public bool EndsWithNewline { get; private set; }

    /// <summary>Reads the tree; null with <paramref name="problem"/> set when the text is not JSON.</summary>
    public static EditorJsonNode? Read(ReadOnlySpan<byte> utf8, out EditorJsonReader details, out string? problem)
    {
        bool bom = utf8.StartsWith(Encoding.UTF8.Preamble);
        if (bom)
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }
        details = new EditorJsonReader(utf8.ToArray()) { HadByteOrderMark = bom, HadCarriageReturns = utf8.Contains((byte)'\r') };
        problem = null;
        var reader = new Utf8JsonReader(details._bytes, Options);
        try
        {
            if (utf8.Trim(" \t\r\n"u8).IsEmpty || !details.Next(ref reader))
            {
                problem = "the file holds no JSON value";
                return null;
            }
            var root = details.ReadValue(ref reader);
            long end = reader.BytesConsumed;
            details.Next(ref reader); // throws on anything but comments after the root value
            details.EndsWithNewline = Array.IndexOf(details._bytes, (byte)'\n', (int)end) >= 0;
            return root;
        }
        catch (JsonException error)
        {
            problem = $"malformed JSON at line {(error.LineNumber ?? 0) + 1}";
            return null;
        }
    }

    // The next token that is not a comment.
    private bool Next(ref Utf8JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Comment)
            {
                return true;
            }
            HadComments = true;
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
                return EditorJsonNode.FromRaw(Encoding.UTF8.GetString(_bytes, (int)start, (int)(_lastEnd - start)));
        }
    }

    private EditorJsonNode ReadContainer(ref Utf8JsonReader reader)
    {
        bool isObject = reader.TokenType == JsonTokenType.StartObject;
        var node = isObject ? EditorJsonNode.NewObject() : EditorJsonNode.NewArray();
        long open = reader.TokenStartIndex;
        node.Padded = open + 1 < _bytes.Length && _bytes[open + 1] == (byte)' ';
        _lastEnd = reader.BytesConsumed;
        var close = isObject ? JsonTokenType.EndObject : JsonTokenType.EndArray;
        while (Next(ref reader) && reader.TokenType != close)
        {
            bool breakBefore = HasBreak(_lastEnd, reader.TokenStartIndex);
            string? name = null;
            if (isObject)
            {
                name = reader.GetString();
                _lastEnd = reader.BytesConsumed;
                Next(ref reader);
            }
            var value = ReadValue(ref reader);
            if (name is not null && node.Find(name) is not null)
            {
                continue; // the game reads the first one; the error list names the second
            }
            node.Entries.Add(new EditorJsonEntry(name, value, breakBefore));
        }
        node.Multiline = HasBreak(_lastEnd, reader.TokenStartIndex);
        _lastEnd = reader.BytesConsumed;
        return node;
    }

    private bool HasBreak(long from, long to) => Array.IndexOf(_bytes, (byte)'\n', (int)from, (int)(to - from)) >= 0;
}
