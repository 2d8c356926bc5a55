using System.Globalization;

namespace Cubefold.Bench;

/// <summary>Runs the benchmarks and prints their figures; the last line is machine-readable.</summary>
internal static class BenchCommand
{
    public static int Run(bool quick, TextWriter output)
    {
        int frames = quick ? 200 : 1000;
        int repetitions = quick ? 1 : 5;
        // One discarded run lets the JIT settle before anything is measured.
        ColumnRunBenchmark.Run(blocks: 200, frames);
        var runs = new List<ColumnRunBenchmark.Result>();
        for (int r = 0; r < repetitions; r++)
        {
            runs.Add(ColumnRunBenchmark.Run(blocks: 200, frames));
        }
        var alloc = Median(runs.Select(x => x.AllocBytesPerFrame));
        var sim = Median(runs.Select(x => x.SimMicrosecondsPerFrame));
        var simSpread = runs.Max(x => x.SimMicrosecondsPerFrame) - runs.Min(x => x.SimMicrosecondsPerFrame);

        output.WriteLine($"column run, 200 blocks, {frames} frames x {repetitions} runs (median)");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated per steady frame: {alloc:0.#} bytes"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  simulation per frame:       {sim:0.0} us (spread {simSpread:0.0} us)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: alloc_bytes_per_frame={alloc:0} sim_us_per_frame={sim:0.0}"));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
