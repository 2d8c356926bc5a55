/*
 * Draws the hand from signed distances to four simple shapes. The first read of Hand runs Paint
 * through the Lazy, and later reads get the same texture. Paint samples Distance nine times a
 * pixel and averages the colours, which smooths the edges.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The tutorial's pointing hand, painted once per run: a white hand, index finger up, on a dark outline.</summary>
public static class HandPicture
{
    public const int Width = 128;
    public const int Height = 160;
    private const float Outline = 6f;

    private static readonly Color Fill = Color.White;
    private static readonly Color Edge = new(0.12f, 0.1f, 0.16f);
    private static readonly Lazy<Texture> Picture = new(Paint);

    public static Texture Hand => Picture.Value;

    private static Texture Paint()
    {
        var texture = new Texture("TutorialHand", Width, Height);
        const int n = 3;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < n; sy++)
                {
                    for (int sx = 0; sx < n; sx++)
                    {
                        float d = Distance(new Vector2(x + ((sx + 0.5f) / n), y + ((sy + 0.5f) / n)));
                        // Negative is inside, so the outline takes the shape's outer 6 pixels and
                        // does not widen the hand.
                        var c = d < -Outline ? Fill : d < 0f ? Edge : Color.Clear;
                        // Weighted by alpha so clear samples don't tint the edge: 3 white samples
                        // of 9 give pure white at alpha 3/9.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                texture.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (n * n)) : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Signed distance to the hand's outline in pixels (y down): finger, palm and thumb.</summary>
    private static float Distance(Vector2 p)
    {
        float finger = Capsule(p, new Vector2(54f, 22f), new Vector2(54f, 90f), 15f);
        float knuckles = Capsule(p, new Vector2(76f, 78f), new Vector2(100f, 84f), 13f);
        float palm = RoundedBox(p, new Vector2(72f, 114f), new Vector2(34f, 34f), 18f);
        float thumb = Capsule(p, new Vector2(40f, 104f), new Vector2(22f, 84f), 12f);
        // The smallest distance joins the shapes, so a point deep inside any one is filled,
        // without an outline across the joins.
        return MathF.Min(MathF.Min(finger, knuckles), MathF.Min(palm, thumb));
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping to the segment rounds its ends; a and b must differ, or this divides zero by
        // zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // The half size includes the rounding: the palm spans x 38 to 106 and y 80 to 148.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
