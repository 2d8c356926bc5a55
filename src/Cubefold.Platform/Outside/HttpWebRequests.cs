using System.Net.Http.Headers;

namespace Cubefold.Platform;

/// <summary>
/// <see cref="IWebRequests"/> over one shared <see cref="HttpClient"/>. Each request runs as a task
/// on the thread pool and fills its <see cref="WebRequest"/> when it ends; nothing is posted back,
/// the game polls.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client;

    public HttpWebRequests(TimeSpan? timeout = null, TimeSpan? connectTimeout = null)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout ?? DefaultConnectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        _client = new HttpClient(handler) { Timeout = timeout ?? DefaultTimeout };
    }

    public WebRequest Post(string url, byte[] body, string contentType)
    {
        var request = new WebRequest("POST", url);
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue(contentType) { CharSet = "utf-8" };
        Start(request, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = content });
        return request;
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest("GET", url);
        Start(request, () => new HttpRequestMessage(HttpMethod.Get, url));
        return request;
    }

    public void Dispose() => _client.Dispose();

    private void Start(WebRequest request, Func<HttpRequestMessage> message) =>
        _ = Task.Run(async () =>
        {
            try
            {
                using var sent = message();
                using var answer = await _client.SendAsync(sent, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
                string text = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
                int status = (int)answer.StatusCode;
                request.Finish(status, text, answer.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {answer.ReasonPhrase}");
            }
            catch (TaskCanceledException)
            {
                request.Finish(0, null, $"Request timeout after {_client.Timeout.TotalSeconds:0.#} s");
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request must end: the game waits for it to be done.
                request.Finish(0, null, e.Message);
            }
        });
}
