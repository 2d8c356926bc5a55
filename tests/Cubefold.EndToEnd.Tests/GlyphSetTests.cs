/*
 * Checks how a GlyphSet grows: which requests add code points, when its version moves and where
 * its size stops. Each test builds its own set from the Interface or BasicLatin start and feeds it
 * UTF-8 text or single code points. The returned bool is read as whether the request added
 * anything, so repeating a request must give false.
 */
using System.Text;
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

/// <summary>Which glyphs the fonts are made with: the interface's own texts up front, other scripts as texts bring them.</summary>
public sealed class GlyphSetTests
{
    [Theory]
    [InlineData("Loading…")]
    [InlineData("… and 3 more (see the log)")]
    [InlineData("Level 12 — “First Steps” × 2, Café")]
    [InlineData("Poziom ukończony · Seviye tamamlandı · Уровень пройден, ещё раз")]
    public void Interface_texts_need_no_reload(string text)
    {
        var set = new GlyphSet(GlyphSet.Interface);

        Assert.False(set.RequestAll(Utf8(text)));
        Assert.All(text.EnumerateRunes(), rune => Assert.True(set.Contains(rune.Value), $"U+{rune.Value:X4}"));
    }

    [Fact]
    public void A_new_script_arrives_as_a_whole_block_in_one_version()
    {
        var set = new GlyphSet(GlyphSet.BasicLatin);
        int version = set.Version;

        Assert.True(set.RequestAll(Utf8("Ωμέγα")));
        Assert.Equal(version + 1, set.Version);
        // λ is not in the requested word, so finding it shows that the rest of its block came
        // along.
        Assert.True(set.Contains('λ'));
        Assert.False(set.RequestAll(Utf8("λ και Ω")));
        Assert.Equal(version + 1, set.Version);
    }

    [Theory]
    [InlineData("关卡完成！")]
    [InlineData("レベルクリア、もう一度")]
    [InlineData("ステージ１　「スタート」")]
    public void Han_kana_and_fullwidth_signs_arrive_one_code_point_at_a_time(string text)
    {
        var set = new GlyphSet(GlyphSet.Interface);
        int before = set.Count;

        Assert.True(set.RequestAll(Utf8(text)));
        // Counting distinct runes matters for the third text: its 12 runes repeat ス and ー, so the
        // set grows by 10.
        Assert.Equal(before + text.EnumerateRunes().Select(r => r.Value).Distinct().Count(), set.Count);
        Assert.All(text.EnumerateRunes(), rune => Assert.True(set.Contains(rune.Value), $"U+{rune.Value:X4}"));
        Assert.False(set.RequestAll(Utf8(text)));
    }

    [Fact]
    public void The_first_han_brings_the_shipped_han_and_kana_along_in_one_version()
    {
        var set = new GlyphSet(GlyphSet.Interface);
        int asked = 0;
        set.AddWithFirstCjk(() =>
        {
            asked++;
            return "关卡完成 レベルクリア Ωλ".EnumerateRunes().Select(r => r.Value);
        });
        // Latin text must leave the callback's code points out; the first Han character below
        // brings them in.
        Assert.False(set.RequestAll(Utf8("Level complete")));
        int version = set.Version;

        Assert.True(set.RequestAll(Utf8("关")));
        Assert.Equal(version + 1, set.Version);
        Assert.All("卡完成レベルクリア".EnumerateRunes(), rune => Assert.True(set.Contains(rune.Value), $"U+{rune.Value:X4}"));
        // The callback also returned Ω and λ, but its list is filtered to Han and kana.
        Assert.False(set.Contains('λ'));
        Assert.False(set.RequestAll(Utf8("レベル完成")));
        // These two are not in the callback's list, so they still have to be added on request,
        // without asking the callback again.
        Assert.True(set.RequestAll(Utf8("中文")));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Requesting_every_ideograph_stops_the_set_at_its_limit()
    {
        var set = new GlyphSet(GlyphSet.Interface);
        // This range holds 20,992 code points, about five times the limit.
        for (int cp = 0x4E00; cp <= 0x9FFF; cp++)
        {
            set.Request(cp);
        }

        Assert.Equal(4096, set.Count);
        Assert.False(set.Request('ア'));
        Assert.False(set.Request('Ω'));
    }

    [Fact]
    public void Broken_utf8_and_control_codes_add_nothing_and_do_not_throw()
    {
        var set = new GlyphSet(GlyphSet.BasicLatin);

        // 0xFF is never valid in UTF-8, and 0xC3 opens a two-byte sequence that the line feed
        // after it does not continue.
        Assert.False(set.RequestAll([0xFF, 0xC3, 0x0A, 0x00]));
        Assert.False(set.Request(0x07));
        // One past U+10FFFF, the last Unicode code point.
        Assert.False(set.Request(0x110000));
    }

    [Fact]
    public void Code_points_from_all_over_the_range_stop_growing_the_set_at_its_limit()
    {
        var set = new GlyphSet(GlyphSet.BasicLatin);
        // About 2,025 requests, fewer than the limit itself, spread over many blocks and the
        // surrogate range.
        for (int cp = 0x100; cp < 0x30000; cp += 97)
        {
            set.Request(cp);
        }

        Assert.InRange(set.Count, 1, 4096);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
