namespace Cubefold.Platform;

/// <summary>The platform's HTTP client: requests start at once and run off the main thread.</summary>
public interface IWebRequests
{
    WebRequest Post(string url, byte[] body, string contentType);

    WebRequest Get(string url);
}
