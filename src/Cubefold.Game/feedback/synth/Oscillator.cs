/*
 * Supplies the synthesiser's waveforms: Sample picks a shape for a phase counted in cycles, and
 * all but the triangle are sums or bends of Sine, which interpolates in a table built once.
 */
using System.Runtime.CompilerServices;

namespace Cubefold.Game;

/// <summary>Waveforms at a phase in [0, 1), from one sine table.</summary>
internal static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] Table = BuildTable();

    /// <summary>The sine at <paramref name="phase"/>, which must not be negative.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float x = (phase - (int)phase) * TableSize;
        int i = (int)x;
        float f = x - i;
        float a = Table[i];
        float b = Table[i + 1];
        return a + ((b - a) * f);
    }

    /// <summary>
    /// Square and saw add a few harmonics, each divided by its number, so their peaks can pass 1.
    /// The bell shifts its phase by up to 0.35 of a cycle; the added 1 keeps that from going
    /// negative, where Sine would index below the table.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => Sine(phase) + (Sine(3 * phase) / 3f) + (Sine(5 * phase) / 5f) + (Sine(7 * phase) / 7f),
        Waveform.Saw => Sine(phase) + (Sine(2 * phase) / 2f) + (Sine(3 * phase) / 3f) + (Sine(4 * phase) / 4f) + (Sine(5 * phase) / 5f),
        Waveform.Bell => Sine(1f + phase + (0.35f * Sine(3.5f * phase))),
        _ => Sine(phase),
    };

    /// <summary>
    /// Starts at 1, crosses 0 at 0.25 and reaches -1 at 0.5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    private static float Triangle(float phase)
    {
        float p = phase - (int)phase;
        return p < 0.5f ? 1f - (4f * p) : (4f * p) - 3f;
    }

    private static float[] BuildTable()
    {
        // One extra entry lets Sine read i + 1 when i is 4095.
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(i * MathF.Tau / TableSize);
        }
        return table;
    }
}
