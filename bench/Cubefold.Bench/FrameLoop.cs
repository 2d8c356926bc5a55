using System.Diagnostics;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>Runs headless frames under a driver and measures their wall-clock time and allocations.</summary>
internal static class FrameLoop
{
    public readonly record struct Sample(int Frames, double Seconds, long Bytes)
    {
        public double MicrosecondsPerFrame => Frames == 0 ? double.NaN : Seconds * 1e6 / Frames;

        public double BytesPerFrame => Frames == 0 ? double.NaN : Bytes / (double)Frames;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, numbered for the driver from <paramref name="firstFrame"/>, stopping early once <paramref name="ended"/> holds.</summary>
    public static Sample Run(HeadlessHost host, IBenchDriver driver, int firstFrame, int frames, Func<bool>? ended = null)
    {
        var engine = host.Engine;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int run = 0;
        while (run < frames && !engine.IsQuitting && (ended is null || !ended()))
        {
            driver.BeforeFrame(engine, host.Input, firstFrame + run);
            host.RunFrame();
            run++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new Sample(run, seconds, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
