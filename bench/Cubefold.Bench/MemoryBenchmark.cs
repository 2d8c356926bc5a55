using System.Diagnostics;
using System.Runtime;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// Whether memory stays flat: the process's resident set after a warm-up against after many more
/// level-and-menu cycles, headless and in a window. Each reading follows a full, compacting
/// collection, so what grows is what the game still holds (or native memory it never gave back).
/// The live managed objects are read too: after other cases the collector has room it reuses
/// without the resident set growing, so the resident set alone can hide a leak.
/// The warm-up lasts until what is bounded by design is full: every level has been loaded once
/// (the level catalogue keeps each file's checked result), the log holds its
/// <see cref="Log.KeptLineCount"/> latest lines (about 1 MB, filled after some 2,000 cycles), and the
/// runtime's tiered compiler has all but stopped promoting methods (it adds some 10 MB of code over
/// the first 2,000 cycles, then flattens). A real leak grows with every cycle whatever came before,
/// so it still shows over the measured cycles.
/// </summary>
internal static class MemoryBenchmark
{
    /// <summary>Resident-set growth, its warm reading, and how much of the growth is live managed objects.</summary>
    /// <param name="WarmupCycles">Cycles before the first reading.</param>
    /// <param name="Compiled">Methods the runtime compiled (or recompiled) during the measured cycles.</param>
    public sealed record Result(double GrowthMb, double WarmMb, int Cycles, string? Wrong, double ManagedGrowthMb = double.NaN, int WarmupCycles = 0, long Compiled = 0);

    /// <summary>The most warm-up cycles headless, should the bounded parts never settle (a few seconds' worth).</summary>
    public const int MaxWarmupCycles = 10_000;

    /// <summary>The tiered compiler counts as settled when it compiled at most this many methods over the last <see cref="SettleSpan"/> cycles.</summary>
    public const int SettledCompiles = 10;

    public const int SettleSpan = 100;

    /// <summary>
    /// Headless: scene 0 and a shipped level in turn (each level of the list once per pass),
    /// <paramref name="cycles"/> times after at least <paramref name="warmup"/> cycles and until the
    /// bounded parts are full (see the class summary).
    /// </summary>
    /// <param name="settle">False (a quick pass) ends the warm-up after <paramref name="warmup"/> cycles.</param>
    public static Result Headless(string data, int levels, int warmup, int cycles, bool settle = true)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDirectory = data });
        GameSetup.Install(host.Engine, new GameLaunch());
        host.RunFrames(5);
        var log = host.Engine.Log;
        int c = 0;
        long compiledBefore = JitInfo.GetCompiledMethodCount();
        while (settle ? c < MaxWarmupCycles && !Settled(c, warmup, levels, log, ref compiledBefore) : c < warmup)
        {
            if (Cycle(host, 1 + (c % levels)) is { } wrong)
            {
                return new Result(double.NaN, 0, c, wrong);
            }
            c++;
        }
        int warmupCycles = c;
        double warm = ResidentMb();
        double managed = ManagedMb();
        long compiled = JitInfo.GetCompiledMethodCount();
        for (int i = 0; i < cycles; i++, c++)
        {
            if (Cycle(host, 1 + (c % levels)) is { } wrong)
            {
                return new Result(double.NaN, warm, i, wrong);
            }
        }
        double grown = ResidentMb() - warm;
        return new Result(grown, warm, cycles, null, ManagedMb() - managed, warmupCycles, JitInfo.GetCompiledMethodCount() - compiled);
    }

    /// <summary>Whether the warm-up may end after <paramref name="done"/> cycles; reads the compiler's count every <see cref="SettleSpan"/> cycles.</summary>
    private static bool Settled(int done, int warmup, int levels, Log log, ref long compiledBefore)
    {
        if (done < Math.Max(warmup, levels) || (log.KeepLines && log.LineCount < Log.KeptLineCount) || done % SettleSpan != 0)
        {
            return false;
        }
        long compiled = JitInfo.GetCompiledMethodCount();
        bool quiet = compiled - compiledBefore <= SettledCompiles;
        compiledBefore = compiled;
        return quiet;
    }

    /// <summary>One level load from the menu, a second of it, then back to the menu and a few of its frames; why it failed, or null.</summary>
    private static string? Cycle(HeadlessHost host, int level)
    {
        var engine = host.Engine;
        if (LevelLoader.instance is not { } loader)
        {
            return "no level loader";
        }
        loader.isDebug = true;
        loader.levelIndex = level;
        loader.LoadCurrentLevel();
        if (!host.RunUntil(() => engine.Scenes.Active.BuildIndex == level, 120))
        {
            return $"level {level} did not load";
        }
        host.RunFrames(60);
        engine.Scenes.Load(SceneCatalog.MainMenu);
        if (!host.RunUntil(() => engine.Scenes.Active.BuildIndex == SceneCatalog.MainMenu, 120))
        {
            return "the main menu did not load";
        }
        host.RunFrames(10);
        return null;
    }

    /// <summary>
    /// In a window: the same cycle, level loads timed by presented frames, the picture drawn every
    /// frame. The warm-up should load every level once: the draw lists and instance buffers keep the
    /// capacity of the largest scene drawn so far.
    /// </summary>
    public static Result Window(string data, int levels, int warmup, int cycles)
    {
        double warm = 0;
        double end = 0;
        double managed = 0;
        double managedEnd = 0;
        long compiled = 0;
        string? wrong = null;
        int done = 0;
        int level = 0;
        long phaseFrame = 0;
        bool inLevel = false;
        using var host = new DesktopHost(new HostOptions { LogToConsole = false, Uncapped = true, DataDirectory = data });
        host.DrawEveryFrame = true;
        host.FramePresented = frame =>
        {
            var engine = host.Engine;
            if (frame < phaseFrame + (inLevel ? 20 : 5) || wrong is not null)
            {
                return;
            }
            int active = engine.Scenes.Active.BuildIndex;
            if (!inLevel && active == SceneCatalog.MainMenu && level == 0)
            {
                if (done == warmup)
                {
                    warm = ResidentMb();
                    managed = ManagedMb();
                    compiled = JitInfo.GetCompiledMethodCount();
                }
                if (done == warmup + cycles)
                {
                    // Read with the window and its GL memory still open.
                    end = ResidentMb();
                    managedEnd = ManagedMb();
                    compiled = JitInfo.GetCompiledMethodCount() - compiled;
                    engine.Quit();
                    return;
                }
                if (LevelLoader.instance is not { } loader)
                {
                    wrong = "no level loader";
                    engine.Quit();
                    return;
                }
                level = 1 + (done % levels);
                loader.isDebug = true;
                loader.levelIndex = level;
                loader.LoadCurrentLevel();
                phaseFrame = frame;
            }
            else if (!inLevel && level != 0 && active == level)
            {
                inLevel = true;
                phaseFrame = frame;
            }
            else if (inLevel)
            {
                inLevel = false;
                level = 0;
                done++;
                engine.Scenes.Load(SceneCatalog.MainMenu);
                phaseFrame = frame;
            }
            else if (frame > phaseFrame + 600)
            {
                wrong = level == 0 ? "the main menu did not load" : $"level {level} did not load";
                engine.Quit();
            }
        };
        int code = host.Run(engine =>
        {
            GameSetup.Install(engine, new GameLaunch());
            engine.InputSource = new ScriptedInput();
        });
        host.Engine.DestroyAll();
        if (code != 0 && wrong is null)
        {
            wrong = "the game window did not run to the end";
        }
        return wrong is null ? new Result(end - warm, warm, cycles, null, managedEnd - managed, warmup, compiled) : new Result(double.NaN, warm, done, wrong);
    }

    /// <summary>Live managed objects, read after <see cref="ResidentMb"/>'s collection.</summary>
    private static double ManagedMb() => GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);

    private static double ResidentMb()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
