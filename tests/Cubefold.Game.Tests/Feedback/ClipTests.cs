/*
 * Measures the generated sounds by their samples, without playing them. Effects and music tracks
 * share the checks in AssertSound for peak, loudness and quiet ends, and music is also searched
 * for silent seconds. Further tests compare clips made from equal and different seeds, and
 * estimate from zero crossings whether a gate sound rises or falls.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Feedback;

public sealed class ClipTests
{
    /// <summary>
    /// Made on first use and then kept, so the long tracks are generated once, and not at all in a
    /// run that skips the music test.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Music = new(() => GameMusic.Make(GameClips.Seed));

    /// <summary>
    /// Effects are passed by name, so a failing case shows which one it was. Names must be unique,
    /// because Effect looks them up with Single, which throws on a duplicate.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. GameClips.Shared.Effects.Select(c => c.Name)];

    private static AudioClip Effect(string name) => GameClips.Shared.Effects.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_short_loud_enough_below_full_scale_and_starts_and_ends_at_rest(string name)
    {
        var clip = Effect(name);
        Assert.InRange(clip.Length, 0.05f, 2f);
        AssertSound(clip);
    }

    [Fact]
    public void The_music_tracks_are_loops_of_more_than_a_minute_that_differ()
    {
        var music = Music.Value;
        Assert.True(music.Length >= 2);
        Assert.All(music, track =>
        {
            Assert.True(track.Length >= 60f, $"{track.Name} lasts {track.Length:0.0} s");
            AssertSound(track);
            // No stretch of a second is silent: the loop never drops out.
            int second = track.SampleRate;
            // Steps through whole seconds; a rest shorter than a second at the end of the track is
            // not measured.
            for (int start = 0; start + second <= track.Samples.Length; start += second)
            {
                Assert.True(Rms(track.Samples.AsSpan(start, second)) > 0.01f, $"{track.Name} is silent at {start / second} s");
            }
        });
        Assert.Equal(music.Length, music.Select(m => m.Name).Distinct().Count());
        Assert.NotEqual(music[0].Length, music[1].Length);
    }

    [Fact]
    public void The_same_seed_makes_the_same_sounds_and_another_seed_others()
    {
        var again = GameClips.Make(GameClips.Seed);
        var other = GameClips.Make(GameClips.Seed + 1);
        var effects = GameClips.Shared.Effects.ToArray();
        // Pairs the effects by position, so both sets have to list them in the same order.
        Assert.All(effects.Zip(again.Effects), p => Assert.Equal(p.First.Samples, p.Second.Samples));
        // Noise is drawn from the seed: the noisy effects change with it.
        Assert.NotEqual(GameClips.Shared.EnemyTrade.Samples, other.EnemyTrade.Samples);
    }

    [Fact]
    public void Gates_that_grow_the_column_rise_and_gates_that_shrink_it_fall()
    {
        var clips = GameClips.Shared;
        Assert.True(PitchTrend(clips.ForGate("+")) > 0);
        Assert.True(PitchTrend(clips.ForGate("X")) > 0);
        Assert.True(PitchTrend(clips.ForGate("-")) < 0);
        Assert.True(PitchTrend(clips.ForGate("/")) < 0);
        // Four distinct results mean that no two gate signs share a clip.
        Assert.Equal(4, new[] { "+", "-", "X", "/" }.Select(clips.ForGate).Distinct().Count());
    }

    private static void AssertSound(AudioClip clip)
    {
        var s = clip.Samples;
        float peak = s.Max(MathF.Abs);
        Assert.True(peak < 0.95f, $"{clip.Name} peaks at {peak:0.000}");
        Assert.True(Rms(s) > 0.02f, $"{clip.Name} is nearly silent");
        // Both ends rise from rest over a few milliseconds, so starting or stopping the clip does not click.
        int edge = clip.SampleRate / 2000;
        // The edge is half a millisecond of samples, for example 22 at 44100 Hz. The very first
        // and last samples must be almost zero, while the rest of the edge may already reach 0.1.
        // A rate below 2000 Hz would give an edge of zero, and Max throws on an empty sequence.
        Assert.True(MathF.Abs(s[0]) < 0.005f && MathF.Abs(s[^1]) < 0.005f, $"{clip.Name} does not start and end at rest");
        Assert.True(s.Take(edge).Max(MathF.Abs) < 0.1f, $"{clip.Name} starts with a jump");
        Assert.True(s.TakeLast(edge).Max(MathF.Abs) < 0.1f, $"{clip.Name} ends with a jump");
    }

    /// <summary>
    /// Root mean square, the usual measure of loudness over a stretch. An empty span gives NaN, for
    /// which the callers' greater-than checks are false, so an empty clip fails.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s)
        {
            sum += x * x;
        }
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>The crossing rate in the clip's third quarter against its first: above 0 when the sound rises.</summary>
    private static double PitchTrend(AudioClip clip)
    {
        // With 1000 samples this compares 500 to 749 with 0 to 249. The last quarter is left out
        // of the comparison.
        int quarter = clip.Samples.Length / 4;
        return Crossings(clip.Samples.AsSpan(2 * quarter, quarter)) - Crossings(clip.Samples.AsSpan(0, quarter));
    }

    /// <summary>Zero crossings per sounding sample after a gentle low-pass, so the rate follows the fundamental rather than its harmonics.</summary>
    private static double Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        int sounding = 0;
        float low = 0f;
        bool below = false;
        for (int i = 0; i < s.Length; i++)
        {
            // Moves 15 percent of the way to the new sample each time, so fast wiggles are
            // flattened and slow swings remain.
            low += 0.15f * (s[i] - low);
            bool now = low < 0f;
            // The first sample only sets the starting side; without the check on i, a stretch that
            // begins below zero would count a crossing that never happened.
            n += i > 0 && now != below ? 1 : 0;
            // Looks at the raw sample, so near-silent parts do not add to the divisor and make the
            // rate look lower than it is.
            sounding += MathF.Abs(s[i]) > 0.01f ? 1 : 0;
            below = now;
        }
        // A stretch with no sounding sample divides by one, not by zero.
        return n / (double)Math.Max(sounding, 1);
    }
}
