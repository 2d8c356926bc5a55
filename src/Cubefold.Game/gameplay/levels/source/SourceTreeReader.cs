using System.Text;
using System.Text.Json;
using Cubefold.Platform;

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
                    array.Items.Add(ReadValue(ref reader, $"{path}[{array.Items.Count}]"));
                }
                return array;
            case JsonTokenType.String:
                return new SourceNode(SourceKind.String, path, line) { Text = TextOf(ref reader, path, line) ?? RawText(ref reader) };
            case JsonTokenType.Number:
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
            int nameLine = LineOf(reader.TokenStartIndex);
            string? name = TextOf(ref reader, $"{node.Path}.?", nameLine);
            reader.Read();
            var value = ReadValue(ref reader, $"{node.Path}.{name ?? "?"}");
            if (name is null)
            {
                continue; // reported; a field no one can name is no field
            }
            if (node.Member(name) is not null)
            {
                _diagnostics.Add(nameLine, value.Path, $"field \"{name}\" appears twice (the first one counts)");
                continue;
            }
            node.Members.Add(new SourceMember(name, value));
        }
        return node;
    }

    /// <summary>
    /// The string token's text; null after reporting a text that is not valid Unicode (bytes that are
    /// not UTF-8, or a lone surrogate escape such as "\ud800") as an error at its line.
    /// </summary>
    private string? TextOf(ref Utf8JsonReader reader, string path, int line)
    {
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            _diagnostics.Add(line, path, $"the text \"{Excerpt.Of(RawText(ref reader))}\" is not valid Unicode (bytes that are not UTF-8, or a lone surrogate such as \\ud800)");
            return null;
        }
    }

    // The token as written, each byte that is not UTF-8 replaced, so that reading goes on.
    private static string RawText(ref Utf8JsonReader reader) => Encoding.UTF8.GetString(reader.ValueSpan);

    private int LineOf(long offset)
    {
        int index = _lineStarts.BinarySearch((int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    // The reader appends " LineNumber: n | BytePositionInLine: m." which the error's own line replaces,
    // and may quote the whole rest of the file (after a bad literal such as nan): keep a short excerpt.
    private static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        message = (at >= 0 ? message[..at] : message).TrimEnd();
        int open = message.IndexOf('\'');
        int close = open < 0 ? -1 : message.IndexOf("' ", open + 1, StringComparison.Ordinal);
        return close < 0 ? Excerpt.Of(message, 200) : string.Concat(message.AsSpan(0, open + 1), Excerpt.Token(message[(open + 1)..close]), message.AsSpan(close));
    }
}
