using System.Diagnostics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The floor for an idle window: a raylib window of a given size, opened with the game's flags,
/// that clears and presents at 60 frames per second and does nothing else.
/// </summary>
public static class BareWindow
{
    /// <summary>Process CPU time (user and system, every thread) over <paramref name="measured"/> after <paramref name="warmup"/>; null without a window.</summary>
    public static TimeSpan? IdleCpu(int width, int height, TimeSpan warmup, TimeSpan measured)
    {
        // Right after the last window of the process closed, an X server that resets when its last
        // client leaves (Xvfb does) refuses connections for a moment: try again shortly.
        for (int attempt = 0; attempt < 5 && !Raylib.IsWindowReady(); attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(300);
            }
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(width, height, "bare window");
        }
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        try
        {
            Raylib.SetTargetFPS(60);
            var clock = Stopwatch.StartNew();
            TimeSpan? cpuAtStart = null;
            while (clock.Elapsed < warmup + measured)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                Raylib.EndDrawing();
                if (cpuAtStart is null && clock.Elapsed >= warmup)
                {
                    cpuAtStart = ProcessCpu();
                    clock.Restart();
                    warmup = TimeSpan.Zero;
                }
            }
            return ProcessCpu() - cpuAtStart;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
