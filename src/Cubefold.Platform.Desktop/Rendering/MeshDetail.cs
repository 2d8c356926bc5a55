namespace Cubefold.Platform.Desktop;

/// <summary>
/// Levels of detail of the sphere, chosen by its radius on screen so that the outline of the
/// coarser mesh strays at most half a pixel from the full one's: a ring of n segments misses the
/// circle by r (1 - cos(pi / n)). Small spheres (fairy lights, snowballs) then cost a fraction of
/// the vertices of a large one with the same picture.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels per mesh (0: full detail).</summary>
    public const int Levels = 4;

    /// <summary>Segments around and rings from pole to pole, by level.</summary>
    public static readonly (int Segments, int Rings)[] Sphere = [(24, 16), (16, 11), (12, 8), (8, 6)];

    /// <summary>Largest on-screen radius in pixels each level serves within half a pixel; level 0 serves any.</summary>
    private static readonly float[] MaxRadius = Build();

    /// <summary>The level for a sphere mesh of world radius <paramref name="radius"/> at camera depth <paramref name="depth"/>.</summary>
    public static byte ForSphere(float radius, float depth, float pixelsPerUnit)
    {
        if (depth <= 1e-3f)
        {
            return 0;
        }
        float pixels = radius * pixelsPerUnit / depth;
        for (int level = Levels - 1; level > 0; level--)
        {
            if (pixels <= MaxRadius[level])
            {
                return (byte)level;
            }
        }
        return 0;
    }

    private static float[] Build()
    {
        var max = new float[Levels];
        for (int level = 0; level < Levels; level++)
        {
            max[level] = 0.5f / (1f - MathF.Cos(MathF.PI / Sphere[level].Segments));
        }
        return max;
    }
}
