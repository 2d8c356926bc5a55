/*
 * Builds the game's short effect clips: a recipe opens a SoundBuffer of fixed length, mixes notes
 * and noise bursts into it and calls Finish on it. Finish rescales the whole mix to the peak it is
 * given, so the gains inside a recipe only set the balance between its voices, and their sum may
 * pass 1 without clipping. Whatever runs beyond the buffer's end is dropped, so its length must
 * cover the start, length and release of the last voice. The seed changes only the recipes that
 * use noise or the buffer's random numbers.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>How each sound effect is made: a few notes and noise bursts, short and bright, each in its own register.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// Two notes seven semitones apart, the second entering at 0.045 s while the first is still
    /// held. The last tail ends at 0.045 + 0.06 + 0.05 = 0.155 s, just inside the 0.16 s buffer, so
    /// a longer note needs a longer buffer.
    /// </summary>
    public static AudioClip PickUp(ulong seed)
    {
        var b = new SoundBuffer(0.16, seed);
        b.Add(new Note(0, 0.05, Pitch.Hz(88), 0.6f, Waveform.Triangle) { Release = 0.03f });
        b.Add(new Note(0.045, 0.06, Pitch.Hz(95), 0.6f, Waveform.Triangle) { Release = 0.05f, Decay = 12f });
        // An octave above 95 at a fifth of its gain; the faster decay keeps it to the start of the
        // second note.
        b.Add(new Note(0.045, 0.06, Pitch.Hz(107), 0.12f) { Release = 0.05f, Decay = 20f });
        return b.Finish("pick-up", 0.7f);
    }

    /// <summary>"+": a rising major arpeggio.</summary>
    public static AudioClip GatePlus(ulong seed) => Arpeggio(seed, "gate-plus", [72, 76, 79, 84], 0.055, Waveform.Triangle);

    /// <summary>"X": rising higher and brighter than "+", with a shimmer on top.</summary>
    public static AudioClip GateTimes(ulong seed)
    {
        var b = new SoundBuffer(0.55, seed);
        int[] notes = [72, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(new Note(i * 0.045, 0.09, Pitch.Hz(notes[i]), 0.5f, Waveform.Square) { Release = 0.12f, Decay = 6f });
            // Twelve semitones up is one octave; the longer release lets the bell ring on after
            // the square has faded.
            b.Add(new Note(i * 0.045, 0.09, Pitch.Hz(notes[i] + 12), 0.15f, Waveform.Bell) { Release = 0.2f, Decay = 5f });
        }
        // The latest tail of the clip: 0.22 + 0.1 + 0.2 = 0.52 s of the 0.55 s buffer.
        b.Add(new Note(0.22, 0.1, Pitch.Hz(96), 0.12f, Waveform.Sine) { EndFrequency = Pitch.Hz(103), Release = 0.2f, Vibrato = 0.01f });
        return b.Finish("gate-times", 0.75f);
    }

    /// <summary>"-": a falling glide.</summary>
    public static AudioClip GateMinus(ulong seed)
    {
        var b = new SoundBuffer(0.4, seed);
        b.Add(new Note(0, 0.28, Pitch.Hz(76), 0.55f, Waveform.Square) { EndFrequency = Pitch.Hz(64), Release = 0.08f, Decay = 3f });
        // Falls the same twelve semitones in the same time as the voice above, so the two stay an
        // octave apart all the way down.
        b.Add(new Note(0, 0.28, Pitch.Hz(64), 0.3f, Waveform.Triangle) { EndFrequency = Pitch.Hz(52), Release = 0.08f, Decay = 3f });
        return b.Finish("gate-minus", 0.7f);
    }

    /// <summary>"/": falls in steps, further than "-".</summary>
    public static AudioClip GateDivide(ulong seed) => Arpeggio(seed, "gate-divide", [79, 74, 70, 67, 62], 0.07, Waveform.Square);

    /// <summary>A block knocked off the column: a soft thud.</summary>
    public static AudioClip BlockLost(ulong seed)
    {
        var b = new SoundBuffer(0.22, seed);
        b.Add(new Note(0, 0.14, 170f, 0.8f) { EndFrequency = 60f, Release = 0.06f, Decay = 10f });
        // Noise kept roughly between 120 and 1800 Hz; it has faded by 0.08 s, leaving the falling
        // tone to carry the rest.
        b.AddNoise(0, 0.08, 0.5f, 1800f, 120f, decay: 30f);
        return b.Finish("block-lost", 0.75f);
    }

    /// <summary>A block traded against an enemy's: a short crunch.</summary>
    public static AudioClip EnemyTrade(ulong seed)
    {
        var b = new SoundBuffer(0.2, seed);
        b.AddNoise(0, 0.12, 0.9f, 4200f, 600f, decay: 25f);
        b.Add(new Note(0, 0.1, 420f, 0.45f, Waveform.Square) { EndFrequency = 160f, Release = 0.05f, Decay = 14f });
        return b.Finish("enemy-trade", 0.7f);
    }

    /// <summary>A jump pad's launch: an upward sweep.</summary>
    public static AudioClip Jump(ulong seed)
    {
        var b = new SoundBuffer(0.5, seed);
        b.Add(new Note(0, 0.34, 190f, 0.6f, Waveform.Triangle) { EndFrequency = 880f, Release = 0.12f, Vibrato = 0.015f });
        // Both ends are double those of the first voice, so the glides stay an octave apart but
        // for the vibrato.
        b.Add(new Note(0, 0.34, 380f, 0.2f) { EndFrequency = 1760f, Release = 0.12f });
        b.AddNoise(0, 0.3, 0.15f, 6000f, 2000f, decay: 6f);
        return b.Finish("jump", 0.7f);
    }

    /// <summary>A block placed on a step: a marimba-like pluck.</summary>
    public static AudioClip Step(ulong seed)
    {
        var b = new SoundBuffer(0.25, seed);
        b.Add(new Note(0, 0.18, Pitch.Hz(81), 0.6f) { Release = 0.06f, Decay = 18f });
        // Four times the frequency is two octaves up; decaying at 40 against 18 per second, it
        // colours only the strike.
        b.Add(new Note(0, 0.18, Pitch.Hz(81) * 4f, 0.15f) { Release = 0.03f, Decay = 40f });
        b.Add(new Note(0, 0.18, Pitch.Hz(69), 0.25f, Waveform.Triangle) { Release = 0.06f, Decay = 15f });
        return b.Finish("step", 0.65f);
    }

    /// <summary>A star flying to the counter: a sparkle that glides up.</summary>
    public static AudioClip StarFlight(ulong seed)
    {
        var b = new SoundBuffer(0.4, seed);
        b.Add(new Note(0, 0.25, Pitch.Hz(93), 0.35f, Waveform.Bell) { EndFrequency = Pitch.Hz(100), Release = 0.12f, Decay = 5f });
        for (int i = 0; i < 4; i++)
        {
            // Range leaves out its upper bound, so the note is 100, 102, 104 or 106. The draw
            // comes from the buffer's own seeded generator, so one seed gives the same four
            // sparkles each time.
            b.Add(new Note(0.04 + (i * 0.06), 0.03, Pitch.Hz(100 + (b.Random.Range(0, 4) * 2)), 0.15f) { Release = 0.05f, Decay = 30f });
        }
        return b.Finish("star-flight", 0.6f);
    }

    /// <summary>The level won: a short major fanfare that rings out.</summary>
    public static AudioClip Win(ulong seed)
    {
        var b = new SoundBuffer(1.6, seed);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            b.Add(new Note(i * 0.12, 0.11, Pitch.Hz(run[i]), 0.5f, Waveform.Square) { Release = 0.06f, Decay = 4f });
        }
        // The three run notes start 0.12 s apart, so the chord at 0.36 s falls where a fourth
        // would. The cast gives the bracketed list a type, which foreach needs.
        foreach (int n in (int[])[72, 76, 79, 84])
        {
            b.Add(new Note(0.36, 0.7, Pitch.Hz(n), 0.3f, Waveform.Saw) { Attack = 0.01f, Release = 0.45f, Decay = 1.2f, Vibrato = 0.004f });
        }
        b.Add(new Note(0.36, 0.6, Pitch.Hz(96), 0.12f, Waveform.Bell) { Release = 0.5f, Decay = 2f });
        b.Add(new Note(0.36, 0.5, Pitch.Hz(48), 0.4f, Waveform.Triangle) { Release = 0.4f, Decay = 2f });
        return b.Finish("win", 0.8f);
    }

    /// <summary>The level lost: a slow fall in a minor key.</summary>
    public static AudioClip Fail(ulong seed)
    {
        var b = new SoundBuffer(1.4, seed);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            b.Add(new Note(i * 0.22, 0.2, Pitch.Hz(fall[i]), 0.5f, Waveform.Triangle) { Release = 0.05f, Vibrato = 0.006f });
        }
        // Enters at 3 * 0.22 = 0.66 s, the next step of the fall, and sinks two semitones while
        // held. Its tail ends at 1.36 s of 1.4.
        b.Add(new Note(0.66, 0.5, Pitch.Hz(64), 0.5f, Waveform.Triangle) { EndFrequency = Pitch.Hz(62), Release = 0.2f, Vibrato = 0.012f, Decay = 1.5f });
        b.Add(new Note(0.66, 0.5, Pitch.Hz(40), 0.35f) { Release = 0.2f, Decay = 1.5f });
        return b.Finish("fail", 0.75f);
    }

    /// <summary>A button pressed: a soft, short tick.</summary>
    public static AudioClip Button(ulong seed)
    {
        var b = new SoundBuffer(0.08, seed);
        b.Add(new Note(0, 0.03, 1320f, 0.5f, Waveform.Triangle) { Release = 0.03f, Decay = 40f });
        b.AddNoise(0, 0.02, 0.15f, 8000f, 3000f, decay: 80f);
        return b.Finish("button", 0.55f);
    }

    /// <summary>A decoration task revealed: a rising chime.</summary>
    public static AudioClip Reveal(ulong seed)
    {
        var b = new SoundBuffer(1.1, seed);
        int[] notes = [79, 83, 86, 91, 95];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.08 s apart but last 0.7 s with their release, so all five overlap as a
            // chord from 0.32 s on.
            b.Add(new Note(i * 0.08, 0.2, Pitch.Hz(notes[i]), 0.35f, Waveform.Bell) { Release = 0.5f, Decay = 3f });
        }
        b.AddNoise(0, 0.6, 0.08f, 9000f, 4000f, decay: 4f);
        return b.Finish("reveal", 0.7f);
    }

    /// <summary>The finish line crossed: a whoosh under a bright chord.</summary>
    public static AudioClip Finish(ulong seed)
    {
        var b = new SoundBuffer(0.8, seed);
        b.AddNoise(0, 0.45, 0.35f, 3000f, 400f, decay: 4f);
        foreach (int n in (int[])[67, 72, 76])
        {
            // The slow attack, 0.03 s, lets the chord swell out of the noise that began 0.05 s
            // earlier.
            b.Add(new Note(0.05, 0.3, Pitch.Hz(n), 0.25f, Waveform.Saw) { Attack = 0.03f, Release = 0.35f, Decay = 2f });
        }
        return b.Finish("finish-line", 0.7f);
    }

    /// <summary>
    /// Plays the notes one after another, each held for one gap, with its release sounding under
    /// the next.
    /// </summary>
    private static AudioClip Arpeggio(ulong seed, string name, int[] notes, double gap, Waveform wave)
    {
        // The last note ends at gap * count + 0.12 s, so the extra 0.2 s holds its release with
        // 0.08 s to spare: four notes at 0.055 s give a 0.42 s buffer and a tail ending at 0.34 s.
        var b = new SoundBuffer((gap * notes.Length) + 0.2, seed);
        for (int i = 0; i < notes.Length; i++)
        {
            b.Add(new Note(i * gap, gap, Pitch.Hz(notes[i]), 0.5f, wave) { Release = 0.12f, Decay = 6f });
        }
        return b.Finish(name, 0.7f);
    }
}
