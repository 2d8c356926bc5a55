/*
 * Draws small UI textures from maths. Each picture is a shape function that takes a point in pixel
 * units and returns a colour; Paint samples it across the texture and averages the samples into
 * pixels. Lazy fields hold the results, so a picture is painted on the first read of its property
 * or by Prepare, whichever comes first, and later reads return the same Texture object.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The HUD's pictures, painted in code once per run and shared by every level (the renderer keeps
/// one upload per texture): the switch's on and off looks, the star and the settings gear.
/// </summary>
public static class HudPictures
{
    private static readonly Color SwitchOnColor = new(0.3f, 0.8f, 0.42f);
    private static readonly Color SwitchOffColor = new(0.55f, 0.58f, 0.63f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color GoldEdge = new(0.85f, 0.5f, 0.08f);

    private static readonly Lazy<Texture> On = new(() => Switch("SwitchOn", SwitchOnColor, knobRight: true));
    private static readonly Lazy<Texture> Off = new(() => Switch("SwitchOff", SwitchOffColor, knobRight: false));
    private static readonly Lazy<Texture> StarPicture = new(PaintStar);
    private static readonly Lazy<Texture> GearPicture = new(PaintGear);

    public static Texture SwitchOn => On.Value;

    public static Texture SwitchOff => Off.Value;

    public static Texture Star => StarPicture.Value;

    public static Texture Gear => GearPicture.Value;

    /// <summary>Paints every picture not painted yet.</summary>
    public static void Prepare()
    {
        _ = On.Value;
        _ = Off.Value;
        _ = StarPicture.Value;
        _ = GearPicture.Value;
    }

    /// <summary>A pill with a white knob at one end.</summary>
    private static Texture Switch(string name, Color color, bool knobRight)
    {
        const int w = 160, h = 80;
        float knobX = knobRight ? w - (h / 2f) : h / 2f;
        return Paint(name, w, h, (x, y) =>
        {
            var knob = new Vector2(knobX, h / 2f);
            if (Vector2.Distance(new Vector2(x, y), knob) <= (h / 2f) - 8f)
            {
                return Color.White;
            }
            // Clamping x to 40..120 gives the nearest point on the pill's centre line, so one
            // distance test covers the straight middle and both round ends: (100, 10) is 30 from
            // (100, 40) and coloured, while (5, 5) is about 49 from (40, 40) and clear.
            float dx = Math.Clamp(x, h / 2f, w - (h / 2f));
            return Vector2.Distance(new Vector2(x, y), new Vector2(dx, h / 2f)) <= h / 2f ? color : Color.Clear;
        });
    }

    private static Texture PaintStar()
    {
        const int size = 128;
        var outer = StarPoints(size / 2f, size * 0.48f);
        var inner = StarPoints(size / 2f, size * 0.38f);
        return Paint("Star", size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            // The smaller star is tested first because it lies within the larger one; the other
            // order would leave only the edge colour.
            return Inside(inner, p) ? Gold : Inside(outer, p) ? GoldEdge : Color.Clear;
        });
    }

    /// <summary>A ten-cornered star outline around the centre, its first point straight up.</summary>
    private static Vector2[] StarPoints(float centre, float radius)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            float a = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            // The small shift towards larger y balances the star: its top point reaches a full
            // radius from the centre, its lowest points only about 0.81 of one.
            points[i] = new Vector2(centre + (r * MathF.Cos(a)), centre + (r * MathF.Sin(a)) + (radius * 0.06f));
        }
        return points;
    }

    private static Texture PaintGear()
    {
        const int size = 128;
        const float c = size / 2f;
        return Paint("Gear", size, size, (x, y) =>
        {
            float dx = x - c, dy = y - c;
            float r = MathF.Sqrt((dx * dx) + (dy * dy)) / c;
            // The cosine peaks eight times per turn, which makes eight teeth. With r scaled so
            // that 1 is half the picture, teeth reach 0.92, the gaps 0.74, and the hole ends at
            // 0.3.
            float teeth = MathF.Cos(8f * MathF.Atan2(dy, dx)) > 0.1f ? 0.92f : 0.74f;
            return r <= teeth && r >= 0.3f ? Color.White : Color.Clear;
        });
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts the edges crossed on the way right from p; an odd count means inside. The Y
            // test skips horizontal edges, so the division cannot be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Fills a texture from a shape function, four by four samples per pixel for smooth edges.</summary>
    private static Texture Paint(string name, int width, int height, Func<float, float, Color> shape)
    {
        const int n = 4;
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < n; sy++)
                {
                    for (int sx = 0; sx < n; sx++)
                    {
                        var s = shape(x + ((sx + 0.5f) / n), y + ((sy + 0.5f) / n));
                        // Colour is weighted by alpha so transparent samples do not darken the
                        // edges: 8 opaque gold samples out of 16 give pure gold at alpha 0.5.
                        r += s.R * s.A;
                        g += s.G * s.A;
                        b += s.B * s.A;
                        a += s.A;
                    }
                }
                texture.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (n * n)) : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
