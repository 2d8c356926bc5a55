using System.Numerics;
using Cubefold.Platform;

/// <summary>Floats its object gently up and down around where it was placed, on game time.</summary>
public sealed class PickupBob : Component
{
    public float height = 0.12f;
    public float period = 1.6f;

    /// <summary>Fraction of a period to start at, so neighbours do not bob in step.</summary>
    public float phase;

    private Vector3 _rest;
    private Transform _transform = null!;
    private GameTime _time = null!;

    protected override void OnStarted()
    {
        _transform = Transform;
        _time = Time;
        _rest = _transform.LocalPosition;
    }

    // Hundreds of pick-ups bob on a long level, each frame.
    protected override void OnFrame()
    {
        float t = (float)(_time.Time / period) + phase;
        _transform.LocalPosition = new Vector3(_rest.X, _rest.Y + (height * Wave.Sine(t)), _rest.Z);
    }
}
