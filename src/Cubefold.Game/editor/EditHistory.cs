namespace Cubefold.Game;

/// <summary>The changes made to a level, for undo and redo; a new change forgets what was undone.</summary>
public sealed class EditHistory
{
    private readonly List<IEditCommand> _done = [];
    private readonly List<IEditCommand> _undone = [];

    public bool CanUndo => _done.Count > 0;

    public bool CanRedo => _undone.Count > 0;

    /// <summary>Changes applied since the level was opened or last saved, counting undos back (0: as on disk).</summary>
    public int Revision { get; private set; }

    /// <summary>The revision that was saved; the level is unchanged when the two match.</summary>
    public int SavedRevision { get; private set; }

    public bool HasUnsavedChanges => Revision != SavedRevision;

    public void Do(EditableLevel level, IEditCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Apply(level);
        _done.Add(command);
        _undone.Clear();
        // A revision reached before an undo and left by a new change can never come back.
        if (SavedRevision > Revision)
        {
            SavedRevision = -1;
        }
        Revision++;
    }

    public IEditCommand? Undo(EditableLevel level)
    {
        if (_done.Count == 0)
        {
            return null;
        }
        var command = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        command.Revert(level);
        _undone.Add(command);
        Revision--;
        return command;
    }

    public IEditCommand? Redo(EditableLevel level)
    {
        if (_undone.Count == 0)
        {
            return null;
        }
        var command = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        command.Apply(level);
        _done.Add(command);
        Revision++;
        return command;
    }

    public void MarkSaved() => SavedRevision = Revision;
}
