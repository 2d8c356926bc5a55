using System.Globalization;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// Posts the outbox's sessions to the game API one at a time, oldest first, so the server gets them
/// in order and never two copies in flight. A session leaves the outbox only once the server answered
/// with success; a failure waits a growing delay (2 s, doubling, at most 5 min) before the next try,
/// and a session end or a new run tries again at once. Only an answer that rejects the body itself
/// (<see cref="RejectsBody"/>) drops the session, with a log line, so one bad session cannot hold up
/// the rest; any other answer (a wrong address, a redirect, refused credentials, an overloaded
/// server) says nothing about the session, which waits. A failure is logged once for as long as it
/// repeats; the repeats go to the debug log.
/// </summary>
public sealed class SessionDelivery
{
    public const double FirstRetrySeconds = 2;
    public const double LastRetrySeconds = 300;
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(1);

    private readonly SessionOutbox _outbox;
    private readonly RequestManager _requests;
    private WebRequest? _inFlight;
    private string? _inFlightName;
    private int _failures;
    private double _nextTry;
    private bool _toldNotConfigured;
    private string? _lastFailure;

    public SessionDelivery(SessionOutbox outbox, RequestManager requests)
    {
        _outbox = outbox;
        _requests = requests;
    }

    public SessionOutbox Outbox => _outbox;

    public bool InFlight => _inFlight is not null;

    /// <summary>Try at once (a new run, or a session just ended), whatever the delay said.</summary>
    public void Kick(double now) => _nextTry = now;

    /// <summary>Once per frame: takes in a finished post and starts the next when one is due.</summary>
    public void Pump(double now)
    {
        if (_inFlight is not null)
        {
            if (!_inFlight.IsDone)
            {
                return;
            }
            Finish(now);
        }
        if (_outbox.Count > 0 && now >= _nextTry)
        {
            Send();
        }
    }

    /// <summary>
    /// At quit: posts go on, oldest first, for at most <see cref="QuitWait"/> in all (on the engine's
    /// calendar clock), and stop at the first failure; whatever is not confirmed by then stays in
    /// the outbox for the next run.
    /// </summary>
    public void AtQuit(CalendarClock clock)
    {
        var until = clock.UtcNow + QuitWait;
        while (true)
        {
            if (_inFlight is null)
            {
                if (_outbox.Count == 0)
                {
                    return;
                }
                Send();
                if (_inFlight is null)
                {
                    return;
                }
            }
            var left = until - clock.UtcNow;
            if (left <= TimeSpan.Zero || !_inFlight.Wait(left))
            {
                return;
            }
            bool delivered = _inFlight.Succeeded;
            Finish(0);
            if (!delivered)
            {
                return;
            }
        }
    }

    private void Send()
    {
        string? url = _requests.SessionUrl();
        if (url is null)
        {
            if (!_toldNotConfigured)
            {
                _toldNotConfigured = true;
                _requests.Engine.Log.Info($"[Corvane - Request] no game API address is set (requests.URL_PROD, or URL_DEV with DEV_MODE, in the services settings): {_outbox.Count} session(s) wait in the outbox");
            }
            _nextTry = double.PositiveInfinity;
            return;
        }
        while (_outbox.Oldest is { } name)
        {
            byte[]? body = _outbox.Read(name);
            if (body is null)
            {
                continue;
            }
            _inFlightName = name;
            _inFlight = _requests.PostSessionBody(url, body);
            return;
        }
    }

    private void Finish(double now)
    {
        var done = _inFlight!;
        string name = _inFlightName!;
        _inFlight = null;
        _inFlightName = null;
        if (done.Succeeded)
        {
            _outbox.Remove(name);
            _failures = 0;
            _lastFailure = null;
            _nextTry = now;
            return;
        }
        if (RejectsBody(done.StatusCode))
        {
            _outbox.Remove(name);
            _requests.Engine.Log.Error($"[Corvane - Request] the server rejected session {name} as a bad request ({done.Error}); it is dropped");
            _failures = 0;
            _nextTry = now;
            return;
        }
        _failures++;
        double delay = Math.Min(LastRetrySeconds, FirstRetrySeconds * Math.Pow(2, _failures - 1));
        _nextTry = now + delay;
        string line = $"[Corvane - Request] session post failed ({done.Error}); {_outbox.Count} session(s) wait, next try in {delay.ToString("0", CultureInfo.InvariantCulture)} s";
        if (done.Error == _lastFailure)
        {
            _requests.Engine.Log.Debug(line);
            return;
        }
        _lastFailure = done.Error;
        _requests.Engine.Log.Warning(line);
    }

    /// <summary>
    /// The answers that judge the session's body rather than the address, the credentials or the
    /// server's state: malformed, too large, of a type it does not take, or not a session it accepts.
    /// Sending the same bytes again would be refused again.
    /// </summary>
    public static bool RejectsBody(int status) => status is 400 or 413 or 415 or 422;
}
