/*
 * Checks how glyphs are gathered from a main and a fallback font file, and that damaged files are
 * turned away before raylib parses them. The tests call FontFiles and FontFileCheck directly,
 * without starting the game or opening a window. The Rasterise helper turns raylib's unmanaged
 * glyph array into plain tuples and frees it, so most tests compare ordinary values. The damaged
 * font test handles the pointers itself, because there the array may be null.
 */
using Cubefold.Platform;
using Cubefold.Platform.Desktop;
using Raylib_cs;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The window's glyphs from two files: DejaVu for what it has, the fallback for Han and kana, on one em and one baseline.</summary>
public sealed unsafe class FontFilesTests
{
    private const int Size = 64;

    /// <summary>
    /// Pairs both files with each of the seven kinds of damage, which gives 14 cases.
    /// </summary>
    public static TheoryData<string, string> DamagedFonts()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in new[] { "main", "fallback" })
        {
            foreach (string damage in new[] { "empty", "header only", "cut in its table list", "cut in half", "its end cut off", "bytes overwritten", "not a font" })
            {
                cases.Add(file, damage);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_is_refused_before_raylib_reads_it(string which, string damage)
    {
        byte[] sound = File.ReadAllBytes(which == "main" ? DesktopHost.FontPath : DesktopHost.FallbackFontPath);
        // The intact file must pass first; otherwise a check that refuses every font would pass
        // this test.
        Assert.Null(FontFileCheck.Problem(sound));
        // A font file starts with a 12-byte header followed by table records of 16 bytes, so 40
        // bytes end inside the second record. "bytes overwritten" replaces 64 bytes a third of the
        // way in and keeps the length, so a check of size alone cannot find it. The default arm is
        // a repeating byte pattern with no font header.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "header only" => sound[..12],
            "cut in its table list" => sound[..40],
            "cut in half" => sound[..(sound.Length / 2)],
            "its end cut off" => sound[..^16],
            "bytes overwritten" => [.. sound[..(sound.Length / 3)], .. Enumerable.Repeat((byte)0xFF, 64), .. sound[((sound.Length / 3) + 64)..]],
            _ => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))],
        };
        string path = Path.Combine(Path.GetTempPath(), $"cubefold-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, damaged);
        try
        {
            Assert.NotNull(FontFileCheck.Problem(damaged));
            // Loaded as either file, it gives no glyphs (and no crash), only a line in the log.
            var log = new Log();
            // A damaged main file is tried without a fallback. A damaged fallback is paired with
            // the good main file, which must go on working.
            var files = which == "main" ? new FontFiles(path, null, log) : new FontFiles(DesktopHost.FontPath, path, log);
            // U+7530 is 田, which the main file lacks, so asking for it forces the fallback to be
            // read.
            var glyphs = files.Rasterise(Size, [0x7530]);
            if (which == "main")
            {
                // Compared with == because a pointer cannot be passed to Assert.Null as an object.
                Assert.True(glyphs == null);
                Assert.NotNull(FontFileCheck.MainFontProblem(path));
            }
            else
            {
                // The main file still yields an array, with an entry for 田 that does not count as
                // found. That array is unmanaged memory, so it is freed here with the one
                // codepoint asked for.
                Assert.True(glyphs != null);
                Assert.False(FontFiles.Found(glyphs[0], 0x7530));
                Raylib.UnloadFontData(glyphs, 1);
            }
            // Exactly one line naming the file: the failure is neither silent nor repeated.
            Assert.Single(log.Lines, l => l.Text.Contains($"Font {path} cannot be loaded (", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Latin_cyrillic_and_signs_come_from_the_main_file_without_reading_the_fallback()
    {
        var files = new FontFiles(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);
        // The no-break space of the interface's glyphs comes back without an advance, as every whitespace but the space does.
        var glyphs = Rasterise(files, "Aé Ж€…\u00A0");

        // Leaves out the last character, the no-break space, which would not count as found.
        Assert.All(glyphs.SkipLast(1), g => Assert.True(g.Found, $"U+{g.Codepoint:X4}"));
        // Shows that the fallback is read on demand: text the main file covers must not cost
        // loading it.
        Assert.False(files.FallbackLoaded);
    }

    [Fact]
    public void Han_and_kana_come_from_the_fallback_on_the_main_files_em_and_baseline()
    {
        // The same text without a fallback gives the reference for A and proves that 田 really is
        // missing from the main file.
        var alone = Rasterise(new FontFiles(DesktopHost.FontPath, null, null), "A田ア");
        var files = new FontFiles(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);
        var both = Rasterise(files, "A田ア");

        Assert.True(files.FallbackLoaded);
        // Tuples compare by value, so A must keep its advance and bottom edge when a fallback is
        // present.
        Assert.Equal(alone[0], both[0]);
        Assert.False(alone[1].Found);
        // The width check below works in integers first: 64 * 2048 / 2384 is 54, so the advance
        // must lie between about 51.3 and 56.7. The bottom edge may be at most 7.68 pixels lower
        // than that of A.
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

        // Two calls with different Han characters both need the fallback, yet only one warning may
        // be logged.
        var first = Rasterise(files, "A关");
        Rasterise(files, "B卡");

        Assert.True(first[0].Found);
        Assert.False(first[1].Found);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no-such-font.ttf", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives one tuple per codepoint, in the order of the text. Bottom is the glyph's vertical
    /// offset plus its image height, so a larger value lies lower on the line.
    /// </summary>
    private static List<(int Codepoint, bool Found, int Advance, int Bottom)> Rasterise(FontFiles files, string text)
    {
        // Runes rather than chars, so a character stored as a surrogate pair counts as one
        // codepoint.
        int[] codepoints = [.. text.EnumerateRunes().Select(r => r.Value)];
        var glyphs = files.Rasterise(Size, codepoints);
        Assert.True(glyphs is not null);
        var result = new List<(int, bool, int, int)>();
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            result.Add((codepoints[i], FontFiles.Found(g, codepoints[i]), g.AdvanceX, g.OffsetY + g.Image.Height));
        }
        // Frees the array only after its values are copied, with the same count it was made for.
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }
}
