namespace Cubefold.Game;

/// <summary>
/// Puts track objects into the objects' array from an index on (a new one, a gate pair, a copy), as one change.
/// </summary>
public sealed class InsertObjectCommand(string label, int index, IReadOnlyList<EditorJsonNode> nodes) : IEditCommand
{
    public string Label { get; } = label;

    public int Index { get; } = index;

    public void Apply(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        for (int i = 0; i < nodes.Count; i++)
        {
            // Each object starts a line of its own, as in the shipped files.
            level.Objects.Entries.Insert(Index + i, new EditorJsonEntry(null, nodes[i].Clone(), breakBefore: true));
        }
        level.Objects.Multiline = true;
    }

    public void Revert(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        level.Objects.Entries.RemoveRange(Index, nodes.Count);
    }
}
