using System.Text;
using Cubefold.Game;

namespace Cubefold.Game.Tests.Editor;

public sealed class EditableLevelTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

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
        Assert.Null(level!.SaveNote);
        Assert.Equal(Encoding.UTF8.GetString(original), level.Text);
        Assert.Equal(original, level.ToBytes());
        Assert.True(level.Check().Succeeded);
    }

    [Fact]
    public void Every_shipped_level_is_covered()
    {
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

    [Fact]
    public void Comments_a_byte_order_mark_and_trailing_commas_are_read_and_the_save_says_what_it_drops()
    {
        byte[] text = [.. Encoding.UTF8.Preamble, .. "// a level\n{\"a\": 1, /* two */ \"b\": 2,}\n"u8];

        var level = EditableLevel.Parse("t.json", text, out _);

        Assert.Equal("{\"a\": 1, \"b\": 2}\n", level!.Text);
        Assert.Equal("saving drops the file's comments and byte-order mark", level.SaveNote);
    }

    [Fact]
    public void Line_ends_of_cr_lf_become_lf_and_the_save_says_so()
    {
        var level = EditableLevel.Parse("t.json", "{\r\n  \"a\": 1\r\n}\r\n"u8, out _);

        Assert.Equal("{\n  \"a\": 1\n}\n", level!.Text);
        Assert.Equal("saving drops the file's CR LF line ends (it writes LF)", level.SaveNote);
    }

    [Theory]
    [InlineData("", "the file holds no JSON value")]
    [InlineData("{\"a\": 1,\n\"b\" 2}", "malformed JSON at line 2")]
    [InlineData("[1]", "the file's JSON is not an object")]
    [InlineData("{} {}", "malformed JSON at line 1")]
    public void Text_that_is_no_level_object_is_refused_with_a_reason(string text, string expected)
    {
        var level = EditableLevel.Parse("t.json", Encoding.UTF8.GetBytes(text), out string? problem);

        Assert.Null(level);
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void A_new_level_checks_clean()
    {
        var result = EditableLevel.New("new.json").Check();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
    }
}
