/*
 * Runs the real executable against HTTP listeners on the loopback address to see what becomes of
 * its analytics sessions. The first test lets two runs fail to deliver, then starts a server on
 * the same port and compares what arrives with what the outbox held. The second answers a single
 * run with a chosen status and checks whether the session file stays. Both point the game at their
 * port through a settings file named in an environment variable, and use KeyOf or the request path
 * to identify posts.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The real executable's analytics sessions reaching a local game API, after it was down for a while.</summary>
public sealed class SessionPostTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void Each_app_session_reaches_the_game_api_once_and_in_order_after_it_was_down()
    {
        // Each game run deletes its own work folder, so the install's data and settings live apart.
        string install = Directory.CreateTempSubdirectory("cubefold-e2e-install-").FullName;
        try
        {
            Run(install);
        }
        finally
        {
            Directory.Delete(install, recursive: true);
        }
    }

    private static void Run(string install)
    {
        // Nothing listens on this port until the server starts further down, which is what makes
        // the API unreachable for the first two runs.
        int port = FreePort();
        string data = Path.Combine(install, "data");
        string settings = Path.Combine(install, "KZConfigData.json");
        // With two dollar signs, single braces are literal JSON and only {{port}} is filled in.
        // The base ends in /v, while the posts are expected under /v6.
        File.WriteAllText(settings, $$"""{ "requests": { "URL_PROD": "http://127.0.0.1:{{port}}/v" } }""");
        var environment = new Dictionary<string, string> { ["CUBEFOLD_SERVICES_SETTINGS"] = settings };
        string outbox = Path.Combine(data, "outbox");
        string[] args = ["--headless", "--frames", "20", "--data-dir", data];

        var waiting = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // The work folder is new each time, but --data-dir in args points every run at the
            // same data, so the outbox carries over from one process to the next.
            using var down = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), environment, withDataDir: false, args);
            Assert.True(down.WaitForExit(RunLimit) == 0, down.Output);
        }
        // Ordinal file name order is taken as the order of sending, and the posts are compared
        // against it below.
        foreach (var file in Directory.GetFiles(outbox).Order(StringComparer.Ordinal))
        {
            waiting.Add(KeyOf(File.ReadAllText(file)));
        }
        Assert.Equal(2, waiting.Count);

        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var received = new ConcurrentQueue<(string Method, string Path, string Key)>();
        var serving = Task.Run(() =>
        {
            while (server.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Blocks until a request comes in; server.Stop makes it throw, which ends the
                    // loop.
                    context = server.GetContext();
                }
                catch (HttpListenerException)
                {
                    return;
                }
                using var reader = new StreamReader(context.Request.InputStream);
                // Recorded before the reply goes out, so a session the game has seen accepted is
                // already in the queue.
                received.Enqueue((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, KeyOf(reader.ReadToEnd())));
                context.Response.StatusCode = 200;
                context.Response.Close();
            }
        });
        // A run delivers what it can before it quits (at most a second of waiting); on a loaded
        // machine the rest goes with the next run, which is what a player's next launch does.
        int upRuns = 0;
        do
        {
            using var up = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), environment, withDataDir: false, args);
            Assert.True(up.WaitForExit(RunLimit) == 0, up.Output);
            upRuns++;
        }
        while (Directory.GetFiles(outbox).Length > 0 && upRuns < 5);
        // Stopping the listener and waiting for the loop comes before the queue is read, so no
        // request is still being recorded.
        server.Stop();
        serving.Wait(RunLimit);

        var posts = received.ToList();
        Assert.All(posts, p => Assert.Equal(("POST", "/v6/analytics/session"), (p.Method, p.Path)));
        // Each run with the server up adds a session of its own to the two that waited: one such
        // run gives three posts, two give four.
        Assert.Equal(2 + upRuns, posts.Count);
        // The waiting sessions must come first, in their stored order; the next check rules out a
        // session sent twice.
        Assert.Equal(waiting, posts.Take(2).Select(p => p.Key));
        Assert.Equal(posts.Count, posts.Select(p => p.Key).Distinct().Count());
        Assert.Empty(Directory.GetFiles(outbox));
    }

    /// <summary>
    /// Of the statuses tried, only 400 empties the outbox; both redirects, 404 and 503 leave the
    /// session there for a later run.
    /// </summary>
    [Theory]
    [InlineData(302, true)]
    [InlineData(307, true)]
    [InlineData(404, true)]
    [InlineData(503, true)]
    [InlineData(400, false)]
    public void A_session_stays_in_the_outbox_unless_the_server_rejects_its_body_and_a_redirect_is_not_followed(int status, bool kept)
    {
        int port = FreePort();
        int otherPort = FreePort();
        var work = GameProcess.CreateWorkDirectory();
        string settings = Path.Combine(work, "KZConfigData.json");
        File.WriteAllText(settings, $$"""{ "requests": { "URL_PROD": "http://127.0.0.1:{{port}}/v" } }""");
        var received = new ConcurrentQueue<string>();
        using var server = Serve(port, context =>
        {
            received.Enqueue(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath);
            context.Response.StatusCode = status;
            // The Location header goes out with every status and points at the second listener, so
            // a client that followed it would show up in the elsewhere queue.
            context.Response.RedirectLocation = $"http://127.0.0.1:{otherPort}{context.Request.Url.AbsolutePath}";
        });
        var elsewhere = new ConcurrentQueue<string>();
        using var other = Serve(otherPort, context => elsewhere.Enqueue(context.Request.HttpMethod));

        using var game = GameProcess.StartGameIn(work, new Dictionary<string, string> { ["CUBEFOLD_SERVICES_SETTINGS"] = settings }, withDataDir: true, "--headless", "--frames", "20");

        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        // Exactly one request means that the run does not try again after a failed answer.
        Assert.Equal(["POST /v6/analytics/session"], received);
        Assert.Empty(elsewhere);
        Assert.Equal(kept ? 1 : 0, Directory.GetFiles(Path.Combine(game.DataDirectory, "outbox")).Length);
        Assert.Single(game.Output.Split('\n'), l => l.Contains($"HTTP/1.1 {status}", StringComparison.Ordinal));
    }

    /// <summary>An HttpListener on 127.0.0.1 that answers each request through <paramref name="answer"/>.</summary>
    private static HttpListener Serve(int port, Action<HttpListenerContext> answer)
    {
        var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // The loop is not awaited. It ends when the caller's using disposes the listener and
        // GetContext throws one of the exceptions caught below.
        _ = Task.Run(() =>
        {
            while (server.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = server.GetContext();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                using (var reader = new StreamReader(context.Request.InputStream))
                {
                    reader.ReadToEnd();
                }
                // The callback only fills in the response; Close sends it. A callback that sets no
                // status leaves the default 200.
                answer(context);
                context.Response.Close();
            }
        });
        return server;
    }

    /// <summary>
    /// Throws if the session or its key is missing, so a malformed body fails the test instead of
    /// passing as an empty key.
    /// </summary>
    private static string KeyOf(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("session").GetProperty("key").GetString()!;
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The probe is stopped before returning
    /// so that a listener can bind the number later.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
