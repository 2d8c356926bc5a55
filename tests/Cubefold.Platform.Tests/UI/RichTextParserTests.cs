/*
 * Checks how RichTextParser.Parse cuts marked-up text into runs, and how UiText shows the result
 * as plain text. The expected texts, colours and weights are joined with '|' in run order, so the
 * same position in the three strings describes one run. "-" stands for no colour or no bold.
 */
using Cubefold.Platform;

namespace Cubefold.Platform.Tests.UI;

public sealed class RichTextParserTests
{
    [Theory]
    [InlineData("Level <color=#FFD700>7</color>", "Level |7", "-|FFD700FF", "-|-")]
    [InlineData("<b>Big</b> <color=red>hot <b>now</b></color>", "Big| |hot |now", "-|-|FF0000FF|FF0000FF", "b|-|-|b")]
    [InlineData("a<color=nope>b</color>", "a<color=nope>b", "-", "-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "-", "-")]
    [InlineData("top\nbottom", "top|bottom", "-|-", "-|-")]
    public void Tags_split_runs_and_unknown_tags_stay_as_text(string source, string texts, string colors, string bold)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(source, rich: true, runs);

        Assert.Equal(texts, string.Join('|', runs.Select(r => r.Text)));
        Assert.Equal(colors, string.Join('|', runs.Select(r => r.Color is { } c ? c.ToHex()[1..] : "-")));
        Assert.Equal(bold, string.Join('|', runs.Select(r => r.Bold ? "b" : "-")));
    }

    [Fact]
    public void Plain_text_mode_keeps_tags_and_lines_survive_the_round_trip()
    {
        var label = new UiText { Text = "<b>x</b>\ny" };
        Assert.Equal("x\ny", label.PlainText);
        // Switching the mode after PlainText was read must lead to a new result from the same
        // text.
        label.RichText = false;
        Assert.Equal("<b>x</b>\ny", label.PlainText);
    }
}
