/*
 * Reports what a main-menu frame costs, using a prepared data folder that both parts share and
 * that is deleted even when one of them throws. Allocations runs first, without a window, and
 * takes one sample per repetition. Window then needs a display, and reports load times, frame
 * times and their ratio to a bare drawing loop. A part that cannot run leaves a note or a failure
 * in the report instead of figures.
 */
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>The main menu with the largest area almost whole and the tasks panel open: allocations, frame ratio, scene-0 load.</summary>
internal static class MenuCases
{
    public static void Run(BenchSettings settings, BenchReport report)
    {
        string data = MenuSetup.CreateDataDirectory();
        try
        {
            Allocations(settings, report, data);
            Window(settings, report, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each repetition builds its own host on the same data folder, so a sample starts from a newly
    /// loaded menu.
    /// </summary>
    private static void Allocations(BenchSettings settings, BenchReport report, string data)
    {
        var bytes = new List<double>();
        string note = "";
        for (int r = 0; r < settings.Repetitions; r++)
        {
            using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDirectory = data });
            GameSetup.Install(host.Engine, new GameLaunch());
            host.RunFrames(5);
            if (!MenuSetup.OpenTasks())
            {
                report.Note("menu case skipped: the main menu has no level panel or background.");
                return;
            }
            // These frames pass between opening the panel and sampling, so the opening itself is
            // not counted.
            host.RunFrames(120);
            long changes = host.Engine.Changes;
            var sample = FrameLoop.Run(host, new IdleDriver(), 0, settings.ColumnFrames);
            // An equal counter before and after shows that the sampled frames made and unmade no
            // objects; otherwise the note says the figure includes such work.
            note = host.Engine.Changes == changes
                ? $"{MenuSetup.Largest} shown, tasks panel open, {settings.ColumnFrames} frames"
                : "some measured frames made or unmade objects";
            bytes.Add(sample.BytesPerFrame);
        }
        report.Add(new BenchFigure("menu_alloc_bytes_per_frame", "allocated per main-menu frame", "bytes", Spread.Of(bytes), note));
    }

    private static void Window(BenchSettings settings, BenchReport report, string data)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("menu window figures skipped: DISPLAY is not set.");
            return;
        }
        var result = MenuWindowBenchmark.Run(data, settings.LevelLoads + 2, settings.WindowWarmupFrames, settings.WindowFrames, settings.WindowRepetitions);
        if (result is null)
        {
            report.Fail("menu", "the game window did not run to the end");
            return;
        }
        // One wrong frame drops all the window figures, because its time belongs to a different
        // picture from the one being reported.
        if (result.WrongFrames > 0)
        {
            report.Fail("menu", $"{result.WrongFrames} measured frames did not show what they were timed for ({result.Wrong})");
            return;
        }
        var ratios = new List<double>();
        var p50 = new List<double>();
        for (int i = 0; i < result.SceneFrameMs.Count && i < result.BareFrameMs.Count; i++)
        {
            // With no bare loop the repetition's array is empty and there is no median to divide
            // by, so its game time is left out too.
            if (result.BareFrameMs[i].Length == 0)
            {
                continue;
            }
            double game = Median(result.SceneFrameMs[i]);
            p50.Add(game);
            // Medians of 3 ms for the game and 2 ms for the bare loop give 1.5.
            ratios.Add(game / Median(result.BareFrameMs[i]));
        }
        report.Add(new BenchFigure("menu_load_ms", "scene-0 load to first frame", "ms", Spread.Of(result.LoadMs), $"the main menu loaded {result.LoadMs.Count} times from itself"));
        report.Add(new BenchFigure("menu_frame_ms_p50", "main-menu frame, median", "ms", Spread.Of(p50), $"{MenuSetup.Largest}, tasks panel open, {result.Surfaces} surfaces"));
        report.Add(new BenchFigure("menu_frame_ratio", "menu frame / bare loop", "ratio", Spread.Of(ratios)));
    }

    private static double Median(double[] values)
    {
        // Array.Sort works in place, so a copy is sorted and the caller's frame times keep their
        // order.
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return Spread.Percentile(copy, 0.5);
    }
}
