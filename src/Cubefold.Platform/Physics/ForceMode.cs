namespace Cubefold.Platform;

public enum ForceMode
{
    /// <summary>A continuous force, applied over the next physics step (mass-dependent).</summary>
    Force,

    /// <summary>An instant change of momentum (mass-dependent).</summary>
    Impulse,

    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, ignoring mass.</summary>
    Acceleration,
}
