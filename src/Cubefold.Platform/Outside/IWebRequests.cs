namespace Cubefold.Platform;

/// <summary>The platform's HTTP client: requests start at once and run off the main thread.</summary>
public interface IWebRequests
{
    /// <summary>Posts <paramref name="body"/>; with <paramref name="keepAnswer"/> false the request is done once the status line and headers are in, and the answer's body is never read.</summary>
    WebRequest Post(string url, byte[] body, string contentType, bool keepAnswer = true);

    WebRequest Get(string url);
}
