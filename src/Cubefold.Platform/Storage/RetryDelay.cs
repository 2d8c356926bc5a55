namespace Cubefold.Platform;

/// <summary>
/// When to try a failing write again: after 1 s, then twice as long after each failure, at most a
/// minute apart, so a full disk or a folder in the way costs one attempt now and then, not one per frame.
/// </summary>
internal sealed class RetryDelay
{
    public const double FirstSeconds = 1;
    public const double MaxSeconds = 60;

    private double _delay;
    private double _next = double.NegativeInfinity;

    /// <summary>Failures since the last success.</summary>
    public int Failures { get; private set; }

    public double DelaySeconds => _delay;

    public bool IsDue(double nowSeconds) => nowSeconds >= _next;

    public void Failed(double nowSeconds)
    {
        Failures++;
        _delay = _delay == 0 ? FirstSeconds : Math.Min(_delay * 2, MaxSeconds);
        _next = nowSeconds + _delay;
    }

    public void Succeeded()
    {
        Failures = 0;
        _delay = 0;
        _next = double.NegativeInfinity;
    }
}
