/*
 * Turns level results into the text of one SVG picture. From reduces a level's document and its
 * runs to a Level record, and Svg stacks five panels of those records and then calls Campaign for
 * the running star total. Panel, Polyline and Campaign map values to pixels through the shared X
 * and Y, so frame, labels and curve line up only when they get the same y0, height, n and scale.
 * Elements go into one StringBuilder in painting order, later ones covering earlier ones, and
 * nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Cubefold.Game;

/// <summary>
/// The difficulty curve as an SVG picture: for each level, its length, speed, density, tower and
/// the stars the autoplayer's line earns (and with the size-up), one panel each over the level
/// number; under them the campaign: stars earned in all against the stars each area needs.
/// </summary>
public static class LevelsChart
{
    /// <summary>
    /// All sizes are in SVG user units. Left leaves room for the axis numbers and Right for the
    /// series names and area labels, so the plot frame is 960 - 70 - 250 = 640 wide.
    /// </summary>
    private const int Width = 960;
    private const int Left = 70;
    private const int Right = 250;
    private const int PanelHeight = 90;
    private const int Gap = 26;
    private const int CampaignHeight = 230;

    /// <summary>One level's figures.</summary>
    public sealed record Level(int Number, float Length, float Speed, float Density, int Tower, int Stars, int BoostedStars);

    /// <summary>One area: its name and the stars its tasks cost in all.</summary>
    public sealed record Area(string Name, int Stars);

    /// <summary>
    /// The plain run supplies the level number and stars. With no boosted run its stars stand in
    /// for the boosted ones, so the dashed curve meets the solid one at that level.
    /// </summary>
    public static Level From(LevelDocument document, LevelRun plain, LevelRun? boosted)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(plain);
        float finish = document.Finish.Z;
        // Finish lines and experience markers are left out of the density's object count.
        int objects = document.Objects.Count(o => o is not FinishLinePlacement and not ExperienceMarkerPlacement);
        // Density is objects per 100 units of track: 30 objects before a finish at z = 200 give
        // 15. A finish at or below zero gives 0 instead of a division by zero.
        return new Level(plain.Level, finish, document.Column.ForwardSpeed, finish > 0f ? objects * 100f / finish : 0f, document.Column.MaxSize, plain.Stars, boosted?.Stars ?? plain.Stars);
    }

    public static string Svg(IReadOnlyList<Level> levels, IReadOnlyList<Area> areas)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(areas);
        // Must equal the number of entries in series below, because the picture's height and the
        // campaign's position are computed from it before and after the loop.
        int panels = 5;
        int top = 40;
        // 40 + 5 * (90 + 26) + 230 + 60 = 910; the last 60 hold the campaign's 10 offset, its
        // level numbers and the axis title.
        int height = top + (panels * (PanelHeight + Gap)) + CampaignHeight + 60;
        var svg = new StringBuilder();
        Line(svg, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" font-family=\"sans-serif\" font-size=\"12\">");
        Line(svg, $"<rect width=\"{Width}\" height=\"{height}\" fill=\"#FFFFFF\"/>");
        Line(svg, $"<text x=\"{Left}\" y=\"24\" font-size=\"16\" font-weight=\"bold\">The difficulty curve: {levels.Count} levels</text>");
        // Stops here on an empty list, since Max throws on an empty sequence; the result is still
        // a closed SVG with its heading.
        if (levels.Count == 0)
        {
            Line(svg, "</svg>");
            return svg.ToString();
        }
        // The highest level number, not the count: levels missing from the list keep their place
        // on the axis and the curve runs straight across them.
        int n = levels.Max(l => l.Number);
        var series = new (string Title, string Color, Func<Level, float> Value, Func<Level, float>? Second, string? SecondTitle)[]
        {
            ("length (finish line z)", "#1E88E5", l => l.Length, null, null),
            ("speed (units/s)", "#43A047", l => l.Speed, null, null),
            ("density (objects per 100 units)", "#FB8C00", l => l.Density, null, null),
            ("tower (most blocks)", "#8E24AA", l => l.Tower, null, null),
            ("stars of the autoplayer's line", "#F9A825", l => l.Stars, l => l.BoostedStars, "with the size-up"),
        };
        for (int p = 0; p < series.Length; p++)
        {
            var (title, color, value, second, secondTitle) = series[p];
            int y0 = top + (p * (PanelHeight + Gap));
            // The maximum covers both curves of a panel, so the second one is not clamped at the
            // top when it exceeds the first.
            float max = levels.Max(l => MathF.Max(value(l), second?.Invoke(l) ?? 0f));
            float scale = NiceCeiling(max);
            Panel(svg, y0, PanelHeight, n, scale, title);
            if (second is not null)
            {
                // Drawn before the main curve so that the solid line stays visible where the two
                // coincide.
                Polyline(svg, levels, n, y0, PanelHeight, scale, second, "#90A4AE", dashed: true);
                Line(svg, $"<text x=\"{Width - Right + 10}\" y=\"{y0 + 34}\" fill=\"#78909C\">- - {secondTitle}</text>");
            }
            Polyline(svg, levels, n, y0, PanelHeight, scale, value, color, dashed: false);
            // The first word of the title serves as the legend, for example "speed" from "speed
            // (units/s)".
            Line(svg, $"<text x=\"{Width - Right + 10}\" y=\"{y0 + 16}\" fill=\"{color}\" font-weight=\"bold\">{Escape(title.Split(' ')[0])}</text>");
        }
        Campaign(svg, levels, areas, n, top + (panels * (PanelHeight + Gap)) + 10);
        Line(svg, "</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Plots the cumulative stars as a curve and each area's cumulative price as a horizontal line;
    /// the areas are taken as paid for in list order.
    /// </summary>
    private static void Campaign(StringBuilder svg, IReadOnlyList<Level> levels, IReadOnlyList<Area> areas, int n, int y0)
    {
        var earned = new List<(int Number, float Total)>(levels.Count);
        float total = 0f;
        // The running total needs ascending level numbers, whatever order the caller's list has.
        foreach (var level in levels.OrderBy(l => l.Number))
        {
            total += level.Stars;
            earned.Add((level.Number, total));
        }
        float needed = areas.Sum(a => a.Stars);
        // Takes in both the stars earned and the stars needed, so price lines beyond the total
        // still fit in the panel.
        float scale = NiceCeiling(MathF.Max(total, needed));
        Panel(svg, y0, CampaignHeight, n, scale, "the campaign: stars earned in all (each level won once) against the stars each area needs");
        float need = 0f;
        float labelY = float.PositiveInfinity;
        foreach (var area in areas)
        {
            need += area.Stars;
            float y = Y(y0, CampaignHeight, scale, need);
            // The first level whose running total covers this area and all before it, or -1 when
            // none does. Stars of 3, 4 and 5 total 3, 7 and 12, so a need of 7 is met at the
            // second entry.
            int done = earned.FindIndex(e => e.Total >= need);
            Line(svg, $"<line x1=\"{Left}\" y1=\"{F(y)}\" x2=\"{Width - Right}\" y2=\"{F(y)}\" stroke=\"#E53935\" stroke-dasharray=\"4 3\" stroke-width=\"1\"/>");
            string when = done < 0 ? "not reached" : $"level {earned[done].Number}";
            // Labels of areas close in price stack upwards instead of overlapping.
            labelY = MathF.Min(y + 4f, labelY - 14f);
            Line(svg, $"<line x1=\"{Width - Right}\" y1=\"{F(y)}\" x2=\"{Width - Right + 8}\" y2=\"{F(labelY - 4f)}\" stroke=\"#E53935\" stroke-width=\"0.8\"/>");
            Line(svg, $"<text x=\"{Width - Right + 10}\" y=\"{F(labelY)}\" fill=\"#E53935\">{Escape(area.Name)}: {F(need)} stars, {when}</text>");
            if (done >= 0)
            {
                Line(svg, $"<circle cx=\"{F(X(n, earned[done].Number))}\" cy=\"{F(y)}\" r=\"3.5\" fill=\"#E53935\"/>");
            }
        }
        var points = new StringBuilder();
        foreach (var (number, sum) in earned)
        {
            points.Append(CultureInfo.InvariantCulture, $"{F(X(n, number))},{F(Y(y0, CampaignHeight, scale, sum))} ");
        }
        Line(svg, $"<polyline points=\"{points.ToString().TrimEnd()}\" fill=\"none\" stroke=\"#F9A825\" stroke-width=\"2.5\"/>");
        Line(svg, $"<text x=\"{Left + 8}\" y=\"{y0 + 30}\" fill=\"#F9A825\" font-weight=\"bold\">stars earned: {F(total)} after level {n}</text>");
        Line(svg, $"<text x=\"{Left + 8}\" y=\"{y0 + 46}\" fill=\"#E53935\">- - stars needed to complete each area, in all: {F(needed)}</text>");
        Line(svg, $"<text x=\"{(Left + Width - Right) / 2}\" y=\"{y0 + CampaignHeight + 34}\" text-anchor=\"middle\">level</text>");
    }

    /// <summary>
    /// Draws the frame, title and axis labels only; the curves follow from the caller so that they
    /// lie on top of the background.
    /// </summary>
    private static void Panel(StringBuilder svg, int y0, int height, int n, float scale, string title)
    {
        Line(svg, $"<rect x=\"{Left}\" y=\"{y0}\" width=\"{Width - Left - Right}\" height=\"{height}\" fill=\"#FAFAFA\" stroke=\"#CFD8DC\"/>");
        Line(svg, $"<text x=\"{Left + 8}\" y=\"{y0 + 14}\" fill=\"#455A64\">{Escape(title)}</text>");
        // Labels the scale at zero, half and full; only the middle value gets a grid line.
        for (int k = 0; k <= 2; k++)
        {
            float v = scale * k / 2f;
            float y = Y(y0, height, scale, v);
            Line(svg, $"<text x=\"{Left - 6}\" y=\"{F(y + 4)}\" text-anchor=\"end\" fill=\"#607D8B\">{F(v)}</text>");
            if (k == 1)
            {
                Line(svg, $"<line x1=\"{Left}\" y1=\"{F(y)}\" x2=\"{Width - Right}\" y2=\"{F(y)}\" stroke=\"#ECEFF1\"/>");
            }
        }
        // Beyond 30 levels only level 1 and the multiples of 5 are numbered, which keeps the
        // labels from crowding.
        int step = n > 30 ? 5 : 1;
        for (int level = 1; level <= n; level++)
        {
            if (level == 1 || level % step == 0)
            {
                Line(svg, $"<text x=\"{F(X(n, level))}\" y=\"{y0 + height + 14}\" text-anchor=\"middle\" fill=\"#607D8B\" font-size=\"10\">{level}</text>");
            }
        }
    }

    /// <summary>
    /// Sorts by level number because the points are joined in the order written; an unsorted list
    /// would make the line double back.
    /// </summary>
    private static void Polyline(StringBuilder svg, IReadOnlyList<Level> levels, int n, int y0, int height, float scale, Func<Level, float> value, string color, bool dashed)
    {
        var points = new StringBuilder();
        foreach (var level in levels.OrderBy(l => l.Number))
        {
            points.Append(CultureInfo.InvariantCulture, $"{F(X(n, level.Number))},{F(Y(y0, height, scale, value(level)))} ");
        }
        string dash = dashed ? " stroke-dasharray=\"5 3\"" : "";
        Line(svg, $"<polyline points=\"{points.ToString().TrimEnd()}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{(dashed ? "1.5" : "2")}\"{dash}/>");
    }

    /// <summary>
    /// Spreads levels 1 to n evenly with a margin of 8 on both sides: level 1 lands at 78 and level
    /// n at 702. A single level is centred at 390, which also avoids dividing by n - 1 = 0.
    /// </summary>
    private static float X(int n, int level) => Left + 8 + ((Width - Left - Right - 16) * (n <= 1 ? 0.5f : (level - 1) / (float)(n - 1)));

    /// <summary>
    /// SVG's y grows downwards, so the value is subtracted from the bottom. In a panel 90 high,
    /// zero lies at y0 + 84 and the full scale at y0 + 18, below the title; values outside the
    /// scale are clamped to those edges.
    /// </summary>
    private static float Y(int y0, int height, float scale, float value) => y0 + height - 6 - ((height - 24) * (scale <= 0f ? 0f : Math.Clamp(value / scale, 0f, 1f)));

    /// <summary>A round number at or above <paramref name="value"/> for an axis's top.</summary>
    private static float NiceCeiling(float value)
    {
        if (value <= 0f)
        {
            return 1f;
        }
        // The power of ten at or below the value: 37 gives 10, and the steps then try 10, 12, 15
        // and so on up to 40, the first that is large enough.
        float magnitude = MathF.Pow(10f, MathF.Floor(MathF.Log10(value)));
        foreach (float m in (float[])[1f, 1.2f, 1.5f, 2f, 2.5f, 3f, 4f, 5f, 6f, 8f, 10f])
        {
            if (m * magnitude >= value)
            {
                return m * magnitude;
            }
        }
        // Reached only if rounding in the logarithm or power leaves every step just short of the
        // value.
        return 10f * magnitude;
    }

    /// <summary>
    /// At most one decimal, always with a point: Line receives text already formatted, and a
    /// decimal comma from the current culture would corrupt the coordinates.
    /// </summary>
    private static string F(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand goes first; replaced last, it would turn "&amp;lt;" into "&amp;amp;lt;".
    /// Quotes stay as they are, so this suits element text, not attribute values.
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    private static void Line(StringBuilder svg, string text) => svg.Append(text).Append('\n');
}
