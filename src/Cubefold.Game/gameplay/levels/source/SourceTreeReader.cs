/*
 * Parses UTF-8 JSON into a tree of nodes that carry a path such as "$.objects[3]" and a 1-based
 * line, for use in error messages. Read first indexes where each line starts, then ReadValue and
 * ReadObject recurse through the tokens with one shared reader, which is passed by ref so that
 * every level advances the same position. Malformed text ends the read with one diagnostic and
 * null, while a repeated field is reported and reading goes on.
 */
using System.Text;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>Reads JSON into <see cref="SourceNode"/>s, keeping the line of every node.</summary>
/// <remarks>Comments and trailing commas are allowed: level files are written by hand.</remarks>
internal sealed class SourceTreeReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Byte offset of each line's first byte, in ascending order as the binary search in LineOf
    /// requires. Counting only '\n' handles "\r\n" endings too.
    /// </summary>
    private readonly List<int> _lineStarts = [0];
    private readonly LevelDiagnostics _diagnostics;

    private SourceTreeReader(ReadOnlySpan<byte> utf8, LevelDiagnostics diagnostics)
    {
        _diagnostics = diagnostics;
        for (int i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                _lineStarts.Add(i + 1);
            }
        }
    }

    /// <summary>The document's root, or null after reporting why the text is not JSON.</summary>
    public static SourceNode? Read(ReadOnlySpan<byte> utf8, LevelDiagnostics diagnostics)
    {
        // Utf8JsonReader rejects a byte order mark. It is cut off before the line index is built,
        // so that index and the reader count offsets from the same byte.
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }
        var tree = new SourceTreeReader(utf8, diagnostics);
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read())
            {
                diagnostics.Add(0, "", "malformed JSON: the file holds no JSON value");
                return null;
            }
            var root = tree.ReadValue(ref reader, "$");
            reader.Read(); // throws on anything but comments after the root value
            return root;
        }
        catch (JsonException error)
        {
            // JsonException counts lines from 0, the diagnostics from 1.
            int line = (int)(error.LineNumber ?? 0) + 1;
            diagnostics.Add(line, "", $"malformed JSON: {WithoutPosition(error.Message)}");
            return null;
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last one, the closing
    /// bracket for an array or object. The loops here rely on that: their next Read lands on the
    /// following item or the end.
    /// </summary>
    private SourceNode ReadValue(ref Utf8JsonReader reader, string path)
    {
        int line = LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, new SourceNode(SourceKind.Object, path, line));
            case JsonTokenType.StartArray:
                var array = new SourceNode(SourceKind.Array, path, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    // The index is taken before the item is added, so the first item gets "[0]".
                    array.Items.Add(ReadValue(ref reader, $"{path}[{array.Items.Count}]"));
                }
                return array;
            case JsonTokenType.String:
                return new SourceNode(SourceKind.String, path, line) { Text = reader.GetString() ?? "" };
            case JsonTokenType.Number:
                // The number's raw text is kept so that messages show it as written, for example
                // 1.50 rather than 1.5.
                return new SourceNode(SourceKind.Number, path, line)
                {
                    Text = Encoding.UTF8.GetString(reader.ValueSpan),
                    Number = reader.TryGetDouble(out double number) ? number : double.NaN, // NaN fails every range
                };
            case JsonTokenType.True:
                return new SourceNode(SourceKind.True, path, line);
            case JsonTokenType.False:
                return new SourceNode(SourceKind.False, path, line);
            default:
                return new SourceNode(SourceKind.Null, path, line);
        }
    }

    private SourceNode ReadObject(ref Utf8JsonReader reader, SourceNode node)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString() ?? "";
            // Taken before the reader moves on, since the value may start on a later line than its
            // name.
            int nameLine = LineOf(reader.TokenStartIndex);
            reader.Read();
            var value = ReadValue(ref reader, $"{node.Path}.{name}");
            // The repeated value has to be read in full before it is dropped, or the reader would
            // stop in the middle of it.
            if (node.Member(name) is not null)
            {
                _diagnostics.Add(nameLine, value.Path, $"field \"{name}\" appears twice (the first one counts)");
                continue;
            }
            node.Members.Add(new SourceMember(name, value));
        }
        return node;
    }

    private int LineOf(long offset)
    {
        int index = _lineStarts.BinarySearch((int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    // The reader appends " LineNumber: n | BytePositionInLine: m." which the error's own line replaces.
    private static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at >= 0 ? message[..at] : message).TrimEnd();
    }
}
