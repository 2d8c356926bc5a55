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

    protected override void OnStarted() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float t = (float)(Time.Time / period) + phase;
        Transform.LocalPosition = _rest + (Vector3.UnitY * (height * MathF.Sin(t * MathF.Tau)));
    }
}
