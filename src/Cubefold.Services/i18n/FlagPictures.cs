using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The language button's flags, painted in code once per language and kept for the run: stripes,
/// crosses, the Turkish crescent, China's stars, Japan's disc and Brazil's diamond, simple enough to read at button size, each with a thin grey
/// edge. A language without a flag of its own gets a plain white one.
/// </summary>
public static class FlagPictures
{
    public const int Width = 120;
    public const int Height = 80;

    private static readonly Color Red = new(0.8f, 0.1f, 0.15f);
    private static readonly Color Blue = new(0f, 0.2f, 0.55f);
    private static readonly Color White = Color.White;
    private static readonly Color Black = new(0.05f, 0.05f, 0.05f);
    private static readonly Color Gold = new(1f, 0.8f, 0f);
    private static readonly Color Green = new(0f, 0.55f, 0.27f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.65f);
    private static readonly Color BrazilGreen = new(0f, 0.61f, 0.23f);
    private static readonly Color BrazilYellow = new(1f, 0.87f, 0f);
    private static readonly Color BrazilBlue = new(0f, 0.15f, 0.46f);

    private static readonly Dictionary<string, Texture> Painted = [];

    public static Texture Get(string lang)
    {
        // Shared by every engine in the process, which may run on several threads.
        lock (Painted)
        {
            if (!Painted.TryGetValue(lang, out var texture))
            {
                texture = Paint("Flag" + lang, Shape(lang));
                Painted[lang] = texture;
            }
            return texture;
        }
    }

    private static Func<float, float, Color> Shape(string lang) => lang switch
    {
        "DE" => (_, v) => Bands(v, Black, Red, Gold),
        "FR" => (u, _) => Bands(u, Blue, White, Red),
        "IT" => (u, _) => Bands(u, Green, White, Red),
        "NL" => (_, v) => Bands(v, Red, White, Blue),
        "RU" => (_, v) => Bands(v, White, Blue, Red),
        "PL" => (_, v) => v < 0.5f ? White : Red,
        "ES" => (_, v) => v is >= 0.25f and < 0.75f ? Gold : Red,
        // The Portuguese texts are Brazil's.
        "PT" => Diamond,
        "EN" => UnionFlag,
        "TR" => Crescent,
        "ZH" => FiveStars,
        "JA" => (u, v) => Vector2.Distance(new Vector2(u * Width, v * Height), new Vector2(Width * 0.5f, Height * 0.5f)) < Height * 0.3f ? Red : White,
        _ => (_, _) => White,
    };

    private static Color Bands(float t, Color a, Color b, Color c) => t < 1f / 3f ? a : t < 2f / 3f ? b : c;

    /// <summary>Blue with white diagonals, a thin red saltire and the red cross on white.</summary>
    private static Color UnionFlag(float u, float v)
    {
        float x = (u - 0.5f) * Width, y = (v - 0.5f) * Height;
        if (MathF.Abs(x) < 6f || MathF.Abs(y) < 6f)
        {
            return Red;
        }
        if (MathF.Abs(x) < 12f || MathF.Abs(y) < 12f)
        {
            return White;
        }
        float slope = (float)Height / Width;
        float d1 = MathF.Abs(y - (x * slope)), d2 = MathF.Abs(y + (x * slope));
        float d = MathF.Min(d1, d2);
        if (d < 3f)
        {
            return Red;
        }
        return d < 9f ? White : Blue;
    }

    /// <summary>Red with a white crescent and a five-pointed star beside it.</summary>
    private static Color Crescent(float u, float v)
    {
        var p = new Vector2(u * Width, v * Height);
        var outer = new Vector2(Width * 0.38f, Height * 0.5f);
        var inner = new Vector2(Width * 0.43f, Height * 0.5f);
        bool moon = Vector2.Distance(p, outer) < Height * 0.25f && Vector2.Distance(p, inner) >= Height * 0.2f;
        return moon || InStar(p, new Vector2(Width * 0.6f, Height * 0.5f), Height * 0.12f) ? White : Red;
    }

    /// <summary>Red with a large gold star in the upper hoist and four small ones in an arc, each pointing at it.</summary>
    private static Color FiveStars(float u, float v)
    {
        // On a grid of 30 × 20 cells.
        var p = new Vector2(u * 30f, v * 20f);
        var big = new Vector2(5f, 5f);
        if (InStar(p, big, 3f, -MathF.PI / 2f))
        {
            return Gold;
        }
        ReadOnlySpan<Vector2> small = [new(10f, 2f), new(12f, 4f), new(12f, 7f), new(10f, 9f)];
        foreach (var centre in small)
        {
            var toBig = big - centre;
            if (InStar(p, centre, 1f, MathF.Atan2(toBig.Y, toBig.X)))
            {
                return Gold;
            }
        }
        return Red;
    }

    /// <summary>Green with a yellow diamond and, on it, a blue globe crossed by a white band.</summary>
    private static Color Diamond(float u, float v)
    {
        var p = new Vector2(u * Width, v * Height);
        var centre = new Vector2(Width * 0.5f, Height * 0.5f);
        float globe = Height * 0.26f;
        if (Vector2.Distance(p, centre) < globe)
        {
            // An arc of a wider circle whose centre lies below the globe, just through its middle.
            float arc = Vector2.Distance(p, centre + new Vector2(-Width * 0.1f, Height * 0.9f));
            float through = Vector2.Distance(centre, centre + new Vector2(-Width * 0.1f, Height * 0.9f));
            return MathF.Abs(arc - through) < 3f ? White : BrazilBlue;
        }
        // The diamond's corners keep a margin of the flag's height from each edge.
        float margin = Height * 0.12f;
        float dx = MathF.Abs(p.X - centre.X) / ((Width * 0.5f) - margin);
        float dy = MathF.Abs(p.Y - centre.Y) / ((Height * 0.5f) - margin);
        return dx + dy < 1f ? BrazilYellow : BrazilGreen;
    }

    /// <summary>Whether <paramref name="p"/> is inside a five-pointed star with one point at angle <paramref name="turn"/> (0 points right, y grows down).</summary>
    private static bool InStar(Vector2 p, Vector2 centre, float radius, float turn = 0f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.4f;
            float a = turn + (MathF.PI * i / 5f);
            points[i] = centre + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Each pixel averaged over 2 × 2 samples of the shape, given in shares of the width and height.</summary>
    private static Texture Paint(string name, Func<float, float, Color> shape)
    {
        var texture = new Texture(name, Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var c = shape((x + 0.25f + (0.5f * (s % 2))) / Width, (y + 0.25f + (0.5f * (s / 2))) / Height);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
                // A thin grey edge keeps a white band from melting into a white card.
                bool edge = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
                texture.SetPixel(x, y, edge ? Grey : new Color(r / 4f, g / 4f, b / 4f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
