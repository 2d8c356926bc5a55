/*
 * Checks RichTextReader, which hands out one codepoint at a time with its colour and weight, and
 * RichTextParser and UiText, which deliver the text as runs. A reader is given its text by Reset
 * and then read with Next until that returns false. ReadAll and Code turn the reader's answers
 * into three strings, with one letter for each codepoint in the colour and weight strings. The run
 * tests join text, line, colour and weight of the runs with bars instead.
 */
using System.Text;

namespace Cubefold.Platform.Tests.UI;

/// <summary>The markup shared by screen and world labels: the streaming reader and the runs built on it.</summary>
public sealed class RichTextTests
{
    /// <summary>
    /// Letters for the colours in the expected strings. A colour must be listed here before a row
    /// can name it. The half-transparent green has its own letter, so a row can prove that the
    /// alpha was read too.
    /// </summary>
    private static readonly (Color Color, char Code)[] ColorCodes =
    [
        (Color.Red, 'R'), (Color.Green, 'G'), (Color.Yellow, 'Y'), (Color.FromBytes(0, 255, 0, 128), 'g'),
    ];

    /// <summary>
    /// A colour tag with an empty value stays as text, while one with an unreadable value is
    /// swallowed and still opens a span. With "#12345" the outer red stays in force and the first
    /// closing tag ends only the inner span, so b is red and c has no colour. A line break counts
    /// as a glyph, and "\r\n" comes out as one.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", "abc", "-R-", "---")]
    [InlineData("<b>x</b>2", "x2", "--", "B-")]
    [InlineData("<size=50%>s</size><i>i</i>", "si", "--", "--")]
    [InlineData("<font=\"Liberation Sans\">a</font>", "a", "-", "-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "---------", "---------")]
    [InlineData("< b >x<b", "< b >x<b", "--------", "--------")]
    [InlineData("x<y and z>w", "x<y and z>w", "-----------", "-----------")]
    [InlineData("<color=>x<b=1>y", "<color=>xy", "----------", "----------")]
    [InlineData("<color=#00FF00><color=#FF0000>r</color>g</color>w", "rgw", "RG-", "---")]
    [InlineData("<color=nonsense>x</color>", "x", "-", "-")]
    [InlineData("<color=red><color=#12345>a</color>b</color>c", "abc", "RR-", "---")]
    [InlineData("<COLOR=\"#00FF0080\">a</color><color=Yellow>b", "ab", "gY", "--")]
    [InlineData("</b>a<b>b", "ab", "--", "-B")]
    [InlineData("a\r\nb", "a\nb", "---", "---")]
    [InlineData("\U0001F600<b>\u00E9</b>", "\U0001F600\u00E9", "--", "-B")]
    public void Reader_yields_each_glyph_with_its_colour_and_weight(string text, string glyphs, string colors, string weights)
    {
        var reader = new RichTextReader();
        reader.Reset(text);

        Assert.Equal((glyphs, colors, weights), ReadAll(reader));
    }

    [Fact]
    public void Reset_closes_the_previous_texts_open_spans()
    {
        var reader = new RichTextReader();
        reader.Reset("<color=red><b>x");
        // Reads to the end with red and bold still open; if Reset kept them, the y would come out
        // as "R" and "B".
        ReadAll(reader);
        reader.Reset("y");

        Assert.Equal(("y", "-", "-"), ReadAll(reader));
    }

    [Fact]
    public void Reading_allocates_nothing()
    {
        const string Text = "<b>Level</b> <color=#FFD700>7 <size=40>\u2605</size></color>\n<color=red>x</color>";
        var reader = new RichTextReader();
        reader.Reset(Text);
        // One pass before the count starts keeps one-time allocations out of the measurement.
        while (reader.Next(out _, out _, out _))
        {
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            reader.Reset(Text);
            while (reader.Next(out _, out _, out _))
            {
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("Level <color=#FFD700>7</color>", "Level |7", "0|0", "-|FFD700FF", "-|-")]
    [InlineData("<b>Big</b> <color=red>hot <b>now</b></color>", "Big| |hot |now", "0|0|0|0", "-|-|FF0000FF|FF0000FF", "b|-|-|b")]
    [InlineData("a<color=nope>b</color>", "ab", "0", "-", "-")]
    [InlineData("a<i>b</i><size=40>c</size>", "abc", "0", "-", "-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "0", "-", "-")]
    [InlineData("top\nbottom", "top|bottom", "0|1", "-|-", "-|-")]
    [InlineData("<b>x\r\n\ny</b>", "x|y", "0|2", "-|-", "b|b")]
    [InlineData("\U0001F600<b>\u00E9</b>", "\U0001F600|\u00E9", "0|0", "-|-", "-|b")]
    public void Parse_groups_glyphs_into_runs_of_one_line_colour_and_weight(string source, string texts, string lines, string colors, string bold)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(source, rich: true, runs);

        Assert.Equal(texts, string.Join('|', runs.Select(r => r.Text)));
        Assert.Equal(lines, string.Join('|', runs.Select(r => r.Line)));
        Assert.Equal(colors, string.Join('|', runs.Select(r => r.Color is { } c ? c.ToHex()[1..] : "-")));
        Assert.Equal(bold, string.Join('|', runs.Select(r => r.Bold ? "b" : "-")));
    }

    [Fact]
    public void Plain_text_mode_keeps_tags_and_lines_survive_the_round_trip()
    {
        var label = new UiText { Text = "<b>x</b>\ny" };
        Assert.Equal("x\ny", label.PlainText);
        label.RichText = false;
        Assert.Equal("<b>x</b>\ny", label.PlainText);
    }

    [Fact]
    public void UiText_parses_again_only_when_its_text_or_mode_changes()
    {
        var label = new UiText { Text = "<b>x</b>" };
        var first = label.Runs[0];

        // The same instance shows that a second read does not parse again.
        Assert.Same(first, label.Runs[0]);
        label.RichText = false;
        Assert.Equal("<b>x</b>", label.Runs[0].Text);
        label.RichText = true;
        label.Text = "y";
        Assert.Equal("y", label.Runs[0].Text);
    }

    /// <summary>
    /// Leaves the reader at its end, so another read needs a Reset first. A codepoint above U+FFFF
    /// becomes two chars in the glyph string but one letter in the others.
    /// </summary>
    private static (string Glyphs, string Colors, string Weights) ReadAll(RichTextReader reader)
    {
        var glyphs = new StringBuilder();
        var colors = new StringBuilder();
        var weights = new StringBuilder();
        while (reader.Next(out int codepoint, out var color, out bool bold))
        {
            glyphs.Append(char.ConvertFromUtf32(codepoint));
            colors.Append(color is { } c ? Code(c) : '-');
            weights.Append(bold ? 'B' : '-');
        }
        return (glyphs.ToString(), colors.ToString(), weights.ToString());
    }

    private static char Code(Color color)
    {
        for (int i = 0; i < ColorCodes.Length; i++)
        {
            if (ColorCodes[i].Color == color)
            {
                return ColorCodes[i].Code;
            }
        }
        // An unlisted colour shows up as a mismatch in the compared string instead of an
        // exception.
        return '?';
    }
}
