/*
 * Turns window measurements into report figures, and adds a case's figures only after its result
 * has passed the checks. Run picks the densest shipped level and hands it to Frames and
 * LargeFrames, then times start-up; Ads is an entry of its own with the same display check. A
 * missing display or level, or a start-up that was never measured, is only noted, while a window
 * run that broke off or showed the wrong picture is reported as a failure. Percentiles are taken
 * within each repetition, and the spread is across repetitions.
 */
namespace Cubefold.Bench;

/// <summary>The cases that need a display: frame times, the bare-loop ratio, level load and start-up.</summary>
internal static class WindowCases
{
    public static void Run(BenchSettings settings, BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("window cases skipped: DISPLAY is not set, so no window can be opened (run under xvfb-run or on a desktop).");
            return;
        }
        var levels = LevelSpeedBenchmark.Shipped();
        if (levels.Count == 0)
        {
            report.Note("window cases skipped: no shipped level loads.");
            return;
        }
        // Not null here, because an empty list has already returned.
        var densest = LevelSpeedBenchmark.Densest(levels)!;
        Frames(settings, report, densest);
        LargeFrames(settings, report, densest);
        Startup(settings, report);
    }

    /// <summary>Frames under a rewarded card against plain level frames, and what they allocate.</summary>
    public static void Ads(BenchSettings settings, BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("ad frame cases skipped: DISPLAY is not set, so no window can be opened (run under xvfb-run or on a desktop).");
            return;
        }
        var result = AdFrameBenchmark.Run(settings.WindowWarmupFrames, settings.WindowFrames, settings.WindowRepetitions);
        if (result is null)
        {
            report.Fail("ads", "the game window did not run to the end (see the log above)");
            return;
        }
        // Each repetition must have yielded one block of ad frames; fewer would give a spread over
        // less than was asked for.
        if (result.WrongFrames > 0 || result.AdFrameMs.Count != settings.WindowRepetitions)
        {
            // Wrong frames are named first, even when the block count is off as well.
            report.Fail("ads", result.WrongFrames > 0
                ? $"{result.WrongFrames} measured frames did not show what they were timed for ({result.Wrong})"
                : $"{result.AdFrameMs.Count} blocks under an ad measured, {settings.WindowRepetitions} wanted");
            return;
        }
        var ratios = new List<double>();
        for (int i = 0; i < result.AdFrameMs.Count && i < result.PlainFrameMs.Count; i++)
        {
            // Block i under an ad is set against plain block i, so a slow spell on the machine
            // tends to touch both sides. Medians of 4.5 ms and 3.0 ms give a ratio of 1.5.
            ratios.Add(Spread.Percentile(Sorted(result.AdFrameMs[i]), 0.5) / Spread.Percentile(Sorted(result.PlainFrameMs[i]), 0.5));
        }
        string note = $"level 1 with the banner, {settings.WindowFrames} frames under a rewarded card against as many without, alternating";
        report.Add(new BenchFigure("ad_frame_ratio", "frame under an ad / plain level frame", "ratio", Spread.Of(ratios), note));
        report.Add(new BenchFigure("ad_alloc_bytes_per_frame", "allocated per frame under an ad", "bytes", Spread.Of([.. result.BytesPerAdFrame]), "main thread, rewarded card counting down"));
    }

    private static void Frames(BenchSettings settings, BenchReport report, LevelSpeedBenchmark.Level level)
    {
        // No size is given, so the window has the 540x960 default of the settings.
        var result = WindowBenchmark.Run(new WindowBenchmark.Settings(
            level.Index, BenchSettings.WindowBlocks, settings.LevelLoads, settings.WindowWarmupFrames, settings.WindowFrames, settings.WindowRepetitions));
        if (result is null)
        {
            report.Fail("window", "the game window did not run to the end (see the log above)");
            return;
        }
        if (result.WrongFrames > 0)
        {
            report.Fail("window", $"{result.WrongFrames} measured frames did not show what they were timed for ({result.Wrong})");
            return;
        }
        // One entry per repetition, in order, so p50[i] belongs to the same repetition as
        // BareFrameMs[i] below.
        var p50 = new List<double>();
        var p99 = new List<double>();
        foreach (var run in result.SceneFrameMs)
        {
            var sorted = Sorted(run);
            p50.Add(Spread.Percentile(sorted, 0.5));
            p99.Add(Spread.Percentile(sorted, 0.99));
        }
        var ratios = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < result.BareFrameMs.Count && i < p50.Count; i++)
        {
            // A repetition without bare frames is skipped, because Percentile on an empty array
            // would read index -1 and throw.
            if (result.BareFrameMs[i].Length == 0)
            {
                continue;
            }
            double b = Spread.Percentile(Sorted(result.BareFrameMs[i]), 0.5);
            bare.Add(b);
            // One ratio per repetition, so the reported figure is the median of the ratios and not
            // the ratio of the two medians: 6 ms against 4 ms adds 1.5.
            ratios.Add(p50[i] / b);
        }
        string scene = $"level {level.Index} ({level.Name}) + {BenchSettings.WindowBlocks}-block column, {result.Surfaces} surfaces, {settings.WindowFrames} frames";
        report.Add(new BenchFigure("level_load_ms", "level load to first frame", "ms", Spread.Of(result.LevelLoadMs), $"level {level.Index}, includes the loader's 0.1 s delay"));
        report.Add(new BenchFigure("frame_ms_p50", "window frame, median", "ms", Spread.Of(p50), scene));
        report.Add(new BenchFigure("frame_ms_p99", "window frame, 99th percentile", "ms", Spread.Of(p99)));
        report.Add(new BenchFigure("bare_frame_ms.p50", "bare box loop frame, median", "ms", Spread.Of(bare), $"{result.Surfaces} surfaces, one instanced call per shape"));
        report.Add(new BenchFigure("frame_ratio", "frame time / bare loop", "ratio", Spread.Of(ratios)));
    }

    /// <summary>
    /// The frame-time goal's own scene: the densest level with the largest column a level allows in
    /// a 1080x1920 window, its 99th percentile against the bare loop's drawing the same surfaces.
    /// </summary>
    private static void LargeFrames(BenchSettings settings, BenchReport report, LevelSpeedBenchmark.Level level)
    {
        const int width = BenchSettings.LargeWindowWidth;
        const int height = BenchSettings.LargeWindowHeight;
        // Used in the messages and labels, while the figure names below spell the size out
        // themselves; all of them have to change together with the two constants.
        const string size = "1080x1920";
        // One load is enough, since this case reports no load time and needs the level only once.
        var result = WindowBenchmark.Run(new WindowBenchmark.Settings(
            level.Index, BenchSettings.LargeWindowBlocks, 1, settings.WindowWarmupFrames, settings.WindowFrames, settings.WindowRepetitions, width, height));
        if (result is null)
        {
            report.Fail("window", $"the {size} game window did not run to the end (see the log above)");
            return;
        }
        if (result.WrongFrames > 0)
        {
            report.Fail("window", $"{result.WrongFrames} measured {size} frames did not show what they were timed for ({result.Wrong})");
            return;
        }
        // The frame checks compare the size the engine reports; this compares the pixels read back
        // from the last frame, which can differ when the display is smaller than the window. (0,
        // 0) stands for a screenshot that is missing or too short to hold a header.
        if (result.Framebuffer != (width, height))
        {
            report.Fail("window", result.Framebuffer == (0, 0)
                ? $"the {size} window's last frame could not be read back"
                : $"the {size} window rendered at {result.Framebuffer.Width}x{result.Framebuffer.Height} (a display smaller than the window? run under xvfb-run -s \"-screen 0 1920x2160x24\")");
            return;
        }
        var p50 = new List<double>();
        var p99 = new List<double>();
        var bare50 = new List<double>();
        var bare99 = new List<double>();
        var ratios = new List<double>();
        for (int i = 0; i < result.SceneFrameMs.Count; i++)
        {
            var sorted = Sorted(result.SceneFrameMs[i]);
            p50.Add(Spread.Percentile(sorted, 0.5));
            p99.Add(Spread.Percentile(sorted, 0.99));
            // The scene lists get an entry for each repetition, the bare lists only for those with
            // bare frames, so their indexes can drift apart.
            if (i < result.BareFrameMs.Count && result.BareFrameMs[i].Length > 0)
            {
                var bare = Sorted(result.BareFrameMs[i]);
                bare50.Add(Spread.Percentile(bare, 0.5));
                bare99.Add(Spread.Percentile(bare, 0.99));
                // Takes the bare value just added, not bare99[i]. If repetition 1 had no bare
                // frames, repetition 2 would find only two entries, and bare99[2] would be out of
                // range.
                ratios.Add(p99[i] / bare99[^1]);
            }
        }
        // Without a bare frame there is no ratio, and Spread.Of would turn the empty lists into
        // NaN figures. Checked before the first Add, so a failed case leaves no partial set of
        // figures.
        if (bare99.Count == 0)
        {
            report.Fail("window", $"the bare loop drew no {size} frame to compare with");
            return;
        }
        string scene = $"level {level.Index} ({level.Name}) + {BenchSettings.LargeWindowBlocks}-block column in a {size} window (framebuffer read back at {result.Framebuffer.Width}x{result.Framebuffer.Height}), {result.Surfaces} surfaces, {settings.WindowFrames} frames";
        report.Add(new BenchFigure("frame_ms_p50_1080x1920", $"{size} window frame, median", "ms", Spread.Of(p50), scene));
        // The goal is the time one frame has at 120 Hz: 1000 / 120 = 8.33 ms.
        report.Add(new BenchFigure("frame_ms_p99_1080x1920", $"{size} window frame, 99th percentile", "ms", Spread.Of(p99), "goal: at most 8.3 (a 120 Hz frame)"));
        report.Add(new BenchFigure("bare_frame_ms_p50_1080x1920", $"{size} bare box loop frame, median", "ms", Spread.Of(bare50), $"{result.Surfaces} surfaces, one instanced call per shape, same window"));
        report.Add(new BenchFigure("bare_frame_ms_p99_1080x1920", $"{size} bare box loop frame, 99th percentile", "ms", Spread.Of(bare99)));
        // Compares 99th percentiles, unlike frame_ratio, which compares medians, so the two ratios
        // cannot be read against each other.
        report.Add(new BenchFigure("frame_p99_ratio_1080x1920", $"{size} frame p99 / bare loop p99", "ratio", Spread.Of(ratios)));
    }

    private static void Startup(BenchSettings settings, BenchReport report)
    {
        var times = new List<double>();
        string problem = "";
        // Each round starts a new child process. A failed round only leaves its reason behind: 5
        // runs with 2 failures still give a figure, over 3 samples.
        for (int r = 0; r < settings.StartupRuns; r++)
        {
            var (ms, why) = StartupBenchmark.Run();
            if (ms is { } value)
            {
                times.Add(value);
            }
            else
            {
                // A later failure overwrites an earlier one, so the note below carries the last
                // reason.
                problem = why;
            }
        }
        if (times.Count == 0)
        {
            report.Note($"startup_ms not measured: {problem}.");
            return;
        }
        report.Add(new BenchFigure("startup_ms", "process start to first frame", "ms", Spread.Of(times), "child process, start screen"));
    }

    private static double[] Sorted(double[] values)
    {
        // Array.Sort works in place, so a copy is sorted and the result keeps its frames in the
        // order they were measured.
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy;
    }
}
