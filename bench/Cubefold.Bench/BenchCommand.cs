namespace Cubefold.Bench;

/// <summary>Runs the benchmark cases, prints the table, writes the JSON file and ends with the machine-readable line.</summary>
internal static class BenchCommand
{
    public const string DefaultOutput = "bench-results.json";

    /// <summary>The cases by name, in the order they run.</summary>
    public static readonly IReadOnlyList<(string Name, Action<BenchSettings, BenchReport> Run)> Cases =
    [
        ("column", HeadlessCases.Column),
        ("levels", HeadlessCases.Levels),
        ("scaling", HeadlessCases.Scaling),
        ("save", SaveCases.Run),
        ("session", HeadlessCases.Session),
        ("window", WindowCases.Run),
        ("menu", MenuCases.Run),
        ("ads", WindowCases.Ads),
        ("memory", ResourceCases.Memory),
        ("idle", ResourceCases.Idle),
        ("firstframe", ResourceCases.FirstFrame),
    ];

    /// <summary>Runs the cases named in <paramref name="only"/>, or all of them when it is empty.</summary>
    public static int Run(bool quick, string? outPath, IReadOnlyCollection<string> only, TextWriter output)
    {
        var settings = new BenchSettings(quick);
        var report = new BenchReport();
        output.WriteLine(quick ? "bench --quick: short runs, figures not meaningful" : $"bench: medians of {settings.Repetitions} repetitions (window cases: {settings.WindowRepetitions})");

        foreach (var (name, run) in Cases)
        {
            if (only.Count == 0 || only.Contains(name))
            {
                run(settings, report);
            }
        }

        MenuSetup.DeleteLeftovers();
        output.WriteLine();
        report.WriteTable(output);
        string path = outPath ?? DefaultOutput;
        report.WriteJson(path);
        output.WriteLine($"figures written to {Path.GetFullPath(path)}");
        output.WriteLine(report.ClosingLine());
        return report.Failed.Count == 0 ? 0 : 1;
    }
}
