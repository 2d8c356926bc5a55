using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.CompilerServices;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold;

/// <summary>
/// Level-and-menu cycles with the process's memory read before and after, for the bench's memory
/// case. A command of the game's own executable, so the installable build (compiled ahead of time,
/// with no JIT to add code as it runs) can be measured: what grows there is what the game holds.
/// Each reading follows a full, compacting collection; the live managed objects are read too,
/// since the collector can reuse room it already had without the resident set growing.
/// The warm-up lasts until what is bounded by design is full: every level loaded once (the level
/// catalogue keeps each file's checked result; in a window the draw buffers keep the largest
/// scene's capacity), the log holding its <see cref="Log.KeptLineCount"/> latest lines, and under a
/// JIT its tiered compiler all but done promoting methods. A leak grows with every cycle whatever
/// came before, so it still shows over the measured cycles.
/// </summary>
public static class MemoryCycles
{
    public const string CommandName = "memory-cycles";

    /// <summary>The first word of the line that carries the readings.</summary>
    public const string LinePrefix = "memory-cycles:";

    /// <summary>The most warm-up cycles headless, should the bounded parts never settle (a few seconds' worth).</summary>
    private const int MaxWarmupCycles = 10_000;

    /// <summary>The tiered compiler counts as settled when it compiled at most this many methods over the last <see cref="SettleSpan"/> cycles.</summary>
    private const int SettledCompiles = 10;

    private const int SettleSpan = 100;

    private sealed record Reading(double GrowthMb, double WarmMb, double ManagedGrowthMb, int WarmupCycles, int Cycles, long Compiled);

    /// <summary>Runs the cycles and prints one line of readings; 1 with the reason on the error stream if a cycle failed.</summary>
    public static int Run(string data, int levels, int warmup, int cycles, bool window, bool settle, TextWriter output)
    {
        string? wrong;
        Reading? reading;
        if (window)
        {
            (reading, wrong) = Window(data, levels, warmup, cycles);
        }
        else
        {
            (reading, wrong) = Headless(data, levels, warmup, cycles, settle);
        }
        if (reading is null)
        {
            Console.Error.WriteLine($"{CommandName}: {wrong}");
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} growth_mb={reading.GrowthMb:0.###} warm_mb={reading.WarmMb:0.###} managed_growth_mb={reading.ManagedGrowthMb:0.###} warmup={reading.WarmupCycles} cycles={reading.Cycles} compiled={reading.Compiled} jit={(RuntimeFeature.IsDynamicCodeCompiled ? 1 : 0)}"));
        return 0;
    }

    /// <summary>Scene 0 and a shipped level in turn (each level of the list once per pass), headless.</summary>
    private static (Reading?, string?) Headless(string data, int levels, int warmup, int cycles, bool settle)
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
                return (null, $"warm-up cycle {c}: {wrong}");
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
                return (null, $"cycle {i}: {wrong}");
            }
        }
        double grown = ResidentMb() - warm;
        return (new Reading(grown, warm, ManagedMb() - managed, warmupCycles, cycles, JitInfo.GetCompiledMethodCount() - compiled), null);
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

    /// <summary>The same cycle in a window, level loads timed by presented frames, the picture drawn every frame.</summary>
    private static (Reading?, string?) Window(string data, int levels, int warmup, int cycles)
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
        return wrong is null ? (new Reading(end - warm, warm, managedEnd - managed, warmup, cycles, compiled), null) : (null, $"window cycle {done}: {wrong}");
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
