using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// A small shake the renderer adds to the main camera's view, across its right and up axes. It
/// never moves the camera's transform, so the framing and everything that reads the camera stay
/// as they are. Runs on unscaled time: a frozen game still feels a knock.
/// </summary>
public sealed class CameraShake
{
    private const float FrequencyX = 29f;
    private const float FrequencyY = 37f;

    private readonly GameTime _time;
    private double _start = double.NegativeInfinity;
    private float _strength;
    private float _duration;

    internal CameraShake(GameTime time) => _time = time;

    /// <summary>Off (reduced motion): no kick starts and a running shake stops.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                _start = double.NegativeInfinity;
            }
        }
    } = true;

    /// <summary>Starts a shake of <paramref name="strength"/> world units lasting <paramref name="seconds"/>; a stronger shake already running is kept.</summary>
    public void Kick(float strength, float seconds)
    {
        if (!Enabled || strength <= 0f || seconds <= 0f || strength < Amplitude)
        {
            return;
        }
        _start = _time.UnscaledTime;
        _strength = strength;
        _duration = seconds;
    }

    /// <summary>The shake's present reach in world units; it fades out over its duration.</summary>
    public float Amplitude
    {
        get
        {
            double t = _time.UnscaledTime - _start;
            if (t < 0d || t >= _duration)
            {
                return 0f;
            }
            float left = 1f - (float)(t / _duration);
            return _strength * left * left;
        }
    }

    /// <summary>The offset in the camera's own right (x) and up (y) directions.</summary>
    public Vector2 Offset
    {
        get
        {
            float a = Amplitude;
            if (a == 0f)
            {
                return Vector2.Zero;
            }
            float t = (float)(_time.UnscaledTime - _start);
            return new Vector2(a * MathF.Sin(t * FrequencyX * MathF.Tau), a * MathF.Sin((t * FrequencyY * MathF.Tau) + 1.3f));
        }
    }
}
