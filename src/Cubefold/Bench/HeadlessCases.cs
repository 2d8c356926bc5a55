/*
 * Turns repeated headless runs into figures with a spread, added to the report the caller passes
 * in. Each case first makes a run whose result is dropped, then takes one sample per repetition
 * and hands the list to Spread.Of. Nothing but the report carries over from one case to the next.
 */
namespace Cubefold.Bench;

/// <summary>The cases that need no window: steady column, shipped levels, scaling.</summary>
internal static class HeadlessCases
{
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

    public static void Levels(BenchSettings settings, BenchReport report)
    {
        var driver = new SweepDriver();
        var levels = LevelSpeedBenchmark.Shipped();
        // The warm-up below takes the first level of the list, so an empty list has to leave here;
        // the note explains the absent figure.
        if (levels.Count == 0)
        {
            report.Note("sim_speedup: no shipped level loads; case skipped.");
            return;
        }
        LevelSpeedBenchmark.Run(levels[0].Index, driver, settings.LevelSeconds);
        LevelSpeedBenchmark.Level? slowest = null;
        Spread slowestSpeed = default;
        foreach (var level in levels)
        {
            var speeds = new List<double>();
            // Each repetition overwrites this, so the figure's note gives the length of the last
            // run, which is cut short when the level ends early.
            double simulated = 0;
            for (int r = 0; r < settings.Repetitions; r++)
            {
                (double speed, simulated) = LevelSpeedBenchmark.Run(level.Index, driver, settings.LevelSeconds);
                speeds.Add(speed);
            }
            var spread = Spread.Of(speeds);
            report.Add(new BenchFigure($"sim_speedup.{level.Index:00}", $"speed-up, level {level.Index} ({level.Name})", "x", spread, $"{simulated:0.#} s simulated, {level.Objects} track objects"));
            // The null test admits the first level before slowestSpeed holds a reading. With
            // medians of 40, 25 and 25 the second level is kept, since a tie does not replace it.
            if (slowest is null || spread.Median < slowestSpeed.Median)
            {
                slowest = level;
                slowestSpeed = spread;
            }
        }
        report.Add(new BenchFigure("sim_speedup", "speed-up, slowest level", "x", slowestSpeed, $"level {slowest!.Index}: {slowest.Name}"));
        report.Tag("slowest_level", slowest.Name);
    }

    public static void Scaling(BenchSettings settings, BenchReport report)
    {
        ScalingBenchmark.Run(1, settings.ScalingFrames);
        var one = new List<double>();
        var two = new List<double>();
        var ratios = new List<double>();
        for (int r = 0; r < settings.Repetitions; r++)
        {
            // The two sizes run back to back within a repetition, so a slow spell of the machine
            // tends to weigh on both.
            double a = ScalingBenchmark.Run(1, settings.ScalingFrames).MicrosecondsPerFrame;
            double b = ScalingBenchmark.Run(2, settings.ScalingFrames).MicrosecondsPerFrame;
            one.Add(a);
            two.Add(b);
            // Divides within the pair instead of dividing the two medians: 100 us against 210 us
            // gives 2.1, where 2 means the cost grows in step with the track.
            ratios.Add(b / a);
        }
        string work = $"{ScalingBenchmark.BlocksPerScale} blocks, {ScalingBenchmark.EnemiesPerScale} enemies";
        report.Add(new BenchFigure("scaling.1x_us", "synthetic track 1x, per frame", "us", Spread.Of(one), work));
        report.Add(new BenchFigure("scaling.2x_us", "synthetic track 2x, per frame", "us", Spread.Of(two), "twice both"));
        report.Add(new BenchFigure("scaling", "cost ratio 2x / 1x", "ratio", Spread.Of(ratios)));
    }
}
