/*
 * Runs the three slow cases and turns their raw readings into report figures. Each method is
 * independent: it checks first whether it can run, notes a skip or records a failure if not, and
 * otherwise calls its benchmark class and adds the figures. Memory and Idle each make a data
 * folder and delete it in a finally block, so early returns clean up as well. Only Memory has a
 * quick form that still measures with a different build; FirstFrame skips a quick pass entirely.
 */
using System.Diagnostics;

namespace Cubefold.Bench;

/// <summary>The long-run cases: memory over many level-and-menu cycles, an idle menu's CPU, the installed build's first frame.</summary>
internal static class ResourceCases
{
    /// <summary>
    /// Measures growth headless and, with a display, in a window, then reports the worst. No figure
    /// is added until every run has succeeded, so a failed window run also withholds the headless
    /// figures and leaves only the failure.
    /// </summary>
    public static void Memory(BenchSettings settings, BenchReport report)
    {
        // Counts the levels that load, not the catalog's total; the game's process receives this
        // number as its level count.
        int levels = LevelSpeedBenchmark.Shipped().Count;
        if (levels == 0)
        {
            report.Note("memory case skipped: no shipped level loads.");
            return;
        }
        string data = MenuSetup.CreateDataDirectory();
        string? published = null;
        try
        {
            // The full run measures the shipped build, compiled ahead of time; a quick pass the JIT build beside the bench.
            Func<ProcessStartInfo> game = StartupBenchmark.StartInfo;
            string build = "JIT build beside the bench (a quick pass: not the shipped build's figure)";
            if (!settings.Quick)
            {
                if (!OperatingSystem.IsLinux() || FirstFrameBenchmark.SourceRoot() is not { } root)
                {
                    report.Fail("memory", "the installable linux-x64 build is published and measured on Linux, from a source tree (Cubefold.slnx) above the bench");
                    return;
                }
                // Assigned before publishing starts, so the finally block also removes the folder
                // when the publish fails.
                published = Directory.CreateTempSubdirectory("cubefold-bench-memory-").FullName;
                if (FirstFrameBenchmark.Publish(Path.Combine(root, "src", "Cubefold"), published) is { } problem)
                {
                    report.Fail("memory", problem);
                    return;
                }
                string program = Path.Combine(published, "Cubefold");
                // A factory, not one shared object: each measurement appends its arguments to the
                // start info it gets, so a reused one would carry the headless arguments into the
                // window run.
                game = () => new ProcessStartInfo(program);
                build = "installable linux-x64 build, compiled ahead of time";
            }
            var headless = MemoryBenchmark.Headless(game, data, levels, settings.MemoryWarmup, settings.MemoryCycles, settle: !settings.Quick);
            if (headless.Wrong is { } why)
            {
                report.Fail("memory", $"headless cycle {headless.Cycles}: {why}");
                return;
            }
            // Whichever grew more: a leak can hide in room the collector already had.
            var growth = new List<double> { Math.Max(headless.GrowthMb, headless.ManagedGrowthMb) };
            // Guards the meaning of the figure: under a JIT, compiled methods add to the resident
            // set and would be read as growth of the game. A quick pass uses the JIT build on
            // purpose and is exempt.
            if (!settings.Quick && headless.Jit)
            {
                report.Fail("memory", "the published build compiled code as it ran: not the build compiled ahead of time");
                return;
            }
            string settled = settings.Quick ? "a quick pass: level cache and log not yet settled" : "every level loaded, the log's kept lines full";
            string note = $"{build}: resident set after {headless.Cycles} headless level-and-menu cycles over after a {headless.WarmupCycles}-cycle warm-up ({headless.WarmMb:0} MB; {settled}), goal at most 2";
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                // Every level once first: the draw buffers keep the largest scene's capacity.
                int windowWarmup = settings.Quick ? settings.WindowMemoryWarmup : Math.Max(settings.WindowMemoryWarmup, levels);
                var window = MemoryBenchmark.Window(game, data, levels, windowWarmup, settings.WindowMemoryCycles);
                if (window.Wrong is { } windowWhy)
                {
                    report.Fail("memory", $"window cycle {window.Cycles}: {windowWhy}");
                    return;
                }
                growth.Add(Math.Max(window.GrowthMb, window.ManagedGrowthMb));
                note += $"; and after {window.Cycles} window level loads over after {windowWarmup} ({window.WarmMb:0} MB)";
                report.Add(new BenchFigure("rss_growth_mb.window", "resident set growth, window level loads", "MB", Spread.Of([window.GrowthMb]), $"{window.Cycles} loads after {windowWarmup}, {window.Compiled} methods compiled meanwhile"));
                report.Add(new BenchFigure("managed_growth_mb.window", "live managed objects' growth, window level loads", "MB", Spread.Of([window.ManagedGrowthMb])));
            }
            else
            {
                report.Note("rss_growth_mb: window loads skipped (DISPLAY is not set); headless cycles only.");
            }
            // The headless figures are added here, after the window branch, so they appear with or
            // without a display.
            report.Add(new BenchFigure("rss_growth_mb.headless", "resident set growth, headless cycles", "MB", Spread.Of([headless.GrowthMb]), $"{headless.Cycles} cycles after {headless.WarmupCycles}, {headless.Compiled} methods compiled meanwhile"));
            report.Add(new BenchFigure("managed_growth_mb.headless", "live managed objects' growth, headless cycles", "MB", Spread.Of([headless.ManagedGrowthMb]), "the part of the growth the game's objects hold"));
            // The headline is the worse of the two: memory must stay flat in both.
            report.Add(new BenchFigure("rss_growth_mb", "memory growth, worst of both", "MB", Spread.Of([growth.Max()]), note + "; each the larger of resident-set and live-object growth"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            if (published is not null)
            {
                Directory.Delete(published, recursive: true);
            }
        }
    }

    /// <summary>
    /// Compares the idle menu with a bare window by CPU time per second of running. Unreadable
    /// times come back as NaN, but always together with a reason in Wrong, so the check below keeps
    /// them out of the report.
    /// </summary>
    public static void Idle(BenchSettings settings, BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("idle case skipped: DISPLAY is not set.");
            return;
        }
        string data = MenuSetup.CreateDataDirectory();
        try
        {
            var r = IdleBenchmark.Run(data, settings.IdleWarmup, settings.IdleSpan);
            if (r.Wrong is { } why)
            {
                report.Fail("idle", why);
                return;
            }
            // Dividing by the span makes the two comparable even if their lengths differ: 1200 ms
            // of CPU over 60 s is 20 ms per second. The game uses its own clocked time, the bare
            // window the requested span.
            double game = r.GameCpuMs / r.Seconds;
            double bare = r.BareCpuMs / settings.IdleSpan.TotalSeconds;
            string note = $"main menu left alone {r.Seconds:0.#} s at 60 fps in a {r.Size} window, {r.KeptFrames} of {r.Frames} frames kept undrawn; process user+sys, against a bare raylib window of that size (goal: at most 1.5)";
            report.Add(new BenchFigure("idle_cpu_ms_per_s.game", "idle menu CPU per second", "ms", Spread.Of([game])));
            report.Add(new BenchFigure("idle_cpu_ms_per_s.bare", "bare window CPU per second", "ms", Spread.Of([bare])));
            report.Add(new BenchFigure("idle_cpu_ratio", "idle menu CPU / bare window CPU", "ratio", Spread.Of([game / bare]), note));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Reports how long the installed build takes to show its first frame against a bare window.
    /// The quick check comes before the display check, so a quick pass gives the same note on any
    /// machine, and both come before the costly publishing.
    /// </summary>
    public static void FirstFrame(BenchSettings settings, BenchReport report)
    {
        if (settings.Quick)
        {
            report.Note("first_frame_ratio: measured by the full bench only (it publishes two native builds first).");
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Note("first-frame case skipped: DISPLAY is not set.");
            return;
        }
        var (result, problem) = FirstFrameBenchmark.Run(settings.FirstFrameRuns);
        if (result is null)
        {
            report.Fail("firstframe", problem);
            return;
        }
        // Runs are paired by position and divided pair by pair, so a slow moment on the machine
        // that touches both starts of a pair largely cancels out: 300 ms against 200 ms gives 1.5,
        // and 450 ms against 300 ms gives 1.5 again. Zip stops at the shorter list, and the note's
        // count of starts is the number of pairs.
        var ratios = result.GameMs.Zip(result.BareMs, (g, b) => g / b).ToList();
        string note = $"installable linux-x64 build against a bare raylib window published the same way, both at {FirstFrameBenchmark.Size}, start request to first presented frame, {ratios.Count} starts each, alternating, median of the pairs' ratios (goal: at most 1.5)";
        report.Add(new BenchFigure("first_frame_ms", "installed build, start to first frame", "ms", Spread.Of(result.GameMs)));
        report.Add(new BenchFigure("first_frame_ms.bare", "bare window, start to first frame", "ms", Spread.Of(result.BareMs)));
        report.Add(new BenchFigure("first_frame_ratio", "installed first frame / bare window's", "ratio", Spread.Of(ratios), note));
    }
}
