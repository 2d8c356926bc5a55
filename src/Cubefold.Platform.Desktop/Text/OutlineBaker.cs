namespace Cubefold.Platform.Desktop;

/// <summary>
/// Grows a glyph's coverage by a round brush, so one quad draws the whole outline that offset copies
/// of the glyph would. Works from the exact distance to the glyph (two one-dimensional passes of the
/// lower-envelope distance transform), with a one-pixel soft edge to keep the outline anti-aliased.
/// </summary>
internal static class OutlineBaker
{
    private const float Far = 1e20f;

    /// <summary>
    /// Writes into <paramref name="target"/>, a <paramref name="width"/> x <paramref name="height"/>
    /// cell whose pixel (x, y) is at <paramref name="offset"/> + y * <paramref name="stride"/> + x,
    /// the coverage <paramref name="cell"/> (same size, row-major) grown by <paramref name="radius"/> pixels.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Grow(ReadOnlySpan<byte> cell, int width, int height, Span<byte> target, int offset, int stride, float radius)
    {
        var distance = new float[width * height];
        for (int i = 0; i < distance.Length; i++)
        {
            distance[i] = cell[i] >= 128 ? 0f : Far;
        }
        int longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var parabolas = new int[longest];
        var bounds = new float[longest + 1];
        for (int y = 0; y < height; y++)
        {
            var row = distance.AsSpan(y * width, width);
            row.CopyTo(line);
            Transform(line, width, result, parabolas, bounds);
            result.AsSpan(0, width).CopyTo(row);
        }
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = distance[(y * width) + x];
            }
            Transform(line, height, result, parabolas, bounds);
            for (int y = 0; y < height; y++)
            {
                distance[(y * width) + x] = result[y];
            }
        }
        // Distances run between pixel centres; the glyph's edge lies about half a pixel beyond its last inside centre.
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width) + x;
                float grown = Math.Clamp(radius + 1f - MathF.Sqrt(distance[i]), 0f, 1f);
                target[offset + (y * stride) + x] = Math.Max(cell[i], ColorConvert.ToByte(grown));
            }
        }
    }

    /// <summary>Squared distance to the nearest zero along one line, for every sample of <paramref name="f"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            int p = v[k];
            d[q] = ((q - p) * (q - p)) + f[p];
        }
    }

    /// <summary>Where the parabolas rooted at samples q and p cross.</summary>
    private static float Meet(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
}
