namespace Cubefold.Game;

/// <summary>Takes a track object out of the objects' array; undone, it returns at its index with its layout.</summary>
public sealed class RemoveObjectCommand(string label, int index) : IEditCommand
{
    private EditorJsonEntry? _removed;
    private string? _before;

    public string Label { get; } = label;

    public int Index { get; } = index;

    public void Apply(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _removed = level.Objects.Entries[Index];
        _before = EditorJsonLayout.Remove(level.Objects, Index);
    }

    public void Revert(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        EditorJsonLayout.UndoRemove(level.Objects, Index, _removed!, _before);
    }
}
