namespace Cubefold.Platform;

/// <summary>
/// One HTTP request that runs in the background. The main thread polls <see cref="IsDone"/> once
/// per frame; the result fields are written before the request is marked done and never change after.
/// </summary>
public sealed class WebRequest
{
    private readonly ManualResetEventSlim _done = new(false);
    private volatile bool _isDone;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    public bool IsDone => _isDone;

    /// <summary>The server answered with a success status (2xx); meaningful once done.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came (refused, timed out, cancelled).</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's body text, or null when the request failed.</summary>
    public string? ResponseText { get; private set; }

    /// <summary>What went wrong, or null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Blocks until the request is done or <paramref name="timeout"/> has passed; true when done.</summary>
    public bool Wait(TimeSpan timeout) => _isDone || _done.Wait(timeout);

    internal void Finish(int status, string? text, string? error)
    {
        if (_isDone)
        {
            return;
        }
        StatusCode = status;
        ResponseText = error is null ? text : null;
        Error = error;
        Succeeded = error is null;
        _isDone = true;
        _done.Set();
    }
}
