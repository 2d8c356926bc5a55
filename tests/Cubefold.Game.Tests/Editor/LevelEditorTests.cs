/*
 * Runs the level editor against real files: placing, moving and changing objects, undoing,
 * checking and saving. Tests that need a shipped level work on a copy in a temporary directory,
 * opened through OpenCopyOf, so the shipped content stays untouched. Edits go through LevelEditor,
 * which keeps the level's text, its undo history and its check result in step, and the assertions
 * compare exact text or bytes because the editor must preserve a file's formatting. LevelCheck
 * then reads the same directory to confirm that it judges the saved file as the editor did.
 */
using System.Text;

namespace Cubefold.Game.Tests.Editor;

public sealed class LevelEditorTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets a directory of its
    /// own and Dispose can delete it whole.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("cubefold-editor-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// File.Copy throws when the target exists, so a test can open a given level this way only
    /// once.
    /// </summary>
    private LevelEditor OpenCopyOf(string name)
    {
        string path = Path.Combine(_directory, name);
        File.Copy(Path.Combine(Shipped, name), path);
        return LevelEditor.Open(path, out _)!;
    }

    [Fact]
    public void Place_move_copy_delete_each_undo_back_to_the_same_bytes_and_redo_forward()
    {
        var editor = OpenCopyOf("12.json");
        string original = editor.Level.Text;
        // Holds the text before the first edit and after each of the four edits, five entries in
        // all, so that undo and redo can be compared step by step.
        var states = new List<string> { original };

        editor.Place(EditorObjectKind.GatePair, 0, 140.3);
        states.Add(editor.Level.Text);
        editor.Move(editor.Selected!.Value, 1.26, 141.7, snap: true);
        states.Add(editor.Level.Text);
        editor.CopySelected();
        states.Add(editor.Level.Text);
        editor.DeleteSelected();
        states.Add(editor.Level.Text);

        // Starts at the second to last entry because the editor already shows the last one; four
        // undos lead back to entry 0.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            editor.Undo();
            Assert.Equal(states[i], editor.Level.Text);
        }
        // With the history used up, a further undo returns null and leaves the text alone, which
        // also counts as unchanged since opening.
        Assert.Null(editor.Undo());
        Assert.False(editor.History.HasUnsavedChanges);
        for (int i = 1; i < states.Count; i++)
        {
            editor.Redo();
            Assert.Equal(states[i], editor.Level.Text);
        }
    }

    [Fact]
    public void A_placed_object_lands_snapped_in_z_order_in_the_shipped_style()
    {
        var editor = OpenCopyOf("01.json");

        editor.Place(EditorObjectKind.Wall, 1.3, 50.4);
        int index = editor.Selected!.Value;
        // Snapping turns x -3.74 into -3.5 and z 52.2 into 52. The new z still lies between the
        // neighbours at 44 and 62, so the index taken before the move stays valid.
        editor.Move(index, -3.74, 52.2, snap: true);

        Assert.Equal("{\"kind\": \"obstacle\", \"z\": 52, \"x\": -3.5, \"width\": 3, \"height\": 1, \"depth\": 1}", editor.ObjectNode(index).ToString());
        Assert.Equal(44, editor.ObjectNode(index - 1).Member("z")!.Number);
        Assert.Equal(62, editor.ObjectNode(index + 1).Member("z")!.Number);
        // Checks the line break, the four-space indent and the trailing comma, which the object's
        // own text does not show.
        Assert.Contains("\n    {\"kind\": \"obstacle\", \"z\": 52, \"x\": -3.5, \"width\": 3, \"height\": 1, \"depth\": 1},\n", editor.Level.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_appears_at_its_object_with_check_levels_own_message_and_goes_with_the_fix()
    {
        var editor = OpenCopyOf("01.json");
        int gate = 3;
        Assert.Equal("gate", editor.ObjectNode(gate).Member("kind")!.Text);

        editor.SetField(gate, "width", "12");

        var error = Assert.Single(editor.ErrorsOf(gate));
        // The first 12 characters are exactly "$.objects[3]"; the rest of the path may go on to
        // name the field.
        Assert.Equal("$.objects[3]", error.Path[..12]);
        // Reads the unsaved bytes with the game's own reader, so the editor's errors must equal
        // those a load of this text would give.
        var fromFile = LevelReader.Read(editor.Level.File, editor.Level.ToBytes());
        Assert.Equal(fromFile.Errors, editor.Check.Errors);
        Assert.False(editor.Check.Succeeded);

        editor.SetField(gate, "width", "6");
        Assert.Empty(editor.ErrorsOf(gate));
        Assert.True(editor.Check.Succeeded);
    }

    [Fact]
    public void A_field_added_takes_its_place_in_the_field_order_and_a_patrol_stays_an_object()
    {
        var editor = OpenCopyOf("01.json");
        editor.Place(EditorObjectKind.EnemyStack, 0, 100);
        int enemy = editor.Selected!.Value;

        editor.SetField(enemy, "patrol", "{\"speed\": 2}");
        // A null value removes the field. Setting x again must then put it back between z and
        // count rather than at the end.
        editor.SetField(enemy, "x", null);
        editor.SetField(enemy, "x", "1");

        Assert.Equal("{\"kind\": \"enemy\", \"z\": 100, \"x\": 1, \"count\": 9, \"shape\": \"stack\", \"rows\": 3, \"patrol\": {\"speed\": 2}}", editor.ObjectNode(enemy).ToString());
        // Member can look inside the patrol only if the raw text was parsed into a node and not
        // stored as a string.
        Assert.Equal(2, editor.ObjectNode(enemy).Member("patrol")!.Member("speed")!.Number);
        Assert.True(editor.Check.Succeeded, string.Join("\n", editor.Check.Errors));
    }

    [Fact]
    public void A_refused_level_is_written_only_on_a_second_press_and_a_sound_one_at_once()
    {
        var editor = OpenCopyOf("01.json");
        string path = editor.Level.File;
        byte[] before = File.ReadAllBytes(path);
        editor.SetField(0, "count", "99");

        // The first Save of a level with errors only warns; the bytes on disk must stay as they
        // were.
        var first = editor.Save();
        Assert.False(first.Written);
        Assert.Contains("press Save again", first.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(path));

        var second = editor.Save();
        Assert.True(second.Written);
        Assert.Contains("WITH 1 error(s)", second.Message, StringComparison.Ordinal);
        // The temporary directory holds just this one level, so the result of 1 comes from the
        // error saved on purpose.
        Assert.Equal(1, LevelCheck.Run(_directory, new StringWriter()));

        // Undo still reaches back past a save. The restored level has no errors, so one press
        // writes it, byte for byte as it was shipped.
        editor.Undo();
        var fixedSave = editor.Save();
        Assert.True(fixedSave.Written);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(editor.History.HasUnsavedChanges);
    }

    [Fact]
    public void A_save_through_a_link_writes_the_file_it_points_to_and_keeps_the_link()
    {
        string real = Path.Combine(_directory, "real.json");
        File.Copy(Path.Combine(Shipped, "01.json"), real);
        string link = Path.Combine(_directory, "link.json");
        File.CreateSymbolicLink(link, real);
        var editor = LevelEditor.Open(link, out _)!;
        editor.SetField(0, "count", "6");

        Assert.True(editor.Save().Written);

        // Replacing the link with a plain file would leave LinkTarget null and real.json without
        // the edit.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("\"count\": 6,", File.ReadAllText(real), StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_between_the_two_presses_asks_again()
    {
        var editor = OpenCopyOf("01.json");
        editor.SetField(0, "count", "99");
        editor.Save();
        // 98 is refused just as 99 was, but the level differs from the one the first press warned
        // about, so that press no longer counts as consent.
        editor.SetField(0, "count", "98");

        Assert.False(editor.Save().Written);
    }

    [Fact]
    public void Editing_a_path_with_no_file_starts_a_new_level_that_saves_and_checks_clean()
    {
        string path = Path.Combine(_directory, "01.json");
        var editor = LevelEditor.Open(path, out string? problem)!;
        // A missing file is no problem to report: Open returns an editor marked as new instead of
        // null.
        Assert.Null(problem);
        Assert.True(editor.IsNew);

        editor.Place(EditorObjectKind.Pickup, -2, 20);
        editor.Place(EditorObjectKind.GateAdd, 2, 50);
        Assert.True(editor.Save().Written);

        Assert.Equal(0, LevelCheck.Run(_directory, new StringWriter()));
        var reopened = LevelEditor.Open(path, out _)!;
        Assert.Equal(editor.Level.Text, reopened.Level.Text);
    }

    [Theory]
    [InlineData("{\"name\": ", "malformed JSON")]
    [InlineData("[]", "not an object")]
    public void A_file_that_is_not_a_level_object_is_not_opened(string text, string expected)
    {
        string path = Path.Combine(_directory, "bad.json");
        // Encoding.UTF8 makes WriteAllText put a byte order mark first, so Open has to get past it
        // before it can tell that "[]" is valid JSON but not an object.
        File.WriteAllText(path, text, Encoding.UTF8);

        Assert.Null(LevelEditor.Open(path, out string? problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("$.objects[12].value", 12)]
    [InlineData("$.objects[3]", 3)]
    [InlineData("$.objects", null)]
    [InlineData("$.track.length", null)]
    public void Error_paths_name_their_object(string path, int? expected) => Assert.Equal(expected, ObjectErrorPath.ObjectIndex(path));
}
