/*
 * Checks that a level file can be opened, edited and saved without disturbing anything the edit
 * did not touch: spacing, comments, line endings, number spelling and byte order mark. Parse
 * returns the level, or null with a problem text. LevelEditor changes the level it is given, so
 * the tests edit through the editor and read the result from level.Text.
 */
using System.Text;

namespace Cubefold.Game.Tests.Editor;

public sealed class EditableLevelTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// Passes file names rather than contents, so a failing case names its level.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Shipped, "*.json").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_level_opened_and_saved_unchanged_keeps_every_byte(string name)
    {
        byte[] original = File.ReadAllBytes(Path.Combine(Shipped, name));

        var level = EditableLevel.Parse(name, original, out string? problem);

        Assert.Null(problem);
        Assert.Equal(Encoding.UTF8.GetString(original), level!.Text);
        // Compared as bytes too, since equal text does not prove equal bytes: decoding can hide a
        // difference.
        Assert.Equal(original, level!.ToBytes());
        Assert.True(level.Check().Succeeded);
    }

    [Fact]
    public void Every_shipped_level_is_covered()
    {
        // Guards the theory above, which would still pass with fewer cases if some levels were not
        // copied to the output folder.
        Assert.True(ShippedFiles().Count >= 15);
    }

    [Theory]
    [InlineData("{ \"a\": 1, \"b\": [ 1, 2 ] }\n")]
    [InlineData("{\n  \"a\": {},\n  \"b\": []\n}")]
    [InlineData("{\"s\": \"\\u00e9\\n\", \"n\": -0.50e3, \"t\": true, \"f\": false, \"z\": null}\n")]
    [InlineData("{\n  \"steps\": 3, \"gap\": 4,\n  \"colors\": [\n    {\"at\": 0.0}\n  ]\n}\n")]
    public void Layout_and_literal_text_survive_a_round_trip(string text)
    {
        var level = EditableLevel.Parse("t.json", Encoding.UTF8.GetBytes(text), out _);

        Assert.Equal(text, level!.Text);
    }

    [Theory]
    [InlineData("// a level\n{\"a\": 1, /* two, */ \"b\": 2,}\n")]
    [InlineData("{\r\n  \"a\": [1 ,2 , ],\r\n  \"b\" :\t{ }\r\n}")]
    [InlineData("  {\"a\": 1} // end\n\n")]
    public void Comments_trailing_commas_and_any_spacing_are_kept(string text)
    {
        var level = EditableLevel.Parse("t.json", Encoding.UTF8.GetBytes(text), out _);

        // Covers what strict JSON forbids, comments and trailing commas, along with CRLF, tabs and
        // space around the outer braces.
        Assert.Equal(text, level!.Text);
    }

    [Fact]
    public void A_byte_order_mark_is_written_back()
    {
        byte[] text = [.. Encoding.UTF8.Preamble, .. "{\"a\": 1}\n"u8];

        Assert.Equal(text, EditableLevel.Parse("t.json", text, out _)!.ToBytes());
    }

    [Fact]
    public void Entries_added_and_removed_take_the_layout_of_their_neighbours()
    {
        var level = EditableLevel.Parse("t.json", "{\r\n  \"objects\": [\r\n    {\"kind\": \"hole\", \"z\": 5} // first\r\n  ]\r\n}\r\n"u8, out _)!;
        var editor = new LevelEditor(level, isNew: false);

        // Place takes x before z. The jump at z = 2 goes in ahead of the hole at z = 5, so the
        // jump is now object 0 and the hole object 1.
        editor.Place(EditorObjectKind.Jump, 0, 2);
        editor.SetField(0, "width", "4");
        // Null removes the field together with its comma, while the comment behind the entry
        // stays.
        editor.SetField(1, "kind", null);

        Assert.Equal(
            "{\r\n  \"objects\": [\r\n    {\"kind\": \"jump\", \"z\": 2, \"x\": 0, \"width\": 4},\r\n    {\"z\": 5} // first\r\n  ]\r\n}\r\n",
            level.Text);
    }

    [Fact]
    public void A_level_without_an_objects_array_gets_one_before_the_staircase()
    {
        var level = EditableLevel.Parse("t.json", "{\n  \"name\": \"x\",\n  \"staircase\": {}\n}\n"u8, out _)!;
        var editor = new LevelEditor(level, isNew: false);

        editor.Place(EditorObjectKind.Finish, 0, 50);

        // The new array takes over the file's two-space indent and LF line endings. The finish is
        // written without an x, although 0 was passed.
        Assert.Equal("{\n  \"name\": \"x\",\n  \"objects\": [\n    {\"kind\": \"finish\", \"z\": 50}\n  ],\n  \"staircase\": {}\n}\n", level.Text);
    }

    [Theory]
    [InlineData("", "the file holds no JSON value")]
    [InlineData("{\"a\": 1,\n\"b\" 2}", "malformed JSON at line 2")]
    [InlineData("[1]", "the file's JSON is not an object")]
    [InlineData("{} {}", "malformed JSON at line 1")]
    [InlineData("{\"\\ud800\": 1}", "a field name is not valid Unicode (half a surrogate pair)")]
    public void Text_that_is_no_level_object_is_refused_with_a_reason(string text, string expected)
    {
        var level = EditableLevel.Parse("t.json", Encoding.UTF8.GetBytes(text), out string? problem);

        Assert.Null(level);
        // The whole message is compared, so its wording and line number are part of what is
        // tested.
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_rather_than_written_back_changed()
    {
        // The byte 0xFF cannot occur in UTF-8. Decoding it leniently would put a replacement
        // character in its place, and saving would then alter the file.
        byte[] text = [.. "{\"name\": \""u8, 0xFF, .. "\"}"u8];

        Assert.Null(EditableLevel.Parse("t.json", text, out string? problem));
        Assert.Equal("the file is not UTF-8 text", problem);
    }

    [Fact]
    public void A_new_level_checks_clean()
    {
        var result = EditableLevel.New("new.json").Check();

        // The check's errors serve as the failure message, so a broken template says what is wrong
        // with it.
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
    }
}
