namespace Cubefold.Game;

/// <summary>
/// Forecasts a sideways patrol: legs between x = -range and +range at a set speed, each eased out
/// the way the engine's default tween eases, the first leg running from the placement towards -range.
/// The current position and heading are observed each frame, so the forecast never drifts.
/// </summary>
public sealed class PatrolForecast
{
    private float _x;
    private float _target;
    private bool _pastFirstLeg;

    public PatrolForecast(float startX, float speed, float range)
    {
        StartX = startX;
        Speed = speed;
        Range = range;
        _x = startX;
        _target = -range;
    }

    public float StartX { get; }

    public float Speed { get; }

    public float Range { get; }

    /// <summary>Stopped for good (an enemy that has been hit).</summary>
    public bool Stopped { get; set; }

    /// <summary>The patrol as seen now: its x and the turning point it heads for.</summary>
    public void Observe(float x, float target)
    {
        _x = x;
        if (target != 0f)
        {
            _pastFirstLeg |= target > 0f;
            _target = target;
        }
    }

    public float XIn(float seconds)
    {
        if (Stopped || Speed <= 0f || Range <= 0f)
        {
            return _x;
        }
        float from = _pastFirstLeg ? -_target : StartX;
        float to = _target;
        float legTime = MathF.Abs(to - from) / Speed;
        if (legTime > 1e-4f)
        {
            // Out-quad: p = 1 - (1 - u)^2, so u = 1 - sqrt(1 - p).
            float p = Math.Clamp((_x - from) / (to - from), 0f, 1f);
            float u = 1f - MathF.Sqrt(1f - p);
            float left = (1f - u) * legTime;
            if (seconds <= left)
            {
                return Ease(from, to, u + (seconds / legTime));
            }
            seconds -= left;
        }
        float fullLeg = 2f * Range / Speed;
        int legs = (int)(seconds / fullLeg);
        float start = (legs % 2 == 0) ? to : -to;
        return Ease(start, -start, (seconds - (legs * fullLeg)) / fullLeg);
    }

    private static float Ease(float from, float to, float u)
    {
        float t = Math.Clamp(u, 0f, 1f);
        return from + ((to - from) * (1f - ((1f - t) * (1f - t))));
    }
}
