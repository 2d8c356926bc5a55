/*
 * Checks how a stored window placement is fitted to the monitors that exist and how it is saved
 * and loaded. FitTo is driven by a table of cases, each with its reason in words. The loading test
 * uses a preference store without a file and damages its values one after the other.
 */
namespace Cubefold.Platform.Tests.Hosting;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The two areas share the edge at x = 1920, so a window can lie across both.
    /// </summary>
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightOfIt = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Each row holds the reason, the stored placement, the monitors and the expected result.
    /// Centring 540 x 960 on 1920 x 1080 gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
    /// Pulling in gives 1920 - 540 = 1380 and 1080 - 960 = 120. Across two monitors, a window from
    /// 1700 to 2240 has 220 columns on the first and 320 on the second, so it moves to x = 1920.
    /// </summary>
    public static TheoryData<string, WindowPlacement, ScreenArea[], WindowPlacement> Fits => new()
    {
        { "well inside: unchanged", new(100, 50, 540, 960, false), [Primary], new(100, 50, 540, 960, false) },
        { "on the second monitor: stays there", new(2000, 10, 540, 960, true), [Primary, RightOfIt], new(2000, 10, 540, 960, true) },
        { "its monitor is gone: centred on the primary", new(2000, 10, 540, 960, false), [Primary], new(690, 60, 540, 960, false) },
        { "hanging off the bottom right: pulled in", new(1700, 900, 540, 960, false), [Primary], new(1380, 120, 540, 960, false) },
        { "across two monitors: kept on the one with more of it", new(1700, 0, 540, 960, false), [Primary, RightOfIt], new(1920, 0, 540, 960, false) },
        { "larger than its monitor: shrunk to it", new(0, 0, 2560, 1440, false), [Primary], new(0, 0, 1920, 1080, false) },
        { "first run, no position: centred", new(null, null, 540, 960, false), [Primary], new(690, 60, 540, 960, false) },
        { "a monitor without a size is passed over", new(2000, 10, 540, 960, false), [new(0, 0, 0, 0), RightOfIt], new(2000, 10, 540, 960, false) },
        { "no usable monitor: left as it is", new(5000, 5000, 540, 960, false), [new(0, 0, 0, 0)], new(5000, 5000, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fitting_keeps_the_whole_window_on_a_monitor_that_exists(string why, WindowPlacement stored, ScreenArea[] monitors, WindowPlacement expected)
    {
        // Compared inside Assert.True so that a failure shows the reason from the table.
        Assert.True(expected == stored.FitTo(monitors), why);
    }

    [Fact]
    public void The_store_round_trips_a_placement_and_a_first_run_or_a_damaged_size_gets_the_default()
    {
        var prefs = new PreferenceStore(null, new Log());
        Assert.Equal(new WindowPlacement(null, null, 540, 960, false), WindowPlacement.Load(prefs, 540, 960));

        // The negative x is deliberate: a monitor left of the primary has such positions, so
        // loading must not take it for damage.
        var placed = new WindowPlacement(-300, 40, 800, 600, true);
        placed.Store(prefs);
        Assert.Equal(placed, WindowPlacement.Load(prefs, 540, 960));

        prefs.SetInt(WindowPlacement.WidthKey, 12);
        // A width of 12 discards the stored height of 600 too: the size falls back as a pair,
        // while the position and the flag are kept.
        Assert.Equal(placed with { Width = 540, Height = 960 }, WindowPlacement.Load(prefs, 540, 960));
        prefs.SetString(WindowPlacement.HeightKey, "tall");
        // The width is still 12 and the height is now text, which must give the default size
        // rather than an exception.
        Assert.Equal((540, 960), (WindowPlacement.Load(prefs, 540, 960).Width, WindowPlacement.Load(prefs, 540, 960).Height));
    }
}
