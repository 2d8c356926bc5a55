/*
 * Paints a fixed-size picture in software, straight into a texture's pixels. The constructor fills
 * each row with sky or ground; the chained shape calls then hand Shape a point test, and Shape
 * blends the colour over what is already there. Call order is therefore depth order, with later
 * shapes covering earlier ones. Done comes last, because it marks the texture as changed once the
 * pixels are written.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Paints an area's button picture: a sky, a ground and a few flat shapes, with soft edges.</summary>
internal sealed class PreviewPainter
{
    public const int Width = 320;
    public const int Height = 200;

    private readonly Texture _texture;

    public PreviewPainter(string name, Color skyTop, Color skyBottom, Color ground, float horizon = 0.62f)
    {
        _texture = new Texture(name, Width, Height);
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            // With the default horizon, rows 0 to 123 blend from skyTop to nearly skyBottom, and
            // rows 124 to 199 are ground that darkens to 0.82 of its brightness at the bottom.
            var row = y >= Height * horizon ? Shade(ground, 1f - (0.18f * (t - horizon) / (1f - horizon))) : Mix(skyTop, skyBottom, t / horizon);
            for (int x = 0; x < Width; x++)
            {
                _texture.SetPixel(x, y, row);
            }
        }
    }

    public PreviewPainter Rect(float x, float y, float w, float h, Color c) => Shape(c, p => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h);

    public PreviewPainter Circle(float cx, float cy, float r, Color c) => Shape(c, p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r);

    public PreviewPainter Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Shape(c, p => (((p.X - cx) / rx) * ((p.X - cx) / rx)) + (((p.Y - cy) / ry) * ((p.Y - cy) / ry)) <= 1f);

    /// <summary>A triangle pointing up: apex at (cx, top), base from cx − w/2 to cx + w/2 at <paramref name="bottom"/>.</summary>
    public PreviewPainter Peak(float cx, float top, float w, float bottom, Color c) =>
        Shape(c, p => p.Y >= top && p.Y <= bottom && MathF.Abs(p.X - cx) <= (w / 2f) * (p.Y - top) / (bottom - top));

    public Texture Done()
    {
        _texture.MarkChanged();
        return _texture;
    }

    /// <summary>Fills the pixels inside a shape, sampled four times each for a smooth edge.</summary>
    private PreviewPainter Shape(Color c, Func<Vector2, bool> inside)
    {
        var px = _texture.Pixels;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    // The low and high bits of s pick 0.25 or 0.75 along x and y, one sample per
                    // quarter of the pixel.
                    hits += inside(new Vector2(x + 0.25f + (0.5f * (s & 1)), y + 0.25f + (0.5f * (s >> 1)))) ? 1 : 0;
                }
                if (hits == 0)
                {
                    continue;
                }
                int i = ((y * Width) + x) * 4;
                // Two hits of four with an opaque colour give 0.5, an even mix with the pixel
                // beneath.
                float a = c.A * hits / 4f;
                px[i] = Blend(px[i], c.R, a);
                px[i + 1] = Blend(px[i + 1], c.G, a);
                px[i + 2] = Blend(px[i + 2], c.B, a);
                px[i + 3] = 255;
            }
        }
        return this;
    }

    /// <summary>
    /// Under 0, over 1 and alpha 0.25 give 63.75, which rounds to 64.
    /// </summary>
    private static byte Blend(byte under, float over, float alpha) =>
        (byte)MathF.Round(((under / 255f * (1f - alpha)) + (Math.Clamp(over, 0f, 1f) * alpha)) * 255f);

    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f);
}
