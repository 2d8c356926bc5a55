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
        if (node.Kind != SourceKind.Number || node.Number != Math.Floor(node.Number) || node.Number < min || node.Number > max)
        {
            return Fail(node, expected, fallback ?? min);
        }
        return (int)node.Number;
    }

    public float Float(string name, float min, float max, float? fallback = null)
    {
        string expected = $"a number from {Text(min)} to {Text(max)}";
        var node = Find(name, fallback is null ? expected : null);
        if (node is null)
        {
            return fallback ?? min;
        }
        if (node.Kind != SourceKind.Number || !double.IsFinite(node.Number) || node.Number < min || node.Number > max)
        {
            return Fail(node, expected, fallback ?? min);
        }
        return (float)node.Number;
    }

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

    public string String(string name, int maxLength)
    {
        string expected = $"a text of 1 to {maxLength} characters";
        var node = Find(name, expected);
        if (node is null)
        {
            return "";
        }
        if (node.Kind != SourceKind.String || node.Text.Trim().Length == 0 || node.Text.Length > maxLength)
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
        if (node.Kind != SourceKind.String || !node.Text.StartsWith('#')
            || !Platform.Color.TryParseHex(node.Text, out var color))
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
            return node.Kind == SourceKind.Array ? node.Items : [];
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

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
