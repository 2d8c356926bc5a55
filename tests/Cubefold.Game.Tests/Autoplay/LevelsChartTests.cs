/*
 * Draws the levels chart from hand-made figures and parses the SVG as XML, so the checks look at
 * elements and text, not at the raw string. The parse is a check in itself, since markup that is
 * not well formed throws.
 */
using System.Xml.Linq;

namespace Cubefold.Game.Tests.Autoplay;

public sealed class LevelsChartTests
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [Fact]
    public void Draws_a_line_per_figure_and_marks_the_level_each_area_is_paid_for()
    {
        LevelsChart.Level[] levels =
        [
            new(1, 110, 9, 5.5f, 30, 3, 3),
            new(2, 150, 9, 6f, 40, 4, 5),
            new(3, 180, 10, 7f, 50, 5, 5),
        ];
        // The angle brackets must be escaped in the SVG, or the parse below fails.
        LevelsChart.Area[] areas = [new("Sunny <Garden>", 6), new("Beach Cove", 10)];

        var svg = XDocument.Parse(LevelsChart.Svg(levels, areas));

        // Five figures, the size-up's stars and the campaign's stars earned.
        var lines = svg.Descendants(Svg + "polyline").ToList();
        Assert.Equal(7, lines.Count);
        // One point per level, separated by spaces.
        Assert.All(lines, l => Assert.Equal(3, l.Attribute("points")!.Value.Split(' ').Length));
        var texts = svg.Descendants(Svg + "text").Select(t => t.Value).ToList();
        // 3 + 4 stars reach the first area's 6 at level 2; the 16 both need are never reached.
        Assert.Contains("Sunny <Garden>: 6 stars, level 2", texts);
        Assert.Contains("Beach Cove: 16 stars, not reached", texts);
        // The sixth figure of each level is summed: 3 + 4 + 5 = 12.
        Assert.Contains(texts, t => t.StartsWith("stars earned: 12", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_without_levels_is_still_a_picture()
    {
        var svg = XDocument.Parse(LevelsChart.Svg([], []));

        Assert.Empty(svg.Descendants(Svg + "polyline"));
    }
}
