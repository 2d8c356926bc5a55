namespace Cubefold.Game;

/// <summary>
/// One member of an object (with its name) or one item of an array, with the text around it as the
/// file has it: whitespace and comments before it, between its name and value, and after it.
/// </summary>
public sealed class EditorJsonEntry(string? name, EditorJsonNode value)
{
    /// <summary>The member's name decoded; null for an array item.</summary>
    public string? Name { get; } = name;

    /// <summary>The name's token as written, quotes and escapes included; empty for an array item.</summary>
    public string NameRaw { get; init; } = name is null ? "" : EditorJsonNode.FromString(name).Raw;

    public EditorJsonNode Value { get; set; } = value;

    /// <summary>The text after the comma before it (or the opening bracket) up to the entry: "\n    ", " ".</summary>
    public string Lead { get; set; } = "";

    /// <summary>The text from the end of the name to the value, the colon included: ": ".</summary>
    public string Colon { get; set; } = ": ";

    /// <summary>The text after the value up to the comma that follows it.</summary>
    public string Trail { get; set; } = "";

    public EditorJsonEntry Clone() => new(Name, Value.Clone()) { NameRaw = NameRaw, Lead = Lead, Colon = Colon, Trail = Trail };
}
