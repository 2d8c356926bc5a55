using System.Numerics;

namespace Cubefold.Platform;

/// <summary>How a surface looks: a colour, an optional texture, and a few shading switches.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Texture repeat and offset in texture space.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Unlit surfaces ignore the light (labels, effects, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended with alpha and drawn after opaque surfaces.</summary>
    public bool Transparent => Color.A < 0.999f;

    /// <summary>Named extra values (floats, colours, vectors) that shader-like effects read.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color)
        {
            Texture = Texture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            Unlit = Unlit,
        };
        foreach (var (k, v) in Values)
        {
            copy.Values[k] = v;
        }
        return copy;
    }
}
