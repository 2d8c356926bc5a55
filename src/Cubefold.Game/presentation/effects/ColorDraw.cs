using Cubefold.Platform;

/// <summary>The random pulse both colour components draw once per object.</summary>
internal static class ColorDraw
{
    public const float MinFrequency = 0.3f;
    public const float MaxFrequency = 7f;

    /// <summary>Draws red, green and blue, then the phase offset, then the frequency, in that order.</summary>
    public static void Draw(SeededRandom random, out Color baseColor, out float offset, out float frequency)
    {
        float r = random.Range(0f, 1f);
        float g = random.Range(0f, 1f);
        float b = random.Range(0f, 1f);
        baseColor = new Color(r, g, b, 1f);
        offset = random.Range(0f, 1f);
        frequency = random.Range(MinFrequency, MaxFrequency);
    }

    /// <summary>sin(offset + t × frequency) + <paramref name="lift"/>, the brightness factor at game time t.</summary>
    public static float Factor(float offset, float frequency, double time, float lift) =>
        (float)Math.Sin(offset + (time * frequency)) + lift;

    /// <summary>All four channels scaled, alpha included.</summary>
    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
}
