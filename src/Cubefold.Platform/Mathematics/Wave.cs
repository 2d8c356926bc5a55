using System.Runtime.CompilerServices;

namespace Cubefold.Platform;

/// <summary>A sine wave for things that sway every frame, cheaper than <see cref="MathF.Sin"/> and as exact as a float shows.</summary>
public static class Wave
{
    /// <summary>sin(2π · <paramref name="turns"/>), within 1e-6 for any turns a float keeps to a millionth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float turns)
    {
        // Down to a quarter turn either side of zero, where the odd series converges fast.
        float u = turns - MathF.Round(turns);
        u = u > 0.25f ? 0.5f - u : u < -0.25f ? -0.5f - u : u;
        float x = u * MathF.Tau;
        float x2 = x * x;
        float p = MathF.FusedMultiplyAdd(x2, -2.5052108e-8f, 2.7557319e-6f);
        p = MathF.FusedMultiplyAdd(x2, p, -1.9841270e-4f);
        p = MathF.FusedMultiplyAdd(x2, p, 8.3333333e-3f);
        p = MathF.FusedMultiplyAdd(x2, p, -1.6666667e-1f);
        return MathF.FusedMultiplyAdd(x * x2, p, x);
    }
}
