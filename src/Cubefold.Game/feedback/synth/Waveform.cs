namespace Cubefold.Game;

/// <summary>The oscillator shapes; the square and saw are built from a few harmonics, so they stay soft and free of aliasing.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Bell,
}
