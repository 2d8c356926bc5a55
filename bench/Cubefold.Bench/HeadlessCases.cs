/*
 * Turns repeated headless runs into report figures. Each case first makes runs whose results it
 * throws away, because the JIT's state carries over within the process, then repeats the
 * measurement as often as the settings say and reduces the samples with Spread.Of. BenchCommand
 * calls the four public methods through its case table, while WarmUp serves Levels alone. The
 * figure keys matter: BenchReport puts only keys without a dot on its closing line, so dotted ones
 * appear just in the table and the JSON.
 */
using System.Diagnostics;

namespace Cubefold.Bench;

/// <summary>The cases that need no window: steady column, shipped levels autoplayed, scaling.</summary>
internal static class HeadlessCases
{
    /// <summary>
    /// Reports allocation and time from the same samples. Each call to ColumnRunBenchmark.Run
    /// builds a new host and plays its own unmeasured frames first, so a sample covers only the
    /// frames after those.
    /// </summary>
    public static void Column(BenchSettings settings, BenchReport report)
    {
        var driver = new SweepDriver();
        // One discarded run lets the JIT settle before anything is measured.
        ColumnRunBenchmark.Run(driver, ColumnRunBenchmark.Blocks, settings.ColumnFrames);
        var alloc = new List<double>();
        var sim = new List<double>();
        for (int r = 0; r < settings.Repetitions; r++)
        {
            var sample = ColumnRunBenchmark.Run(driver, ColumnRunBenchmark.Blocks, settings.ColumnFrames);
            alloc.Add(sample.BytesPerFrame);
            sim.Add(sample.MicrosecondsPerFrame);
        }
        string note = $"test track, {ColumnRunBenchmark.Blocks}-block column, {settings.ColumnFrames} steady frames";
        report.Add(new BenchFigure("alloc_bytes_per_frame", "allocated per steady frame", "bytes", Spread.Of(alloc), note));
        report.Add(new BenchFigure("sim_us_per_frame", "simulation per steady frame", "us", Spread.Of(sim), note));
    }

    /// <summary>
    /// Every shipped level autoplayed from start to finish: each level's speed-up, the slowest, and
    /// for the densest level the bytes allocated in its steady frames.
    /// </summary>
    public static void Levels(BenchSettings settings, BenchReport report)
    {
        var levels = LevelSpeedBenchmark.Shipped();
        if (levels.Count == 0)
        {
            report.Note("sim_speedup: no shipped level loads; case skipped.");
            return;
        }
        WarmUp(levels, settings);
        // The list is known to hold a level here, because the empty case returned above.
        var densest = LevelSpeedBenchmark.Densest(levels)!;
        LevelSpeedBenchmark.Level? slowest = null;
        Spread slowestSpeed = default;
        foreach (var level in levels)
        {
            var speeds = new List<double>();
            var bytes = new List<double>();
            // Keeps the latest repetition only. The outcome, simulated time, column size and frame
            // counts in the notes come from it, while the spreads cover all repetitions.
            AutoplayBenchmark.Result? last = null;
            for (int r = 0; r < settings.Repetitions; r++)
            {
                last = AutoplayBenchmark.Run(level.Index, settings.LevelSeconds);
                speeds.Add(last.Speedup);
                bytes.Add(last.SteadyBytesPerFrame);
            }
            var spread = Spread.Of(speeds);
            string outcome = last!.Won ? "won" : "not finished";
            // The index is padded to two digits, so level 3 gets the key sim_speedup.03.
            report.Add(new BenchFigure($"sim_speedup.{level.Index:00}", $"speed-up, level {level.Index} ({level.Name})", "x", spread, $"{outcome} in {last.SimulatedSeconds:0.#} s simulated, {level.Objects} track objects, column up to {last.LargestColumn}"));
            // Levels are compared by median, and the strict comparison keeps the earlier one on a
            // tie: medians of 40, 25 and 25 select the second level.
            if (slowest is null || spread.Median < slowestSpeed.Median)
            {
                slowest = level;
                slowestSpeed = spread;
            }
            if (level == densest)
            {
                string note = $"level {level.Index} ({level.Name}), {last.SteadyFrames} of {last.Frames} frames make or unmake nothing: objects, tweens, routines, delayed calls, log lines";
                report.Add(new BenchFigure("autoplay_alloc_bytes_per_frame", "allocated per steady frame, densest level", "bytes", Spread.Of(bytes), note));
            }
        }
        // Repeats the slowest level's spread under a key without a dot, which brings it onto the
        // closing line.
        report.Add(new BenchFigure("sim_speedup", "speed-up, slowest level", "x", slowestSpeed, $"level {slowest!.Index}: {slowest.Name}"));
        report.Tag("slowest_level", slowest.Name);
    }

    /// <summary>
    /// Plays every level unmeasured, pausing between passes, until a pass is no longer clearly
    /// faster than the best one: a run lasts only tens of milliseconds, less than the runtime waits
    /// before it recompiles hot code optimised, so without this levels would be timed on unoptimised code.
    /// </summary>
    private static void WarmUp(List<LevelSpeedBenchmark.Level> levels, BenchSettings settings)
    {
        // Starts at the largest value so that the first pass becomes the best one.
        double best = double.MaxValue;
        for (int pass = 0; pass < settings.WarmupPasses; pass++)
        {
            long start = Stopwatch.GetTimestamp();
            foreach (var level in levels)
            {
                AutoplayBenchmark.Run(level.Index, settings.LevelSeconds);
            }
            // Read before the sleep below, so the pause is not counted as part of the pass.
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // The first two passes never end the warm-up. After that a pass must take at most 95%
            // of the best time to earn another: with a best of 2.0 s, 1.95 s stops here and 1.8 s
            // continues, until WarmupPasses is reached.
            if (pass >= 2 && seconds > best * 0.95)
            {
                return;
            }
            best = Math.Min(best, seconds);
            // Gives the runtime's background compilation time to finish before the next pass.
            Thread.Sleep(settings.WarmupPauseMs);
        }
    }

    /// <summary>
    /// Measures what ending a session adds to a frame, and what each frame allocates while the post
    /// is under way.
    /// </summary>
    public static void Session(BenchSettings settings, BenchReport report)
    {
        SessionEndBenchmark.Run(settings.Quick ? 2 : 10);
        var extra = new List<double>();
        var bytes = new List<double>();
        int frames = 0;
        for (int r = 0; r < settings.Repetitions; r++)
        {
            var result = SessionEndBenchmark.Run(settings.Quick ? 2 : 20);
            // The plain frame time comes from the same run, so cost common to both frames cancels
            // out. Noise can make the difference negative.
            extra.Add(result.EndMs - result.PlainMs);
            bytes.Add(result.InFlightBytesPerFrame);
            // Summed over all repetitions for the note, whereas the bytes figure takes one
            // per-frame value from each repetition.
            frames += result.InFlightFrames;
        }
        report.Add(new BenchFigure("session_end_ms", "session end frame over a plain frame", "ms", Spread.Of(extra), "outbox file written and post started to a local server (goal: at most 1)"));
        report.Add(new BenchFigure("session_inflight_alloc_bytes_per_frame", "allocated per frame while a post is in flight", "bytes", Spread.Of(bytes), $"{frames} frames in flight (goal: 0 bytes)"));
    }

    /// <summary>
    /// Shows how frame cost grows when the synthetic track's blocks and enemies are both doubled.
    /// </summary>
    public static void Scaling(BenchSettings settings, BenchReport report)
    {
        // Both sizes run unmeasured first, with pauses for the runtime to finish optimising hot code.
        for (int pass = 0; pass < settings.ScalingWarmups; pass++)
        {
            ScalingBenchmark.Run(1, settings.ScalingFrames);
            ScalingBenchmark.Run(2, settings.ScalingFrames);
            Thread.Sleep(settings.WarmupPauseMs);
        }
        var one = new List<double>();
        var two = new List<double>();
        var ratios = new List<double>();
        for (int r = 0; r < settings.ScalingRepetitions; r++)
        {
            double a = ScalingBenchmark.Run(1, settings.ScalingFrames).MicrosecondsPerFrame;
            double b = ScalingBenchmark.Run(2, settings.ScalingFrames).MicrosecondsPerFrame;
            one.Add(a);
            two.Add(b);
            // The ratio is formed from two neighbouring runs, so slow drift in machine speed
            // largely cancels. With 100 us and 210 us it is 2.1. The reported figure is the median
            // of these ratios, which can differ from the ratio of the two medians.
            ratios.Add(b / a);
        }
        string work = $"{ScalingBenchmark.BlocksPerScale} blocks, {ScalingBenchmark.EnemiesPerScale} enemies";
        report.Add(new BenchFigure("scaling.1x_us", "synthetic track 1x, per frame", "us", Spread.Of(one), work));
        report.Add(new BenchFigure("scaling.2x_us", "synthetic track 2x, per frame", "us", Spread.Of(two), "twice both"));
        // The only key here without a dot, so the closing line carries the ratio and leaves out
        // the two absolute times.
        report.Add(new BenchFigure("scaling", "cost ratio 2x / 1x", "ratio", Spread.Of(ratios)));
    }
}
