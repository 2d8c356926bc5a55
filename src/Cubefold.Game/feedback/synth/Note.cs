namespace Cubefold.Game;

/// <summary>
/// One voice of the synthesiser: a tone that starts at <see cref="Start"/> seconds, holds for
/// <see cref="Length"/> and fades over <see cref="Release"/>; its pitch glides exponentially to
/// <see cref="EndFrequency"/> over its length, and <see cref="Decay"/> (per second) lets it die away
/// like a struck or plucked sound.
/// </summary>
internal readonly record struct Note(double Start, double Length, float Frequency, float Gain, Waveform Wave = Waveform.Sine)
{
    /// <summary>The pitch at the end of the length; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public float Attack { get; init; } = 0.004f;

    public float Release { get; init; } = 0.04f;

    public float Decay { get; init; }

    /// <summary>Depth of a 6 Hz vibrato, as a fraction of the frequency.</summary>
    public float Vibrato { get; init; }
}
