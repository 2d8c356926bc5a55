using System.Net.Http.Headers;
using System.Text;

namespace Cubefold.Platform;

/// <summary>
/// <see cref="IWebRequests"/> over one shared <see cref="HttpClient"/>. Each request runs as a task
/// on the thread pool and fills its <see cref="WebRequest"/> when it ends; nothing is posted back,
/// the game polls. Redirects are never followed: a 3xx is the answer (a body-less GET or a repost
/// elsewhere would lose what was sent). An answer's body is read only when the caller keeps it, and
/// only up to <see cref="MaxAnswerBytes"/>.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The largest answer body kept; the game's answers are small JSON objects.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public HttpWebRequests(TimeSpan? timeout = null, TimeSpan? connectTimeout = null)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout ?? DefaultConnectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = false,
        };
        _timeout = timeout ?? DefaultTimeout;
        // One deadline covers the headers and the body read, so the client's own stays out of the way.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebRequest Post(string url, byte[] body, string contentType, bool keepAnswer = true)
    {
        var request = new WebRequest("POST", url);
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue(contentType) { CharSet = "utf-8" };
        Start(request, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = content }, keepAnswer);
        return request;
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest("GET", url);
        Start(request, () => new HttpRequestMessage(HttpMethod.Get, url), keepAnswer: true);
        return request;
    }

    public void Dispose() => _client.Dispose();

    private void Start(WebRequest request, Func<HttpRequestMessage> message, bool keepAnswer) =>
        _ = Task.Run(async () =>
        {
            using var deadline = new CancellationTokenSource(_timeout);
            try
            {
                using var sent = message();
                using var answer = await _client.SendAsync(sent, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)answer.StatusCode;
                if (!answer.IsSuccessStatusCode)
                {
                    request.Finish(status, null, Describe(answer));
                    return;
                }
                if (!keepAnswer)
                {
                    request.Finish(status, null, null);
                    return;
                }
                var (text, tooLarge) = await ReadBounded(answer.Content, deadline.Token).ConfigureAwait(false);
                request.Finish(status, text, tooLarge ? $"HTTP/1.1 {status}: the answer is larger than {MaxAnswerBytes} bytes" : null);
            }
            catch (OperationCanceledException)
            {
                request.Finish(0, null, $"Request timeout after {_timeout.TotalSeconds:0.#} s");
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request must end: the game waits for it to be done.
                request.Finish(0, null, e.Message);
            }
        });

    private static string Describe(HttpResponseMessage answer)
    {
        int status = (int)answer.StatusCode;
        string line = $"HTTP/1.1 {status} {answer.ReasonPhrase}";
        if (status is >= 300 and < 400)
        {
            string to = answer.Headers.Location is { } location
                // Without user info or query: a log line never carries a secret of the address.
                ? " to " + (location.IsAbsoluteUri ? location.Scheme + "://" + location.Authority + location.AbsolutePath : location.OriginalString.Split('?')[0])
                : "";
            line += $", a redirect{to} (not followed)";
        }
        return line;
    }

    /// <summary>The body as UTF-8 text, read no further than <see cref="MaxAnswerBytes"/>; too large: null and true.</summary>
    private static async Task<(string? Text, bool TooLarge)> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            return (null, true);
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxAnswerBytes + 1, (int)(content.Headers.ContentLength ?? 16384) + 1)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > MaxAnswerBytes)
                {
                    return (null, true);
                }
                Array.Resize(ref buffer, Math.Min(MaxAnswerBytes + 1, buffer.Length * 2));
            }
            int read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            length += read;
        }
        return length > MaxAnswerBytes ? (null, true) : (Encoding.UTF8.GetString(buffer, 0, length), false);
    }
}
