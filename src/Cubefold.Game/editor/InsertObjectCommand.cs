namespace Cubefold.Game;

/// <summary>
/// Puts track objects into the objects' array from an index on (a new one, a gate pair, a copy), as one change.
/// </summary>
public sealed class InsertObjectCommand(string label, int index, IReadOnlyList<EditorJsonNode> nodes) : IEditCommand
{
    private string? _displaced;

    public string Label { get; } = label;

    public int Index { get; } = index;

    public void Apply(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var objects = level.Objects;
        for (int i = 0; i < nodes.Count; i++)
        {
            // Laid out as its neighbours are: in the shipped files a line of its own.
            string? displaced = EditorJsonLayout.Insert(objects, Index + i, new EditorJsonEntry(null, nodes[i].Clone()));
            _displaced = i == 0 ? displaced : _displaced;
        }
    }

    public void Revert(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        EditorJsonLayout.UndoInsert(level.Objects, Index, nodes.Count, _displaced);
    }
}
