/*
 * Lays out a text's runs in its area and draws them with raylib. Draw first settles the size,
 * shrinking it when the text does not fit, then measures each line to align it and draws its runs
 * from left to right. Measuring and drawing must use the same font, size and bold offset, or
 * alignment drifts. Runs have to be ordered by line, since the last run gives the line count.
 */
using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>Draws a UI text's runs line by line, rasterised at the final pixel size so it stays crisp.</summary>
internal static class UiTextDrawer
{
    public static unsafe void Draw(UiText text, ScreenRect area, float pixelsPerUnit, FontCache fonts)
    {
        var runs = text.RunList;
        if (runs.Count == 0)
        {
            return;
        }
        float size = text.FontSize * pixelsPerUnit;
        if (size < 2f)
        {
            return;
        }
        var baseColor = text.DrawColor;
        if (baseColor.A <= 0f)
        {
            return;
        }
        var font = fonts.Get((int)MathF.Ceiling(size));
        // A negative result means no fit is remembered for this text, area, size and font
        // generation, so it is measured anew.
        float fit = text.CachedFit(text.Text, area.Width, area.Height, size, fonts.Generation);
        if (fit < 0f)
        {
            for (int i = 0; i < runs.Count; i++)
            {
                fonts.Glyphs.RequestAll(runs[i].Utf8);
            }
            fit = TextFit.Scale(Widest(font, runs, size), runs[^1].Line + 1, size, area.Width, area.Height, text.MinFitScale);
            // Stored under the size before shrinking, which is what the lookup above asks with.
            text.RememberFit(text.Text, area.Width, area.Height, size, fonts.Generation, fit);
        }
        if (fit < 1f)
        {
            size *= fit;
            font = fonts.Get((int)MathF.Ceiling(size));
        }
        // Bold is drawn as a second copy shifted right by this much: 2 pixels at size 56, never
        // under 1.
        float boldOffset = MathF.Max(1f, size / 28f);
        float shadowOffset = MathF.Max(1f, size / 16f);
        int lines = runs[^1].Line + 1;
        // Centres the block vertically with a line height equal to the size: two lines of 30 in a
        // height of 100 start 20 down.
        float y = area.Y + ((area.Height - (lines * size)) * 0.5f);

        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int end = start;
            float width = 0f;
            // A line number without runs draws nothing but still takes up its height.
            while (end < runs.Count && runs[end].Line == line)
            {
                width += Measure(font, runs[end], size, boldOffset);
                end++;
            }
            float x = text.Alignment switch
            {
                TextAlignment.Left => area.X,
                TextAlignment.Right => area.Right - width,
                _ => area.X + ((area.Width - width) * 0.5f),
            };
            float lineY = y + (line * size);
            for (int i = start; i < end; i++)
            {
                var run = runs[i];
                fonts.Glyphs.RequestAll(run.Utf8);
                var color = RichTextReader.Tint(run.Color, baseColor);
                fixed (byte* utf8 = run.Utf8)
                {
                    var at = new Vector2(MathF.Round(x), MathF.Round(lineY));
                    if (text.ShadowColor.A > 0f)
                    {
                        // Multiplied by the text's own alpha so the shadow fades along with it.
                        var shadow = UiColors.ToRaylib(text.ShadowColor with { A = text.ShadowColor.A * baseColor.A });
                        Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(shadowOffset), size, 0f, shadow);
                    }
                    var tint = UiColors.ToRaylib(color);
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, 0f, tint);
                    if (run.Bold)
                    {
                        Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(boldOffset, 0f), size, 0f, tint);
                    }
                }
                x += Measure(font, run, size, boldOffset);
            }
            start = end;
        }
    }

    /// <summary>The widest line at <paramref name="size"/>, as the lines are drawn.</summary>
    private static float Widest(Font font, List<TextRun> runs, float size)
    {
        // Must match the offset in Draw, or bold lines would be judged too narrow or too wide.
        float boldOffset = MathF.Max(1f, size / 28f);
        float widest = 0f;
        float width = 0f;
        int line = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Line != line)
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                line = runs[i].Line;
            }
            width += Measure(font, runs[i], size, boldOffset);
        }
        return MathF.Max(widest, width);
    }

    private static unsafe float Measure(Font font, TextRun run, float size, float boldOffset)
    {
        // Raylib reads up to a zero byte, so the run's bytes must end with one.
        fixed (byte* utf8 = run.Utf8)
        {
            float w = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0f).X;
            return run.Bold ? w + boldOffset : w;
        }
    }
}
