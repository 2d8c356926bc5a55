using System.Runtime.CompilerServices;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A mono mix the synthesiser writes notes and noise into, finished into a clip with a set peak
/// and faded ends. Its loops run once per process, at start-up: they are compiled optimised at
/// once rather than first in the quick tier, which would make them several times slower.
/// </summary>
internal sealed class SoundBuffer
{
    /// <summary>The effects' sample rate; music, being long and soft on top, is made at half of it.</summary>
    public const int EffectRate = 44100;

    public const int MusicRate = 22050;

    /// <summary>Fades at both ends, so a clip never starts or stops with a click.</summary>
    private const float EdgeFade = 0.006f;

    private readonly float[] _samples;
    private readonly SeededRandom _random;

    private readonly int _rate;

    public SoundBuffer(double seconds, ulong seed, int rate = EffectRate)
    {
        _rate = rate;
        _samples = new float[(int)Math.Ceiling(seconds * _rate)];
        _random = new SeededRandom(seed);
    }

    public double Seconds => _samples.Length / (double)_rate;

    public SeededRandom Random => _random;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(in Note n)
    {
        int first = (int)(n.Start * _rate);
        int count = (int)((n.Length + n.Release) * _rate);
        int held = (int)(n.Length * _rate);
        float end = n.EndFrequency > 0f ? n.EndFrequency : n.Frequency;
        // Pitch glide and decay step by a constant factor per sample rather than a power each.
        double glide = Math.Exp(Math.Log(end / n.Frequency) / Math.Max(held, 1));
        float fall = n.Decay > 0f ? MathF.Exp(-n.Decay / _rate) : 1f;
        int attack = Math.Max(1, (int)(n.Attack * _rate));
        int release = Math.Max(1, count - held);
        double f = n.Frequency;
        float phase = 0f;
        float decay = 1f;
        for (int k = 0; k < count; k++)
        {
            int i = first + k;
            if (i >= _samples.Length)
            {
                break;
            }
            double step = f;
            if (n.Vibrato > 0f)
            {
                step *= 1 + (n.Vibrato * Oscillator.Sine(6f * k / _rate));
            }
            phase += (float)(step / _rate);
            if (phase >= 1f)
            {
                phase -= 1f;
            }
            if (k < held)
            {
                f *= glide;
            }
            float a = decay * (k < attack ? k / (float)attack : 1f);
            if (k >= held)
            {
                a *= 1f - ((k - held) / (float)release);
            }
            decay *= fall;
            if (i >= 0)
            {
                _samples[i] += n.Gain * a * Oscillator.Sample(n.Wave, phase);
            }
        }
    }

    /// <summary>A burst of noise through a band of one-pole filters (0 leaves that side open).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, double length, float gain, float lowPass, float highPass = 0f, float decay = 0f)
    {
        int first = (int)(start * _rate);
        int count = (int)(length * _rate);
        float lp = lowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * lowPass / _rate) : 1f;
        float hp = highPass > 0f ? 1f - MathF.Exp(-MathF.Tau * highPass / _rate) : 0f;
        float fall = decay > 0f ? MathF.Exp(-decay / _rate) : 1f;
        int attack = Math.Max(1, _rate / 500);
        int release = Math.Max(1, Math.Min(_rate / 30, count / 2));
        float low = 0f;
        float slow = 0f;
        float level = gain;
        for (int k = 0; k < count && first + k < _samples.Length; k++)
        {
            float white = (_random.Value * 2f) - 1f;
            low += lp * (white - low);
            slow += hp * (low - slow);
            float edge = Math.Min(1f, Math.Min(k / (float)attack, (count - k) / (float)release));
            if (first + k >= 0)
            {
                _samples[first + k] += level * edge * (low - slow);
            }
            level *= fall;
        }
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/> of full scale, with faded ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Finish(string name, float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in _samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        float scale = max > 0f ? peak / max : 0f;
        int fade = Math.Min((int)(EdgeFade * _rate), _samples.Length / 2);
        for (int i = 0; i < _samples.Length; i++)
        {
            float edge = 1f;
            if (i < fade)
            {
                edge = i / (float)fade;
            }
            else if (i >= _samples.Length - fade)
            {
                edge = (_samples.Length - 1 - i) / (float)fade;
            }
            _samples[i] *= scale * edge;
        }
        return new AudioClip(name, _rate, _samples);
    }
}
