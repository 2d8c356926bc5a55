/*
 * Checks the rows the level editor offers for a selection and the values those rows produce.
 * EditorFields.For picks the rows from the editor's current selection, while Typed and Stepped
 * turn keyboard input or a step into raw JSON text. That text goes to LevelEditor.SetField as it
 * stands, so strings must come back with their quotes, and null means the input was refused.
 */
namespace Cubefold.Game.Tests.Editor;

public sealed class EditorFieldsTests
{
    private static readonly EditorField Width = new("$.objects[0]", "width", EditorFieldType.Number, 0.5);
    private static readonly EditorField Colour = new("$.column", "color", EditorFieldType.Colour);
    private static readonly EditorField Sign = new("$.objects[0]", "sign", EditorFieldType.Choice, Choices: ["+", "-", "X", "/"]);

    [Theory]
    [InlineData("2.0", "2.0")]
    [InlineData("-3.5", "-3.5")]
    [InlineData("12", "12")]
    [InlineData("1.", null)]
    [InlineData("01", null)]
    [InlineData("", null)]
    [InlineData("--1", null)]
    public void A_typed_number_is_kept_as_typed_when_it_is_a_json_number(string typed, string? expected) =>
        Assert.Equal(expected, EditorFields.Typed(Width, typed));

    [Theory]
    [InlineData("4fc3f7", "\"#4FC3F7\"")]
    [InlineData("#4FC3F780", "\"#4FC3F780\"")]
    [InlineData("4FC3F", null)]
    [InlineData("GGGGGG", null)]
    public void A_typed_colour_needs_six_or_eight_hex_digits(string typed, string? expected) =>
        Assert.Equal(expected, EditorFields.Typed(Colour, typed));

    [Fact]
    public void Stepping_moves_a_number_by_its_step_and_cycles_signs_and_colours_both_ways()
    {
        Assert.Equal("4.5", EditorFields.Stepped(Width, EditorJsonNode.FromRaw("4"), 1));
        Assert.Equal("0", EditorFields.Stepped(Width, EditorJsonNode.FromRaw("0.5"), -1));
        Assert.Equal("\"-\"", EditorFields.Stepped(Sign, EditorJsonNode.FromString("+"), 1));
        // Stepping back from the first choice, "+", wraps round to the last, "/".
        Assert.Equal("\"/\"", EditorFields.Stepped(Sign, EditorJsonNode.FromString("+"), -1));
        Assert.Equal("\"#FF9800\"", EditorFields.Stepped(Colour, EditorJsonNode.FromString("#f44336"), 1));
    }

    [Fact]
    public void The_rows_follow_the_kind_and_a_patrol_brings_its_own()
    {
        var level = EditableLevel.Parse("t.json", """
            {"objects": [
              {"kind": "obstacle", "z": 5, "width": 2, "patrol": {"speed": 2}},
              {"kind": "enemy", "z": 9, "count": 4, "shape": "stack"},
              {"kind": "finish", "z": 20}
            ]}
            """u8, out _)!;
        var editor = new LevelEditor(level, isNew: false);

        editor.Select(0);
        // The patrol object holds only a speed, yet the range row is offered too, so a missing
        // member can still be filled in.
        Assert.Equal(["z", "x", "width", "height", "depth", "patrol", "patrol speed", "patrol range"], EditorFields.For(editor).Select(f => f.Caption));
        editor.Select(1);
        Assert.Equal(["z", "x", "count", "shape", "rows", "patrol"], EditorFields.For(editor).Select(f => f.Caption));
        editor.Select(2);
        Assert.Equal(["z"], EditorFields.For(editor).Select(f => f.Caption));
        editor.Select(null);
        Assert.Contains(EditorFields.For(editor), f => f.Owner == "$.track" && f.Name == "length");
        // This level has no staircase member, so the level rows leave the stair colours out.
        Assert.DoesNotContain(EditorFields.For(editor), f => f.Caption.StartsWith("stairs", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_rows_take_the_two_ends_of_the_staircase_rainbow()
    {
        var editor = new LevelEditor(EditableLevel.New("n.json"), isNew: true);

        var ends = EditorFields.For(editor).Where(f => f.Caption.StartsWith("stairs", StringComparison.Ordinal)).ToList();

        // Stop 1 lies between the two ends and gets no row.
        Assert.Equal(["$.staircase.colors[0]", "$.staircase.colors[2]"], ends.Select(f => f.Owner));
        // Follows the path an edit takes: the row's Owner is resolved to a node, its colour is
        // stepped, and the raw JSON is written back under the same owner and name.
        editor.SetField(ends[1].Owner, ends[1].Name, EditorFields.Stepped(ends[1], EditorJsonPath.Resolve(editor.Level.Root, ends[1].Owner)!.Member("color"), 1));
        Assert.Contains("{\"at\": 1.0, \"color\": \"#F06292\"}", editor.Level.Text, StringComparison.Ordinal);
    }
}
