/*
 * Follows a play session from analytics through the outbox on disk to the game API, mostly against
 * a real local HTTP server. A typical test starts the server first, because the fixture needs its
 * address, then builds the fixture over the test's data directory. Pausing or quitting the engine
 * puts the current session into the outbox, and RunUntilReal pumps frames until the server and the
 * outbox reach the expected state. Tests that build two fixtures over one directory stand for two
 * launches, so whatever the first leaves in the outbox must be sent by the second.
 */
using System.Text.Json;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class SessionDeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and theory case, so no two cases
    /// share an outbox, while several runs inside one test do.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("cubefold-outbox").FullName;

    public void Dispose()
    {
        // Runs after the test method has disposed its fixtures, so no run is still using the
        // outbox folder inside this directory.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_paused_session_is_posted_as_json_to_the_session_path_and_leaves_the_outbox()
    {
        await using var server = await SessionServer.StartAsync();
        string api = server.UrlProd;
        using var run = new ServicesFixture(dataDirectory: _data, gameApi: api);
        string key = run.Analytics.GetSession().key;

        run.Engine.SetPaused(true);
        // Checked before any frame runs: pausing must have written the session by the time it
        // returns, and the file will be gone once the post succeeds.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_data, SessionOutbox.FolderName)));
        string kept = File.ReadAllText(file);

        Assert.True(run.RunUntilReal(() => run.Requests.Sessions.Outbox.Count == 0));
        // The base address ends in "/v" and the path arrives as "/v6/analytics/session", so the
        // game appends the version number directly to the base.
        var (method, path, contentType, body) = Assert.Single(server.Received);
        Assert.Equal(("POST", "/v6/analytics/session"), (method, path));
        Assert.StartsWith("application/json", contentType);
        Assert.Equal(kept, body);
        Assert.Equal([key], server.Delivered);
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, SessionOutbox.FolderName)));
    }

    [Fact]
    public async Task Sessions_wait_while_the_server_is_down_or_failing_then_arrive_once_each_in_order()
    {
        // Starting a server and disposing it yields a port nobody listens on. The later server is
        // started on the same port, so both runs use one unchanged address, first dead and then
        // alive.
        int port;
        await using (var gone = await SessionServer.StartAsync())
        {
            port = gone.Port;
        }
        string api = $"http://127.0.0.1:{port}/v";
        var keys = new List<string>();
        using (var down = new ServicesFixture(dataDirectory: _data, gameApi: api))
        {
            // The key is read before pausing because a new session is current after resuming. The
            // pause stores the first session and Quit stores the second, hence the count of 2.
            keys.Add(down.Analytics.GetSession().key);
            down.Engine.SetPaused(true);
            down.Engine.SetPaused(false);
            keys.Add(down.Analytics.GetSession().key);
            down.Frames(5);
            down.Engine.Quit();
            Assert.Equal(2, down.Requests.Sessions.Outbox.Count);
        }

        await using var server = await SessionServer.StartAsync(port);
        server.Answer = SessionServer.Mode.Error500;
        using var run = new ServicesFixture(dataDirectory: _data, gameApi: api);
        // Two waits are needed because InFlight is also false before the post begins. Once the
        // server has recorded a request, InFlight turning false means the game has dealt with the
        // 500.
        Assert.True(run.RunUntilReal(() => !server.Received.IsEmpty));
        Assert.True(run.RunUntilReal(() => !run.Requests.Sessions.InFlight));
        Assert.Equal(2, run.Requests.Sessions.Outbox.Count);

        server.Answer = SessionServer.Mode.Ok;
        keys.Add(run.Analytics.GetSession().key);
        run.Engine.SetPaused(true);

        Assert.True(run.RunUntilReal(() => run.Requests.Sessions.Outbox.Count == 0));
        // The list holds two keys from the first run and one from this one, in order of creation,
        // so equality proves oldest-first sending with no loss and no duplicate.
        Assert.Equal(keys, server.Delivered);
        Assert.Contains(run.Engine.Log.Lines, l => l.Text.Contains("HTTP/1.1 500", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flag tells whether the session stays queued after the status. Only 400, 413, 415 and 422
    /// remove it here; redirects, refused access, missing paths, throttling and server errors keep
    /// it. For example, 413 leaves an outbox of 0 after one post, while 503 leaves 1 and the
    /// session is delivered later.
    /// </summary>
    [Theory]
    [InlineData(301, true)]
    [InlineData(302, true)]
    [InlineData(303, true)]
    [InlineData(307, true)]
    [InlineData(308, true)]
    [InlineData(401, true)]
    [InlineData(403, true)]
    [InlineData(404, true)]
    [InlineData(405, true)]
    [InlineData(408, true)]
    [InlineData(410, true)]
    [InlineData(429, true)]
    [InlineData(500, true)]
    [InlineData(502, true)]
    [InlineData(503, true)]
    [InlineData(400, false)]
    [InlineData(413, false)]
    [InlineData(415, false)]
    [InlineData(422, false)]
    public async Task A_session_is_dropped_only_when_the_server_rejects_its_body_and_no_redirect_is_followed(int status, bool kept)
    {
        await using var server = await SessionServer.StartAsync();
        server.Answer = SessionServer.Mode.Status;
        server.Status = status;
        // Only redirects get a target. A client that followed a 302 would leave a request for
        // "/elsewhere" in Received, which the checks on the recorded requests would catch.
        server.Location = status is >= 300 and < 400 ? server.BaseAddress + "/elsewhere" : null;
        string api = server.UrlProd;
        using var run = new ServicesFixture(dataDirectory: _data, gameApi: api);
        string key = run.Analytics.GetSession().key;
        var sessions = run.Requests.Sessions;

        run.Engine.SetPaused(true);
        Assert.True(run.RunUntilReal(() => !server.Received.IsEmpty && !sessions.InFlight));
        // A few more frames give an immediate, unwanted retry the chance to show up as a second
        // request.
        run.Frames(2);

        var (method, path, _, _) = Assert.Single(server.Received);
        Assert.Equal(("POST", "/v6/analytics/session"), (method, path));
        Assert.Equal(kept ? 1 : 0, sessions.Outbox.Count);
        Assert.Single(run.Engine.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error && l.Text.Contains($"HTTP/1.1 {status}", StringComparison.Ordinal));
        if (!kept)
        {
            return;
        }

        // The same answer again is not logged again; once the server takes it, the session arrives once.
        sessions.Kick(run.Engine.Time.UnscaledTime);
        // The first post and the kicked one make exactly two. Waiting for InFlight as well ensures
        // the second answer has been processed before the log is counted again.
        Assert.True(run.RunUntilReal(() => server.Received.Count == 2 && !sessions.InFlight));
        Assert.Equal(1, sessions.Outbox.Count);
        Assert.Single(run.Engine.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error && l.Text.Contains($"HTTP/1.1 {status}", StringComparison.Ordinal));
        server.Answer = SessionServer.Mode.Ok;
        sessions.Kick(run.Engine.Time.UnscaledTime);
        Assert.True(run.RunUntilReal(() => sessions.Outbox.Count == 0));
        Assert.Equal([key], server.Delivered);
        Assert.DoesNotContain(server.Received, r => r.Path == "/elsewhere");
    }

    [Fact]
    public async Task A_huge_answer_is_never_held_in_memory()
    {
        await using var server = await SessionServer.StartAsync();
        server.Answer = SessionServer.Mode.Big;
        string api = server.UrlProd;
        using var run = new ServicesFixture(dataDirectory: _data, gameApi: api);
        // Null is the expected result, so the text starts as something else and a separate flag
        // tells that the callback has run.
        string? answer = "not yet";
        bool answered = false;
        // Measured after the fixture is built, which leaves start-up out. The counter adds up
        // allocations even if they are collected later, so a temporary buffer for the whole body
        // would show.
        long before = GC.GetTotalAllocatedBytes(precise: true);

        run.Analytics.GetSession();
        run.Engine.SetPaused(true);
        // In Big mode the server returns before it records a delivery, so the emptied outbox is
        // the evidence that the success status counted without its body being kept.
        Assert.True(run.RunUntilReal(() => run.Requests.Sessions.Outbox.Count == 0));
        run.Requests.SendGet(server.BaseAddress + "/v6/promo", json => (answer, answered) = (json, true));
        Assert.True(run.RunUntilReal(() => answered));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Null(answer);
        // The limit is 52,428,800 / 5 = 10,485,760 bytes for two answers totalling 104,857,600.
        // The server shares this process, but it adds only one 64 KiB chunk per answer.
        Assert.True(allocated < SessionServer.BigAnswerBytes / 5, $"{allocated} bytes allocated for two {SessionServer.BigAnswerBytes}-byte answers");
    }

    [Fact]
    public async Task A_post_still_running_at_quit_stays_in_the_outbox_for_the_next_run()
    {
        await using var server = await SessionServer.StartAsync();
        server.Answer = SessionServer.Mode.Slow;
        string api = server.UrlProd;
        string key;
        // The web client is declared first so that it is disposed last, after the fixture that
        // uses it.
        using (var web = new HttpWebRequests())
        using (var first = new ServicesFixture(dataDirectory: _data, web: web, gameApi: api))
        {
            key = first.Analytics.GetSession().key;
            first.Engine.Quit();
            // No frame runs between Quit and this check, so Quit itself must get the post as far
            // as the server. Slow mode withholds the answer for 30 seconds, so the session has to
            // remain queued.
            Assert.Single(server.Received);
            Assert.Equal(1, first.Requests.Sessions.Outbox.Count);
        }

        server.Answer = SessionServer.Mode.Ok;
        using var next = new ServicesFixture(dataDirectory: _data, gameApi: api);
        Assert.True(next.RunUntilReal(() => next.Requests.Sessions.Outbox.Count == 0));

        Assert.Equal([key], server.Delivered);
    }

    [Fact]
    public async Task A_request_that_outlasts_the_client_timeout_is_retried_and_arrives_once()
    {
        await using var server = await SessionServer.StartAsync();
        server.Answer = SessionServer.Mode.Slow;
        string api = server.UrlProd;
        // 300 ms is far below the server's 30-second delay, so the client gives up first. The
        // server then sees the aborted request and returns without recording a delivery.
        using var web = new HttpWebRequests(timeout: TimeSpan.FromMilliseconds(300));
        using var run = new ServicesFixture(dataDirectory: _data, web: web, gameApi: api);
        string key = run.Analytics.GetSession().key;

        run.Engine.SetPaused(true);
        Assert.True(run.RunUntilReal(() => run.Engine.Log.Contains("session post failed")));
        Assert.Equal(1, run.Requests.Sessions.Outbox.Count);
        server.Answer = SessionServer.Mode.Ok;

        Assert.True(run.RunUntilReal(() => run.Requests.Sessions.Outbox.Count == 0));
        Assert.Equal([key], server.Delivered);
        // Only a lower bound, since further attempts may time out before the switch to Ok takes
        // effect.
        Assert.True(server.Received.Count >= 2);
    }

    [Fact]
    public async Task Request_callbacks_get_the_answer_or_null_on_the_main_thread_one_per_frame()
    {
        await using var server = await SessionServer.StartAsync();
        // The request log category is switched on for the sake of the error line checked at the
        // end.
        using var run = new ServicesFixture(new KZConfig { activeLogs = KZLogCategories.CVRequests });
        var answers = new List<(string? Json, long Frame)>();
        // No await follows in the body, so the frames are all pumped from this thread, and a
        // callback on another thread would set the flag.
        int mainThread = Environment.CurrentManagedThreadId;
        bool offThread = false;
        RequestManager.OnComplete record = json =>
        {
            offThread |= Environment.CurrentManagedThreadId != mainThread;
            answers.Add((json, run.Engine.Time.FrameCount));
        };

        run.Requests.SendGet(server.BaseAddress + "/v6/promo", record);
        run.Requests.SendGet(server.BaseAddress + "/v6/promo", record);
        // Both answers must be in before the server changes mode, or the second request could
        // receive the 500.
        Assert.True(run.RunUntilReal(() => answers.Count == 2));
        server.Answer = SessionServer.Mode.Error500;
        run.Requests.SendGet(server.BaseAddress + "/v6/promo", record);
        Assert.True(run.RunUntilReal(() => answers.Count == 3));

        Assert.False(offThread);
        // The server sends the same JSON body with its 500, so the final null shows that the
        // status decides the answer, not the presence of a body.
        Assert.Equal(["{\"promo\":1}", "{\"promo\":1}", null], answers.Select(a => a.Json));
        Assert.NotEqual(answers[0].Frame, answers[1].Frame);
        Assert.Contains(run.Engine.Log.Lines, l => l.Text.StartsWith("[Corvane - Request][WebRequest][ERROR] " + server.BaseAddress + "/v6/promo HTTP/1.1 500", StringComparison.Ordinal));
        Assert.Empty(run.Requests._requests);
    }

    [Fact]
    public void Without_a_game_api_address_sessions_stay_in_the_outbox_with_one_log_line()
    {
        // With no address given, each of the three pauses adds a session that cannot be sent, yet
        // the reason is logged only once.
        using var run = new ServicesFixture(dataDirectory: _data);
        for (int i = 0; i < 3; i++)
        {
            run.Engine.SetPaused(true);
            run.Engine.SetPaused(false);
            run.Frames(2);
        }

        Assert.Equal(3, run.Requests.Sessions.Outbox.Count);
        Assert.Single(run.Engine.Log.Lines, l => l.Text.Contains("no game API address is set", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_full_outbox_drops_its_oldest_session_with_a_log_line()
    {
        var log = new Log();
        var outbox = new SessionOutbox(_data, log);
        // Two more than the limit are added, numbered from 0, so 0 and 1 are dropped and 2 becomes
        // the oldest.
        for (int i = 0; i < SessionOutbox.MaxSessions + 2; i++)
        {
            outbox.Add(JsonSerializer.SerializeToUtf8Bytes(new { n = i }));
        }
        // A second outbox over the same directory sees only what is on disk, so the limit and the
        // order must survive a restart.
        var reopened = new SessionOutbox(_data, log);

        Assert.Equal(SessionOutbox.MaxSessions, reopened.Count);
        Assert.Equal("{\"n\":2}", System.Text.Encoding.UTF8.GetString(reopened.Read(reopened.Oldest!)!));
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("dropped the oldest session", StringComparison.Ordinal)));
    }
}
