namespace Cubefold.Game;

/// <summary>One undoable change to an <see cref="EditableLevel"/>.</summary>
public interface IEditCommand
{
    /// <summary>What the change did, for the status line ("move gate", "delete hole").</summary>
    string Label { get; }

    void Apply(EditableLevel level);

    void Revert(EditableLevel level);
}
