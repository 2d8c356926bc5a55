using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A one-bar rhythm and a contour of chord tones that a section's melody keeps returning to.</summary>
internal sealed class Motif
{
    private readonly double[] _onsets;
    private readonly int[] _steps;

    private Motif(double[] onsets, int[] steps)
    {
        _onsets = onsets;
        _steps = steps;
    }

    public static Motif Draw(SeededRandom random)
    {
        double[][] rhythms = [[0, 1, 1.5, 2, 3], [0, 0.5, 1, 2.5, 3], [0, 1.5, 2, 2.5, 3.5], [0, 1, 2, 3]];
        var onsets = rhythms[random.Range(0, rhythms.Length)];
        var steps = new int[onsets.Length];
        int at = random.Range(2, 5);
        for (int i = 0; i < steps.Length; i++)
        {
            at = Math.Clamp(at + random.Range(-2, 3), 0, 7);
            steps[i] = at;
        }
        return new Motif(onsets, steps);
    }

    public void Play(SoundBuffer b, TrackPlan plan, double t, double beat, int chord, bool variation, int bar)
    {
        for (int i = 0; i < _onsets.Length; i++)
        {
            int step = _steps[i];
            if (variation && i == _onsets.Length - 1)
            {
                // The answering bar ends on a chord tone, lower on the section's last bar.
                step = bar == 7 ? 0 : 2;
            }
            // Scale steps from the chord root keep the line inside the key.
            int note = plan.Degree(chord + step) + 12;
            double next = i + 1 < _onsets.Length ? _onsets[i + 1] : 4;
            double length = Math.Max(0.1, ((next - _onsets[i]) * beat) - 0.05);
            b.Add(new Note(t + (_onsets[i] * beat), length, Pitch.Hz(note), 0.2f, Waveform.Square) { Attack = 0.01f, Release = 0.08f, Decay = 1.5f, Vibrato = 0.004f });
        }
    }
}
