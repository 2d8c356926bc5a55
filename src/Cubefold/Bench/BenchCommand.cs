/*
 * Adds the figures of the headless cases and then of the window cases to one shared BenchReport,
 * and prints, saves and closes that report only once every case has returned.
 */
namespace Cubefold.Bench;

/// <summary>Runs every benchmark case, prints the table, writes the JSON file and ends with the machine-readable line.</summary>
internal static class BenchCommand
{
    public const string DefaultOutput = "bench-results.json";

    public static int Run(bool quick, string? outPath, TextWriter output)
    {
        var settings = new BenchSettings(quick);
        var report = new BenchReport();
        output.WriteLine(quick ? "bench --quick: short runs, figures not meaningful" : $"bench: medians of {settings.Repetitions} repetitions (window cases: {settings.WindowRepetitions})");

        HeadlessCases.Column(settings, report);
        HeadlessCases.Levels(settings, report);
        HeadlessCases.Autoplay(settings, report);
        HeadlessCases.Scaling(settings, report);
        WindowCases.Run(settings, report);

        output.WriteLine();
        report.WriteTable(output);
        string path = outPath ?? DefaultOutput;
        report.WriteJson(path);
        output.WriteLine($"figures written to {Path.GetFullPath(path)}");
        // Stays the last line printed, so a program can read the result from the end of the
        // output; a case that throws ends the run before it.
        output.WriteLine(report.ClosingLine());
        return 0;
    }
}
