using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Cubefold.Game.Tests.Services;

/// <summary>
/// The publisher's game API as a real local server on 127.0.0.1: every request is recorded; the
/// sessions it answered with success (and whose answer the client was still waiting for) count as delivered.
/// </summary>
internal sealed class SessionServer : IAsyncDisposable
{
    public enum Mode
    {
        Ok,
        Error500,
        Slow,

        /// <summary>Answers every request with <see cref="Status"/> (and <see cref="Location"/> when set), no body.</summary>
        Status,

        /// <summary>Answers with success and a body of <see cref="BigAnswerBytes"/>.</summary>
        Big,
    }

    public const int BigAnswerBytes = 50 << 20;

    private readonly WebApplication _app;

    private SessionServer(WebApplication app, string address)
    {
        _app = app;
        BaseAddress = address;
    }

    public string BaseAddress { get; }

    /// <summary>The game API base the game is given: the server's address and "/v".</summary>
    public string UrlProd => BaseAddress + "/v";

    public volatile Mode Answer = Mode.Ok;

    public volatile int Status = 200;

    public volatile string? Location;

    public ConcurrentQueue<(string Method, string Path, string? ContentType, string Body)> Received { get; } = new();

    /// <summary>The session keys answered with success, in the order they were answered.</summary>
    public ConcurrentQueue<string> Delivered { get; } = new();

    public static async Task<SessionServer> StartAsync(int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        var app = builder.Build();
        SessionServer? server = null;
        app.MapFallback(async context => await server!.Handle(context));
        await app.StartAsync();
        string address = app.Services.GetService(typeof(IServer)) is IServer s
            ? s.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("no server");
        server = new SessionServer(app, address);
        return server;
    }

    public int Port => new Uri(BaseAddress).Port;

    private async Task Handle(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        string body = await reader.ReadToEndAsync();
        Received.Enqueue((context.Request.Method, context.Request.Path.Value ?? "", context.Request.ContentType, body));
        if (Answer == Mode.Status)
        {
            context.Response.StatusCode = Status;
            if (Location is { } location)
            {
                context.Response.Headers.Location = location;
            }
            return;
        }
        if (Answer == Mode.Big)
        {
            await WriteBig(context);
            return;
        }
        if (context.Request.Method == "GET")
        {
            context.Response.StatusCode = Answer == Mode.Error500 ? 500 : 200;
            await context.Response.WriteAsync("{\"promo\":1}");
            return;
        }
        switch (Answer)
        {
            case Mode.Error500:
                context.Response.StatusCode = 500;
                return;
            case Mode.Slow:
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                break;
        }
        using var doc = JsonDocument.Parse(body);
        Delivered.Enqueue(doc.RootElement.GetProperty("session").GetProperty("key").GetString()!);
        context.Response.StatusCode = 200;
        await context.Response.WriteAsync("{}");
    }

    private static async Task WriteBig(HttpContext context)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentLength = BigAnswerBytes;
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        try
        {
            for (int sent = 0; sent < BigAnswerBytes; sent += chunk.Length)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
            // The client stopped reading: what a bounded reader does.
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
