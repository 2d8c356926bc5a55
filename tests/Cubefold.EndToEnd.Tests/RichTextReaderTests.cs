/*
 * Feeds marked-up strings to RichTextReader and compares what it yields, glyph by glyph, with
 * three expected strings: the text, a colour letter and a weight letter for each glyph. Reset
 * supplies the text and the base colour, then Next is called until it returns false.
 */
using System.Text;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

/// <summary>World labels' markup: colour and bold spans apply, unknown tags vanish, stray brackets stay.</summary>
public sealed class RichTextReaderTests
{
    /// <summary>
    /// Nested colours work as a stack: in the fifth case closing red brings back green, and closing
    /// green brings back white, hence RGW.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", "abc", "WRW", "---")]
    [InlineData("<b>x</b>2", "x2", "WW", "B-")]
    [InlineData("<size=50%>s</size><i>i</i>", "si", "WW", "--")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "WWWWWWWWW", "---------")]
    [InlineData("<color=#00FF00><color=#FF0000>r</color>g</color>w", "rgw", "RGW", "---")]
    [InlineData("<color=nonsense>x</color>", "x", "W", "-")]
    public void Reads_glyphs_with_their_colour_and_weight(string text, string glyphs, string colours, string weights)
    {
        var reader = new RichTextReader();
        reader.Reset(text, Color.White);
        var plain = new StringBuilder();
        var colour = new StringBuilder();
        var weight = new StringBuilder();
        while (reader.Next(out int cp, out var c, out bool bold))
        {
            plain.Append(char.ConvertFromUtf32(cp));
            // A colour outside the three expected ones becomes '?', which matches no case and so
            // fails the test.
            colour.Append(c == Color.White ? 'W' : c == Color.Red ? 'R' : c == Color.Green ? 'G' : '?');
            weight.Append(bold ? 'B' : '-');
        }

        Assert.Equal((glyphs, colours, weights), (plain.ToString(), colour.ToString(), weight.ToString()));
    }
}
