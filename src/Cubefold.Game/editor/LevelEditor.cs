using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A level being edited: the document, its undo history, the selected object and the errors
/// check-levels would list for the file a save would write, checked again after every change.
/// </summary>
public sealed class LevelEditor
{
    private List<LevelError>[] _errorsByObject = [];
    private bool _saveArmed;

    public LevelEditor(EditableLevel level, bool isNew)
    {
        Level = level ?? throw new ArgumentNullException(nameof(level));
        IsNew = isNew;
        Recheck();
    }

    public EditableLevel Level { get; }

    public EditHistory History { get; } = new();

    /// <summary>The file does not exist yet: the first save creates it.</summary>
    public bool IsNew { get; private set; }

    /// <summary>The selected object's index in the objects' array, or null.</summary>
    public int? Selected { get; private set; }

    /// <summary>The check of the level as it stands.</summary>
    public LevelLoadResult Check { get; private set; } = null!;

    /// <summary>Counts up on every change (an edit, an undo, a redo), so views know to draw again.</summary>
    public int ChangeCount { get; private set; }

    public int ObjectCount => Level.Objects.Entries.Count;

    /// <summary>Opens a level file, or starts a new level when there is no file at the path.</summary>
    public static LevelEditor? Open(string path, out string? problem)
    {
        problem = null;
        if (!System.IO.File.Exists(path) && !Directory.Exists(path))
        {
            return new LevelEditor(EditableLevel.New(path), isNew: true);
        }
        var file = OutsideFile.ReadText(path, LevelReader.MaxFileBytes);
        if (file.Bytes is not { } bytes)
        {
            problem = $"{path}: cannot read the file: {file.Problem}";
            return null;
        }
        var level = EditableLevel.Parse(path, bytes, out string? why);
        if (level is null)
        {
            problem = $"{path}: cannot edit the file: {why}";
            return null;
        }
        return new LevelEditor(level, isNew: false);
    }

    public EditorJsonNode ObjectNode(int index) => Level.Objects.Entries[index].Value;

    public string ObjectPath(int index) => $"$.objects[{index}]";

    /// <summary>The errors whose path lies in object <paramref name="index"/>.</summary>
    public IReadOnlyList<LevelError> ErrorsOf(int index) => index >= 0 && index < _errorsByObject.Length ? _errorsByObject[index] : [];

    public void Select(int? index) => Selected = index is { } i && i >= 0 && i < ObjectCount ? i : null;

    /// <summary>Places a new object (a gate pair places two) in z order, and selects it.</summary>
    public void Place(EditorObjectKind kind, double x, double z)
    {
        var json = ObjectPalette.Json(kind, TrackSnap.X(x, snap: true), TrackSnap.Z(z, TrackLength, snap: true));
        int at = InsertIndex(z);
        var nodes = json.Select(text => EditorJsonReader.Read(System.Text.Encoding.UTF8.GetBytes(text), out _, out _)!).ToList();
        Do(new InsertObjectCommand($"place {ObjectPalette.Name(kind)}", at, nodes));
        Selected = at;
    }

    /// <summary>Moves an object to (x, z); the finish and experience markers move only along the track.</summary>
    public void Move(int index, double x, double z, bool snap)
    {
        var node = ObjectNode(index);
        string kind = node.Member("kind")?.Text ?? "";
        var changes = new List<FieldChange>();
        AddChange(changes, ObjectPath(index), "z", EditorNumber.Format(TrackSnap.Z(z, TrackLength, snap)));
        if (kind is not ("finish" or "experience"))
        {
            AddChange(changes, ObjectPath(index), "x", EditorNumber.Format(TrackSnap.X(x, snap)));
        }
        if (changes.Count > 0)
        {
            Do(new SetFieldsCommand($"move {kind}", changes));
        }
    }

    /// <summary>Sets one field of a track object to a JSON text; null removes it.</summary>
    public void SetField(int index, string field, string? raw) => SetField(ObjectPath(index), field, raw);

    /// <summary>Sets one field of the object at a path ("$.column", "$.objects[2].patrol") to a JSON text; null removes it.</summary>
    public void SetField(string owner, string field, string? raw)
    {
        var changes = new List<FieldChange>();
        AddChange(changes, owner, field, raw);
        if (changes.Count > 0)
        {
            Do(new SetFieldsCommand($"set {field}", changes));
        }
    }

    /// <summary>Copies the selected object a few units further along the track and selects the copy.</summary>
    public void CopySelected()
    {
        if (Selected is not { } index)
        {
            return;
        }
        var copy = ObjectNode(index).Clone();
        if (copy.Find("z") is { } z && z.Value.Number is { } value)
        {
            z.Value = EditorJsonNode.FromNumber(TrackSnap.Z(value + 5, TrackLength, snap: false));
        }
        Do(new InsertObjectCommand("copy", index + 1, [copy]));
        Selected = index + 1;
    }

    public void DeleteSelected()
    {
        if (Selected is not { } index)
        {
            return;
        }
        Do(new RemoveObjectCommand($"delete {ObjectNode(index).Member("kind")?.Text ?? "object"}", index));
        Select(index < ObjectCount ? index : ObjectCount - 1);
    }

    public IEditCommand? Undo() => AfterHistory(History.Undo(Level), undone: true);

    public IEditCommand? Redo() => AfterHistory(History.Redo(Level), undone: false);

    /// <summary>
    /// Writes the file. A level check-levels refuses is written only on a second press with nothing
    /// changed in between; the first one says why and what the second would do.
    /// </summary>
    public SaveOutcome Save()
    {
        if (!Check.Succeeded && !_saveArmed)
        {
            _saveArmed = true;
            return new SaveOutcome(false, $"not saved: check-levels refuses this level ({Check.ErrorCount} error(s)); press Save again to write it anyway");
        }
        string path = Level.File;
        try
        {
            // A link to a level file is fine to read, so a save writes the file it points to and keeps the link.
            if (System.IO.File.Exists(path) && System.IO.File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
            {
                path = target.FullName;
            }
            string temporary = path + ".tmp";
            System.IO.File.WriteAllBytes(temporary, Level.ToBytes());
            System.IO.File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _saveArmed = false;
            return new SaveOutcome(false, $"not saved: {error.Message}");
        }
        _saveArmed = false;
        IsNew = false;
        History.MarkSaved();
        return new SaveOutcome(true, Check.Succeeded
            ? $"saved {Path.GetFileName(path)}: check-levels finds no errors"
            : $"saved {Path.GetFileName(path)} WITH {Check.ErrorCount} error(s): the game will not play it");
    }

    /// <summary>The level's document as the game would read it, or null while it has errors.</summary>
    public LevelDocument? Document => Check.Level;

    public float TrackLength => (float)(Level.Root.Member("track")?.Member("length")?.Number ?? 200);

    private void AddChange(List<FieldChange> changes, string owner, string field, string? raw)
    {
        string? before = EditorJsonPath.Resolve(Level.Root, owner)?.Member(field)?.ToString();
        if (before != raw)
        {
            changes.Add(new FieldChange(owner, field, before, raw));
        }
    }

    private int InsertIndex(double z)
    {
        var entries = Level.Objects.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var node = entries[i].Value;
            double at = node.Member("z")?.Number ?? double.MaxValue;
            if (at > z || (at == z && node.Member("kind")?.Text == "finish"))
            {
                return i;
            }
        }
        return entries.Count;
    }

    private void Do(IEditCommand command)
    {
        History.Do(Level, command);
        Changed();
    }

    private IEditCommand? AfterHistory(IEditCommand? command, bool undone)
    {
        if (command is not null)
        {
            switch (command)
            {
                case InsertObjectCommand insert:
                    Select(undone ? null : insert.Index);
                    break;
                case RemoveObjectCommand remove:
                    Select(undone ? remove.Index : null);
                    break;
                case SetFieldsCommand set when set.Changes.Count > 0 && ObjectErrorPath.ObjectIndex(set.Changes[0].Owner) is { } index:
                    Select(index);
                    break;
            }
            Changed();
        }
        return command;
    }

    private void Changed()
    {
        _saveArmed = false;
        ChangeCount++;
        Recheck();
    }

    private void Recheck()
    {
        Check = Level.Check();
        var byObject = new List<LevelError>[ObjectCount];
        for (int i = 0; i < byObject.Length; i++)
        {
            byObject[i] = [];
        }
        foreach (var error in Check.Errors)
        {
            if (ObjectErrorPath.ObjectIndex(error.Path) is { } index && index < byObject.Length)
            {
                byObject[index].Add(error);
            }
        }
        _errorsByObject = byObject;
    }
}
