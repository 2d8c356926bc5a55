namespace Cubefold.Platform;

/// <summary>
/// The offset factor of a punch: alternating half-swings that shrink linearly to nothing, so the
/// value leaves its rest, swings past it and settles exactly back.
/// </summary>
internal static class PunchCurve
{
    /// <summary>Half-swings for a punch of <paramref name="duration"/> seconds at <paramref name="vibrato"/> swings a second.</summary>
    public static int Swings(int vibrato, float duration) => Math.Max(1, (int)MathF.Round(vibrato * duration));

    /// <summary>The factor at progress <paramref name="t"/>: 1 at the first peak, 0 at both ends.</summary>
    public static float Evaluate(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        float x = t * swings;
        int k = Math.Min((int)x, swings - 1);
        float amplitude = 1f - ((float)k / swings);
        // Swings back past the rest value reach only as far as the elasticity allows.
        float sign = (k & 1) == 0 ? 1f : -elasticity;
        return amplitude * sign * MathF.Sin(MathF.PI * (x - k));
    }
}
