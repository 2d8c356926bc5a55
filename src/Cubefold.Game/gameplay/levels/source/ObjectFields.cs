using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Reads the fields of one JSON object, reporting missing, mistyped and out-of-range values.
/// Every field asked for counts as allowed; <see cref="ReportUnknown"/> flags the rest, which catches typos.
/// A value in error reads as its fallback (or the range's low end) so that reading goes on and finds more errors.
/// </summary>
internal sealed class ObjectFields
{
    private readonly LevelDiagnostics _diagnostics;
    private readonly List<string> _allowed = [];
    private readonly HashSet<string> _failed = [];

    private ObjectFields(SourceNode node, LevelDiagnostics diagnostics)
    {
        Node = node;
        _diagnostics = diagnostics;
    }

    public SourceNode Node { get; }

    /// <summary>Whether the named field was missing or invalid, so that values derived from it are not checked against a fallback.</summary>
    public bool Failed(string name) => _failed.Contains(name);

    /// <summary>The fields of <paramref name="node"/>, or null after reporting that it is not an object.</summary>
    public static ObjectFields? Of(SourceNode node, LevelDiagnostics diagnostics)
    {
        if (node.Kind != SourceKind.Object)
        {
            diagnostics.Add(node, $"must be an object, not {node.Describe()}");
            return null;
        }
        return new ObjectFields(node, diagnostics);
    }

    /// <summary>The field's node, or null when absent (reported when <paramref name="expected"/> names a required value).</summary>
    public SourceNode? Find(string name, string? expected = null)
    {
        if (!_allowed.Contains(name))
        {
            _allowed.Add(name);
        }
        var value = Node.Member(name);
        if (value is null && expected is not null)
        {
            _failed.Add(name);
            _diagnostics.Add(Node.Line, $"{Node.Path}.{name}", $"missing required field \"{name}\" ({expected})");
        }
        return value;
    }

    public int Int(string name, int min, int max, int? fallback = null)
    {
        string expected = $"a whole number from {min} to {max}";
        var node = Find(name, fallback is null ? expected : null);
        if (node is null)
        {
            return fallback ?? min;
        }
        if (Exact(node) is not { } value || value != decimal.Truncate(value) || value < min || value > max)
        {
            return Fail(node, expected, fallback ?? min);
        }
        return (int)value;
    }

    /// <remarks>The bounds are inclusive and compared with the value as written, not as rounded to a float.</remarks>
    public float Float(string name, decimal min, decimal max, float? fallback = null)
    {
        string expected = $"a number from {Text(min)} to {Text(max)}";
        var node = Find(name, fallback is null ? expected : null);
        if (node is null)
        {
            return fallback ?? (float)min;
        }
        if (Exact(node) is not { } value || value < min || value > max)
        {
            return Fail(node, expected, fallback ?? (float)min);
        }
        return (float)node.Number;
    }

    /// <summary>The field's number exactly as written, or null when it is absent, not a number, or beyond any range.</summary>
    public decimal? Exact(string name) => Node.Member(name) is { } node ? Exact(node) : null;

    /// <summary>A number node's value exactly as written; null for anything else, or for a number too large for any range.</summary>
    public static decimal? Exact(SourceNode node) =>
        node.Kind == SourceKind.Number && double.IsFinite(node.Number)
            && decimal.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value)
            ? value
            : null;

    public bool Bool(string name, bool fallback)
    {
        var node = Find(name);
        if (node is null)
        {
            return fallback;
        }
        return node.Kind switch
        {
            SourceKind.True => true,
            SourceKind.False => false,
            _ => Fail(node, "true or false", fallback),
        };
    }

    /// <summary>A text of 1 to <paramref name="maxLength"/> characters as a reader counts them (text elements: an emoji is one).</summary>
    public string String(string name, int maxLength)
    {
        string expected = $"a text of 1 to {maxLength} characters";
        var node = Find(name, expected);
        if (node is null)
        {
            return "";
        }
        if (node.Kind != SourceKind.String || node.Text.Trim().Length == 0 || new StringInfo(node.Text).LengthInTextElements > maxLength)
        {
            return Fail(node, expected, "");
        }
        return node.Text;
    }

    /// <summary>One of a fixed set of strings, matched exactly.</summary>
    public T Choice<T>(string name, IReadOnlyList<(string Text, T Value)> options, T? fallback = null)
        where T : struct
    {
        var texts = new string[options.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = $"\"{options[i].Text}\"";
        }
        string expected = $"one of {string.Join(", ", texts)}";
        var node = Find(name, fallback is null ? expected : null);
        if (node is null)
        {
            return fallback ?? options[0].Value;
        }
        if (node.Kind == SourceKind.String)
        {
            foreach (var (text, value) in options)
            {
                if (text == node.Text)
                {
                    return value;
                }
            }
        }
        return Fail(node, expected, fallback ?? options[0].Value);
    }

    public Color Color(string name)
    {
        const string expected = "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        var node = Find(name, expected);
        if (node is null)
        {
            return Platform.Color.White;
        }
        if (node.Kind != SourceKind.String || !IsHexColor(node.Text) || !Platform.Color.TryParseHex(node.Text, out var color))
        {
            return Fail(node, expected, Platform.Color.White);
        }
        return color;
    }

    /// <summary>A nested object's fields; null when absent and optional, or in error.</summary>
    public ObjectFields? Object(string name, bool required)
    {
        var node = Find(name, required ? "an object" : null);
        return node is null ? null : Of(node, _diagnostics);
    }

    /// <summary>A nested array's items; empty when absent (reported) or in error.</summary>
    public IReadOnlyList<SourceNode> Array(string name, int minItems, int maxItems)
    {
        string expected = $"a list of {minItems} to {maxItems} entries";
        var node = Find(name, expected);
        if (node is null)
        {
            return [];
        }
        if (node.Kind != SourceKind.Array || node.Items.Count < minItems || node.Items.Count > maxItems)
        {
            string count = node.Kind == SourceKind.Array ? $"{node.Items.Count} entries" : node.Describe();
            _diagnostics.Add(node, $"must be {expected}, not {count}");
            // Entries past the limit are not read: a huge list must not cost an error per entry.
            return node.Kind != SourceKind.Array ? [] : node.Items.Count > maxItems ? node.Items.GetRange(0, maxItems) : node.Items;
        }
        return node.Items;
    }

    /// <summary>Reports every field that was never asked for.</summary>
    public void ReportUnknown()
    {
        foreach (var member in Node.Members)
        {
            if (!_allowed.Contains(member.Name))
            {
                _diagnostics.Add(member.Value, $"unknown field \"{member.Name}\" (allowed here: {string.Join(", ", _allowed)})");
            }
        }
    }

    public void Error(string name, string message)
    {
        var node = Node.Member(name);
        if (node is not null)
        {
            _diagnostics.Add(node, message);
        }
        else
        {
            _diagnostics.Add(Node.Line, $"{Node.Path}.{name}", message);
        }
    }

    private T Fail<T>(SourceNode node, string expected, T fallback)
    {
        _failed.Add(node.Path[(node.Path.LastIndexOf('.') + 1)..]);
        _diagnostics.Add(node, $"must be {expected}, not {node.Describe()}");
        return fallback;
    }

    // Exactly "#" and 6 or 8 hex digits: no spaces, signs or line breaks that a number parser would let through.
    private static bool IsHexColor(string text) =>
        text.Length is 7 or 9 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept(HexDigits);

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    private static string Text(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);
}
