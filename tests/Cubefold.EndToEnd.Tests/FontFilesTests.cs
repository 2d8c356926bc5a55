using Cubefold.Platform;
using Cubefold.Platform.Desktop;
using Raylib_cs;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The window's glyphs from two files: DejaVu for what it has, the fallback for Han and kana, on one em and one baseline.</summary>
public sealed unsafe class FontFilesTests
{
    private const int Size = 64;

    [Fact]
    public void Latin_cyrillic_and_signs_come_from_the_main_file_without_reading_the_fallback()
    {
        var files = new FontFiles(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);
        // The no-break space of the interface's glyphs comes back without an advance, as every whitespace but the space does.
        var glyphs = Rasterise(files, "Aé Ж€…\u00A0");

        Assert.All(glyphs.SkipLast(1), g => Assert.True(g.Found, $"U+{g.Codepoint:X4}"));
        Assert.False(files.FallbackLoaded);
    }

    [Fact]
    public void Han_and_kana_come_from_the_fallback_on_the_main_files_em_and_baseline()
    {
        var alone = Rasterise(new FontFiles(DesktopHost.FontPath, null, null), "A田ア");
        var files = new FontFiles(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);
        var both = Rasterise(files, "A田ア");

        Assert.True(files.FallbackLoaded);
        Assert.Equal(alone[0], both[0]);
        Assert.False(alone[1].Found);
        Assert.True(both[1].Found && both[2].Found);
        // DejaVu's em is 2048 of its 2384 units from ascender to descender; an ideograph is one em wide.
        Assert.InRange(both[1].Advance, Size * 2048 / 2384 * 0.95f, Size * 2048 / 2384 * 1.05f);
        // 田 sits on the baseline like A, dipping a little below it.
        Assert.InRange(both[1].Bottom - both[0].Bottom, 0, Size * 0.12f);
    }

    [Fact]
    public void A_missing_fallback_warns_once_and_leaves_han_undrawn()
    {
        using var log = new Log();
        var files = new FontFiles(DesktopHost.FontPath, Path.Combine(AppContext.BaseDirectory, "no-such-font.ttf"), log);

        var first = Rasterise(files, "A关");
        Rasterise(files, "B卡");

        Assert.True(first[0].Found);
        Assert.False(first[1].Found);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no-such-font.ttf", StringComparison.Ordinal));
    }

    private static List<(int Codepoint, bool Found, int Advance, int Bottom)> Rasterise(FontFiles files, string text)
    {
        int[] codepoints = [.. text.EnumerateRunes().Select(r => r.Value)];
        var glyphs = files.Rasterise(Size, codepoints);
        Assert.True(glyphs is not null);
        var result = new List<(int, bool, int, int)>();
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            result.Add((codepoints[i], FontFiles.Found(g, codepoints[i]), g.AdvanceX, g.OffsetY + g.Image.Height));
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }
}
