namespace Cubefold.Game;

/// <summary>One member of an object (with its name) or one item of an array, and whether a line break comes before it.</summary>
public sealed class EditorJsonEntry(string? name, EditorJsonNode value, bool breakBefore)
{
    /// <summary>The member's name decoded; null for an array item.</summary>
    public string? Name { get; } = name;

    public EditorJsonNode Value { get; set; } = value;

    /// <summary>The entry starts a line of its own.</summary>
    public bool BreakBefore { get; set; } = breakBefore;

    public EditorJsonEntry Clone() => new(Name, Value.Clone(), BreakBefore);
}
