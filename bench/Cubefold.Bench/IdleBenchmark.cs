/*
 * Measures the CPU time the process spends on an untouched main menu, then on a bare window of the
 * same size, for the caller to divide. Run starts the game in a desktop host, and the frame
 * callback measures through locals it shares with Run: it waits out the warm-up, takes the
 * starting readings, and quits once the span is over. The bare window comes second because it
 * needs the size the game's window had.
 */
using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// The main menu left alone at its own 60 frames per second: the process's CPU time over a span,
/// against a bare raylib window of the same size over as long a span, in the same process.
/// </summary>
internal static class IdleBenchmark
{
    public sealed record Result(double GameCpuMs, double BareCpuMs, double Seconds, long Frames, long KeptFrames, string Size, string? Wrong);

    public static Result Run(string data, TimeSpan warmup, TimeSpan measured)
    {
        TimeSpan cpuAtStart = default;
        TimeSpan cpu = default;
        long firstFrame = 0;
        long keptAtStart = 0;
        long frames = 0;
        long kept = 0;
        var clock = new Stopwatch();
        string? wrong = null;
        using var host = new DesktopHost(new HostOptions { LogToConsole = false, DataDirectory = data });
        host.FramePresented = frame =>
        {
            var engine = host.Engine;
            // Zero means the span has not begun, so firstFrame is the callback's state: frames
            // return early until the warm-up is over, and storing a frame number below switches to
            // the measuring branch.
            if (firstFrame == 0)
            {
                if (!clock.IsRunning)
                {
                    clock.Start();
                }
                if (clock.Elapsed < warmup)
                {
                    return;
                }
                if (engine.Scenes.Active.BuildIndex != SceneCatalog.MainMenu)
                {
                    wrong = $"scene {engine.Scenes.Active.BuildIndex} on screen, not the main menu";
                    engine.Quit();
                    return;
                }
                firstFrame = frame;
                keptAtStart = host.FramesKept;
                cpuAtStart = BareWindow.ProcessCpu();
                clock.Restart();
                return;
            }
            if (clock.Elapsed >= measured)
            {
                cpu = BareWindow.ProcessCpu() - cpuAtStart;
                // A first frame of 300 and a last of 3900 give 3600; the frame that took the
                // starting readings is not counted.
                frames = frame - firstFrame;
                kept = host.FramesKept - keptAtStart;
                if (engine.Scenes.Active.BuildIndex != SceneCatalog.MainMenu)
                {
                    wrong = "the main menu left the screen while measured";
                }
                engine.Quit();
            }
        };
        int code = host.Run(engine =>
        {
            GameSetup.Install(engine, new GameLaunch());
            // Nothing is pressed: the menu is left alone.
            engine.InputSource = new ScriptedInput();
        });
        double seconds = clock.Elapsed.TotalSeconds;
        var size = (host.Engine.Screen.Width, host.Engine.Screen.Height);
        host.Engine.DestroyAll();
        // No counted frames means the span never finished, through a wrong scene or a loop that
        // ended early; a reason noted by the callback wins over the general one.
        if (code != 0 || frames == 0)
        {
            return new Result(double.NaN, double.NaN, 0, 0, 0, "", wrong ?? "the game window did not run to the end");
        }
        var bare = BareWindow.IdleCpu(size.Width, size.Height, warmup, measured);
        return new Result(cpu.TotalMilliseconds, bare?.TotalMilliseconds ?? double.NaN, seconds, frames, kept, $"{size.Width}x{size.Height}", bare is null ? "no bare window could be opened" : wrong);
    }
}
