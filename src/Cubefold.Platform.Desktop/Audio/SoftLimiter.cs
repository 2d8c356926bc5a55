using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Runs on raylib's mixing thread over the summed output: samples above the knee bend smoothly
/// towards full scale instead of clipping, so many effects at once never crackle. It keeps no
/// state and allocates nothing.
/// </summary>
internal static unsafe class SoftLimiter
{
    /// <summary>raylib mixes in 32-bit float stereo.</summary>
    private const int Channels = 2;

    private const float Knee = 0.7f;
    private const float Room = 1f - Knee;

    public static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }
        float bent = Knee + (Room * MathF.Tanh((a - Knee) / Room));
        return x < 0f ? -bent : bent;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Process(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)(frames * Channels));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Shape(samples[i]);
        }
    }
}
