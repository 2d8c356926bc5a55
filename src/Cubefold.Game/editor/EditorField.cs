namespace Cubefold.Game;

/// <summary>One row of the side panel: a field of the object at <see cref="Owner"/>, how it is edited, the step of its − and + buttons.</summary>
public sealed record EditorField(string Owner, string Name, EditorFieldType Type, double Step = 1, IReadOnlyList<string>? Choices = null, string? Label = null)
{
    /// <summary>The row's caption: its label, "patrol speed" for a patrol's field, else the field's name.</summary>
    public string Caption => Label ?? (Owner.EndsWith(".patrol", StringComparison.Ordinal) ? $"patrol {Name}" : Name);
}
