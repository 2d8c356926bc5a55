/*
 * Sorts the keys once on construction, then finds the pair around a time by a linear scan and
 * blends between them, holding the end colours outside the keys' range.
 */
namespace Cubefold.Platform;

/// <summary>A colour gradient over 0..1 from sorted colour keys, blended linearly.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        // Sorts into a new array; keys with equal times keep their given order, which makes a hard
        // step there.
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                float span = t1 - t0;
                // With keys at 0.2 and 0.6, t = 0.3 blends a quarter of the way.
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return _keys[^1].Color;
    }
}
