/*
 * Turns a track plan and a seed into one finished clip. Compose first draws a figure and a motif
 * for each section, then walks the plan's form, where each entry names a section and fills eight
 * bars, and has every part add its notes for one bar to the shared buffer. The first entry goes
 * without melody, and its first four bars have only the kick for drums.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Writes a looping music track from a plan: drums, a bass line, a pad, an arpeggio and a melody
/// whose motifs are drawn from the seed per section and repeat with a changed ending, so the loop
/// has shape and a minute of it does not tire.
/// </summary>
internal static class MusicComposer
{
    public static AudioClip Compose(TrackPlan plan, ulong seed)
    {
        var b = new SoundBuffer(plan.Seconds, seed, SoundBuffer.MusicRate);
        var random = b.Random;
        // Each section keeps one arpeggio figure and one motif wherever it comes back.
        var figures = new int[plan.Sections.Length][];
        var motifs = new Motif[plan.Sections.Length];
        for (int s = 0; s < plan.Sections.Length; s++)
        {
            // These draws share the buffer's generator with the drum noise, so they must all come
            // before the first bar is written; moving or adding one changes the track a seed
            // gives. The random entries are 1 or 2, then 0 to 2.
            figures[s] = [0, random.Range(1, 3), 2, random.Range(0, 3), 1, 2, random.Range(0, 3), 2];
            motifs[s] = Motif.Draw(random);
        }
        double bar = plan.BarSeconds;
        double beat = bar / 4;
        for (int f = 0; f < plan.Form.Length; f++)
        {
            int section = plan.Form[f];
            bool first = f == 0;
            for (int k = 0; k < 8; k++)
            {
                double t = ((f * 8) + k) * bar;
                int chord = plan.Sections[section][k];
                Drums(b, t, beat, intro: first && k < 4, fill: k == 7);
                Bass(b, plan, t, beat, chord, section);
                Pad(b, plan, t, bar, chord);
                Arpeggio(b, plan, t, beat, chord, figures[section]);
                if (!first)
                {
                    motifs[section].Play(b, plan, t, beat, chord, variation: k % 2 == 1, bar: k);
                }
            }
        }
        return b.Finish(plan.Name, 0.8f);
    }

    private static void Drums(SoundBuffer b, double t, double beat, bool intro, bool fill)
    {
        for (int i = 0; i < 4; i++)
        {
            double at = t + (i * beat);
            if (i % 2 == 0)
            {
                b.Add(new Note(at, 0.09, 130f, 0.9f) { EndFrequency = 45f, Release = 0.05f, Decay = 14f });
            }
            // The intro skips the snare and hats, leaving kicks on beats one and three.
            if (intro)
            {
                continue;
            }
            if (i % 2 == 1)
            {
                b.AddNoise(at, 0.14, 0.35f, 6000f, 1200f, decay: 22f);
                b.Add(new Note(at, 0.05, 190f, 0.2f, Waveform.Triangle) { Release = 0.03f, Decay = 30f });
            }
            b.AddNoise(at + (beat / 2), 0.04, 0.12f, 0f, 7000f, decay: 70f);
            b.AddNoise(at, 0.03, 0.05f, 0f, 8000f, decay: 90f);
        }
        if (fill)
        {
            // Three hits a third of a beat apart, laid over the bar's last beat.
            for (int i = 0; i < 3; i++)
            {
                b.AddNoise(t + (3 * beat) + (i * beat / 3), 0.07, 0.22f, 5000f, 900f, decay: 30f);
            }
        }
    }

    private static void Bass(SoundBuffer b, TrackPlan plan, double t, double beat, int chord, int section)
    {
        int root = plan.Degree(chord) - 24;
        // Offsets in semitones from the chord root, not scale steps: 7 is a fifth, 12 an octave.
        int[] pattern = section == 1 ? [0, 0, 7, 0, 12, 0, 7, 5] : [0, 0, 0, 7, 0, 0, 12, 7];
        for (int i = 0; i < 8; i++)
        {
            b.Add(new Note(t + (i * beat / 2), (beat / 2) * 0.8, Pitch.Hz(root + pattern[i]), 0.45f, Waveform.Triangle) { Release = 0.04f, Decay = 3f });
        }
    }

    private static void Pad(SoundBuffer b, TrackPlan plan, double t, double bar, int chord)
    {
        for (int i = 0; i < 3; i++)
        {
            float hz = Pitch.Hz(plan.Degree(chord + (2 * i)) - 12);
            // The release outlasts the bar by 0.15 s, so each chord blends into the next one's
            // slow attack.
            b.Add(new Note(t, bar - 0.15, hz, 0.1f, Waveform.Triangle) { Attack = 0.25f, Release = 0.3f });
        }
    }

    private static void Arpeggio(SoundBuffer b, TrackPlan plan, double t, double beat, int chord, int[] figure)
    {
        for (int i = 0; i < 8; i++)
        {
            // Doubling the figure's 0, 1 or 2 gives scale steps 0, 2 or 4: the same chord tones
            // the pad holds, two octaves higher.
            int note = plan.Degree(chord + (2 * figure[i])) + 12;
            b.Add(new Note(t + (i * beat / 2), 0.08, Pitch.Hz(note), 0.1f, Waveform.Triangle) { Release = 0.1f, Decay = 9f });
        }
    }
}
