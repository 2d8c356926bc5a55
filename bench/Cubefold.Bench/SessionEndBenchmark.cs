/*
 * Runs the game headless against a small HTTP server on the loopback address to find what ending a
 * session costs the main thread. Each round times five plain frames, then one pause, frame and
 * resume that ends the session, then runs frames singly while the post is in flight and counts the
 * bytes they allocate. The server answers from its own thread after a delay, which keeps the post
 * open across frames. It has to be listening before its address goes into RequestManager.URL_PROD.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Cubefold.Game;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Bench;

/// <summary>
/// The main thread's cost of a frame that ends an analytics session (outbox file, post started) over
/// a plain frame, with the post going to a local server; and the bytes allocated by frames while a
/// post is in flight.
/// </summary>
internal static class SessionEndBenchmark
{
    /// <summary>
    /// PlainMs and EndMs are medians, while the bytes are a mean over InFlightFrames. Zero bytes
    /// with zero frames means nothing was counted, not that nothing was allocated.
    /// </summary>
    public sealed record Result(double PlainMs, double EndMs, double InFlightBytesPerFrame, int InFlightFrames);

    public static Result Run(int sessions)
    {
        string data = Directory.CreateTempSubdirectory("cubefold-bench-session").FullName;
        using var server = LocalServer.Start();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data, LogToConsole = false });
            GameSetup.Install(host.Engine, new GameLaunch());
            // Set before the first frame runs, so posts go to the local server.
            RequestManager.URL_PROD = server.UrlProd;
            host.RunFrames(30);
            var delivery = KZManager.instance!.requestManager!.Sessions;
            var plain = new List<double>();
            var ends = new List<double>();
            long inFlightBytes = 0;
            int inFlightFrames = 0;
            for (int i = 0; i < sessions; i++)
            {
                // Plain frames are taken in every round, next to the frame they are compared with:
                // 10 sessions give 50 plain samples and 10 end samples.
                for (int f = 0; f < 5; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.RunFrame();
                    plain.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                // The span covers both SetPaused calls as well as the frame, so work done directly
                // in either call is counted too.
                long start = Stopwatch.GetTimestamp();
                host.Engine.SetPaused(true);
                host.RunFrame();
                host.Engine.SetPaused(false);
                ends.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // Frames while the post is in flight: the first few settle the pause's own work.
                host.RunFrames(2);
                while (delivery.InFlight)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    host.RunFrame();
                    long after = GC.GetAllocatedBytesForCurrentThread();
                    // Asked again after the frame, so the frame in which the post completes is
                    // left out of the bytes and the count.
                    if (delivery.InFlight)
                    {
                        inFlightBytes += after - before;
                        inFlightFrames++;
                    }
                    // Outside the measured span; it gives the post time to advance instead of
                    // spinning through frames.
                    Thread.Sleep(1);
                }
                host.RunFrames(3);
            }
            RequestManager.Apply(RequestSettings.Defaults);
            // The cast keeps the fraction: 1000 bytes over 3 frames is 333.3, where integer
            // division would give 333.
            return new Result(Median(plain), Median(ends), inFlightFrames == 0 ? 0 : inFlightBytes / (double)inFlightFrames, inFlightFrames);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Median(List<double> values) => Spread.Of(values).Median;

    /// <summary>Answers every request with 200 after a short wait, so posts stay in flight for a few frames.</summary>
    private sealed class LocalServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Thread _thread;

        private LocalServer(int port)
        {
            UrlProd = $"http://127.0.0.1:{port}/v";
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _thread = new Thread(Serve) { IsBackground = true, Name = "bench-server" };
            _thread.Start();
        }

        public string UrlProd { get; }

        public static LocalServer Start()
        {
            // Port 0 makes the system pick a free port. The listener's prefix needs that number
            // written out, so the probe reads it and is stopped to release it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return new LocalServer(port);
        }

        private void Serve()
        {
            while (_listener.IsListening)
            {
                try
                {
                    var context = _listener.GetContext();
                    context.Request.InputStream.CopyTo(Stream.Null);
                    Thread.Sleep(20);
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or InvalidOperationException or ObjectDisposedException)
                {
                    // Stopping the listener makes a waiting GetContext throw, so this is how the
                    // thread normally ends.
                    return;
                }
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            _listener.Close();
        }
    }
}
