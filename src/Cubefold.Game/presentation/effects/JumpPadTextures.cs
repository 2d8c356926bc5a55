using Cubefold.Platform;

/// <summary>
/// Makes the jump pad's stripe frames: bright chevrons pointing to the top of the texture, each
/// frame the previous one moved up by an equal share of a stripe, so showing them in turn makes
/// the chevrons run towards the top edge.
/// </summary>
public static class JumpPadTextures
{
    private const int StripeBudget = 24;

    private static readonly Color Edge = new(1f, 1f, 0.92f);
    private static readonly Color Yellow = new(1f, 0.86f, 0.1f);
    private static readonly Color Orange = new(1f, 0.5f, 0.05f);

    /// <summary>Rows each frame moves the pattern up by, for <paramref name="count"/> frames.</summary>
    public static int StepRows(int count) => Math.Max(1, StripeBudget / count);

    public static Texture[] Create(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        int step = StepRows(count);
        int period = step * count;
        // Two whole stripes high, so the pattern tiles vertically and the cycle closes seamlessly.
        int size = period * 2;
        var frames = new Texture[count];
        for (int f = 0; f < count; f++)
        {
            var texture = new Texture($"JumpPadStripes{f}", size, size);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Rows above the centre column's row belong to the same stripe further out,
                    // which bends each stripe into a chevron with its tip towards the top.
                    int phase = Mod(y - (Math.Abs((2 * x) + 1 - size) / 2) + (f * step), period);
                    texture.SetPixel(x, y, ColorAt(phase, period));
                }
            }
            texture.MarkChanged();
            frames[f] = texture;
        }
        return frames;
    }

    // The leading edge of each stripe is a thin white line, then yellow, then an orange gap.
    private static Color ColorAt(int phase, int period)
    {
        if (phase < Math.Max(1, period / 12))
        {
            return Edge;
        }
        return phase < period / 2 ? Yellow : Orange;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
