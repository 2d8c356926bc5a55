/*
 * Paints the menu's small textures pixel by pixel and shares one copy of each. A property's first
 * read runs its Lazy, which calls Pill, PaintLock or PaintTick; these give Paint a function from
 * pixel to colour, and Paint fills the texture. Two of the colours also mark passed and coming
 * levels on the level road, so changing them changes both places.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The main menu's pictures, painted in code once per run: button faces, ribbons, the lock and the tick.</summary>
public static class MenuPictures
{
    public static readonly Color Affordable = new(0.3f, 0.78f, 0.42f);
    public static readonly Color TooDear = new(0.62f, 0.64f, 0.7f);
    public static readonly Color RibbonOpen = new(1f, 0.6f, 0.15f);
    public static readonly Color RibbonLocked = new(0.45f, 0.47f, 0.55f);

    private static readonly Lazy<Texture> ActiveFace = new(() => Pill("TaskActive", Affordable));
    private static readonly Lazy<Texture> InactiveFace = new(() => Pill("TaskInactive", TooDear));
    private static readonly Lazy<Texture> OpenRibbon = new(() => Pill("RibbonOpen", RibbonOpen));
    private static readonly Lazy<Texture> LockedRibbon = new(() => Pill("RibbonLocked", RibbonLocked));
    private static readonly Lazy<Texture> LockPicture = new(PaintLock);
    private static readonly Lazy<Texture> TickPicture = new(PaintTick);

    public static Texture TaskActive => ActiveFace.Value;

    public static Texture TaskInactive => InactiveFace.Value;

    public static Texture RibbonUnlocked => OpenRibbon.Value;

    public static Texture RibbonGrey => LockedRibbon.Value;

    public static Texture Lock => LockPicture.Value;

    public static Texture Tick => TickPicture.Value;

    /// <summary>A rounded bar with a lighter top half, so it reads as a raised button.</summary>
    private static Texture Pill(string name, Color color)
    {
        const int w = 256, h = 96;
        var light = Color.Lerp(color, Color.White, 0.18f);
        var dark = Color.Lerp(color, Color.Black, 0.22f);
        return Paint(name, w, h, (x, y) =>
        {
            float r = h / 2f;
            // Clamping x to 48..208 gives the nearest point on the bar's middle line, and anything
            // over 48 from it is cleared. Corner (0, 0) is about 68 away and goes clear; (100, 0)
            // is exactly 48 away and stays.
            float cx = Math.Clamp(x, r, w - r);
            if (Vector2.Distance(new Vector2(x, y), new Vector2(cx, r)) > r)
            {
                return Color.Clear;
            }
            // Rows 0 to 43 are light, 82 to 95 dark, and those between keep the plain colour.
            return y < h * 0.45f ? light : y > h * 0.85f ? dark : color;
        });
    }

    private static Texture PaintLock()
    {
        const int s = 128;
        var body = new Color(1f, 0.78f, 0.2f);
        var edge = new Color(0.55f, 0.35f, 0.08f);
        return Paint("Lock", s, s, (x, y) =>
        {
            var p = new Vector2(x, y);
            // A ring from 21 to 39 around (64, 56), cut off at row 64 so that only the arch and
            // the start of its legs remain.
            bool shackle = y < 64 && MathF.Abs(Vector2.Distance(p, new Vector2(64, 56)) - 30f) < 9f;
            bool box = x >= 22 && x <= 106 && y >= 56 && y <= 118;
            bool hole = Vector2.Distance(p, new Vector2(64, 84)) < 9f || (MathF.Abs(x - 64) < 4f && y >= 84 && y <= 104);
            // Tested before the shackle, so the body covers the legs where the two overlap in rows
            // 56 to 63.
            if (box)
            {
                return hole ? edge : body;
            }
            return shackle ? new Color(0.82f, 0.84f, 0.88f) : Color.Clear;
        });
    }

    private static Texture PaintTick()
    {
        const int s = 96;
        return Paint("Tick", s, s, (x, y) =>
        {
            var p = new Vector2(x, y);
            // Both strokes share the point (40, 74), so they join without a gap, and measuring by
            // distance rounds their ends.
            bool a = DistanceToSegment(p, new(18, 50), new(40, 74)) < 9f;
            bool b = DistanceToSegment(p, new(40, 74), new(80, 24)) < 9f;
            return a || b ? Color.White : Color.Clear;
        });
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point between a and b, so past an end the distance is to
        // that end. The points must differ, since equal ones divide by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static Texture Paint(string name, int w, int h, Func<int, int, Color> at)
    {
        var texture = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                texture.SetPixel(x, y, at(x, y));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
