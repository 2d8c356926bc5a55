using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A JSON value that remembers its path and the line it starts on.</summary>
internal sealed class SourceNode(SourceKind kind, string path, int line)
{
    public SourceKind Kind { get; } = kind;

    public string Path { get; } = path;

    public int Line { get; } = line;

    /// <summary>The string's value, or a number's text as written.</summary>
    public string Text { get; init; } = "";

    public double Number { get; init; }

    public List<SourceMember> Members { get; } = [];

    public List<SourceNode> Items { get; } = [];

    public SourceNode? Member(string name)
    {
        foreach (var member in Members)
        {
            if (member.Name == name)
            {
                return member.Value;
            }
        }
        return null;
    }

    /// <summary>How the value reads in a message: "the string \"5\"", "an array", "2.5".</summary>
    public string Describe() => Kind switch
    {
        SourceKind.Object => "an object",
        SourceKind.Array => "an array",
        SourceKind.String => $"the string \"{Excerpt.Of(Text, 60)}\"",
        SourceKind.Number => Text,
        SourceKind.True => "true",
        SourceKind.False => "false",
        _ => "null",
    };
}
