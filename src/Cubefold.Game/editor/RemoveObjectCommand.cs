namespace Cubefold.Game;

/// <summary>Takes a track object out of the objects' array; undone, it returns at its index with its layout.</summary>
public sealed class RemoveObjectCommand(string label, int index) : IEditCommand
{
    private EditorJsonEntry? _removed;

    public string Label { get; } = label;

    public int Index { get; } = index;

    public void Apply(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _removed = level.Objects.Entries[Index];
        level.Objects.Entries.RemoveAt(Index);
    }

    public void Revert(EditableLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        level.Objects.Entries.Insert(Index, _removed!);
    }
}
