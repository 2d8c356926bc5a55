namespace Cubefold.Game;

/// <summary>Sets (or removes) fields of the level's objects; a new field takes its place in the kind's field order.</summary>
public sealed class SetFieldsCommand(string label, IReadOnlyList<FieldChange> changes) : IEditCommand
{
    public string Label { get; } = label;

    public IReadOnlyList<FieldChange> Changes { get; } = changes;

    public void Apply(EditableLevel level)
    {
        foreach (var change in Changes)
        {
            Set(level, change.Owner, change.Field, change.After);
        }
    }

    public void Revert(EditableLevel level)
    {
        for (int i = Changes.Count - 1; i >= 0; i--)
        {
            Set(level, Changes[i].Owner, Changes[i].Field, Changes[i].Before);
        }
    }

    /// <summary>Sets a field of the object at <paramref name="owner"/> to a JSON text (a string's quotes included), or removes it for null.</summary>
    public static void Set(EditableLevel level, string owner, string field, string? raw)
    {
        ArgumentNullException.ThrowIfNull(level);
        var node = EditorJsonPath.Resolve(level.Root, owner);
        if (node is not { Kind: EditorJsonKind.Object })
        {
            return;
        }
        var entry = node.Find(field);
        if (raw is null)
        {
            if (entry is not null)
            {
                EditorJsonLayout.Remove(node, node.Entries.IndexOf(entry));
            }
            return;
        }
        if (entry is not null)
        {
            entry.Value = NodeOf(raw);
            return;
        }
        EditorJsonLayout.Insert(node, ObjectFieldOrder.InsertAt(node, field), new EditorJsonEntry(field, NodeOf(raw)));
    }

    // A patrol is an object: kept as a tree, so its own fields can be read and set.
    private static EditorJsonNode NodeOf(string raw) =>
        raw.StartsWith('{') || raw.StartsWith('[')
            ? EditorJsonReader.Read(System.Text.Encoding.UTF8.GetBytes(raw), out _, out _) ?? EditorJsonNode.FromRaw(raw)
            : EditorJsonNode.FromRaw(raw);
}
