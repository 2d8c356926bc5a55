using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Paints a house ad's picture of a level in the game's own look: its sky and ground, the road
/// running off to the horizon between its rails, the theme's scenery beside it, a "+" and an "X"
/// gate across it and the column of blocks running at them. Shapes are sampled four times a pixel
/// inside their own bounds only, so a picture takes a millisecond or two.
/// </summary>
internal sealed class LevelPicture
{
    public const int Width = 320;
    public const int Height = 200;

    private const float Horizon = 76f;
    private const float CentreX = Width / 2f;

    private static readonly Color Post = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Mark = new(1f, 1f, 1f);

    private readonly Texture _texture;

    private LevelPicture(string name) => _texture = new Texture(name, Width, Height);

    /// <summary>The picture of <paramref name="level"/> (its defaults' look when there is none) in <paramref name="theme"/>.</summary>
    public static Texture Paint(string name, LevelDocument? level, WorldTheme theme, AccessiblePalette palette)
    {
        var track = level?.Track ?? new TrackSettings(300f, new Color(0.96f, 0.96f, 0.92f), new Color(0.55f, 0.55f, 0.6f), new Color(0.75f, 0.88f, 1f), new Color(0.9f, 0.95f, 1f));
        var block = level?.Column.BlockColor ?? new Color(1f, 0.72f, 0.3f);
        var picture = new LevelPicture(name);
        picture.Ground(theme, track);
        picture.Road(track);
        picture.Scenery(theme);
        picture.Gates(palette);
        picture.Column(block);
        picture._texture.MarkChanged();
        return picture._texture;
    }

    /// <summary>Half the road's width at row <paramref name="y"/>: a point at the horizon, the picture's width at its foot.</summary>
    private static float HalfRoad(float y) => 4f + ((y - Horizon) / (Height - Horizon) * 128f);

    private void Ground(WorldTheme theme, TrackSettings track)
    {
        for (int y = 0; y < Height; y++)
        {
            Color row;
            if (y < Horizon)
            {
                float t = y / Horizon;
                row = Color.Lerp(Color.Lerp(theme.SkyTop, track.Sky, t), track.Fog, t * t * t);
            }
            else
            {
                // Bands of the ground's two colours that close up towards the horizon.
                float depth = 900f / (y - Horizon + 6f);
                var band = ((int)depth & 1) == 0 ? theme.Ground : theme.GroundEdge;
                row = Color.Lerp(track.Fog, band, MathF.Min(1f, (y - Horizon) / 26f));
            }
            for (int x = 0; x < Width; x++)
            {
                _texture.SetPixel(x, y, row);
            }
        }
    }

    private void Road(TrackSettings track)
    {
        var shade = Color.Lerp(track.Road, track.Rails, 0.12f);
        Fill(CentreX - HalfRoad(Height), Horizon, CentreX + HalfRoad(Height), Height, (x, y) =>
        {
            float half = HalfRoad(y);
            return MathF.Abs(x - CentreX) <= half;
        }, (x, y) =>
        {
            float half = HalfRoad(y);
            float edge = half - MathF.Abs(x - CentreX);
            if (edge <= MathF.Max(1.2f, half * 0.07f))
            {
                return track.Rails;
            }
            // Cross bands as the game's road tiles show them, running towards the viewer.
            return ((int)(1400f / (y - Horizon + 8f)) & 1) == 0 ? track.Road : shade;
        });
    }

    /// <summary>A few of the theme's props on either side of the road, larger the nearer they stand.</summary>
    private void Scenery(WorldTheme theme)
    {
        ReadOnlySpan<float> rows = [92f, 104f, 122f, 150f, 188f];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = rows[i];
            float scale = (y - Horizon) / (Height - Horizon);
            for (int side = -1; side <= 1; side += 2)
            {
                var prop = theme.Props[((i * 2) + (side > 0 ? 1 : 0)) % theme.Props.Count];
                var color = prop.Colors[(i + side + 2) % prop.Colors.Count];
                float x = CentreX + (side * (HalfRoad(y) + 10f + (scale * 26f)));
                Prop(prop.Shape, x, y, 6f + (scale * 34f), color, prop.Trunk);
            }
        }
    }

    private void Prop(SceneryShape shape, float x, float foot, float size, Color color, Color trunk)
    {
        switch (shape)
        {
            case SceneryShape.Tree:
                Box(x - (size * 0.09f), foot - (size * 0.9f), x + (size * 0.09f), foot, trunk);
                Disc(x, foot - (size * 1.05f), size * 0.5f, color);
                break;
            case SceneryShape.Pine:
                Box(x - (size * 0.08f), foot - (size * 0.4f), x + (size * 0.08f), foot, trunk);
                Fill(x - (size * 0.45f), foot - (size * 1.5f), x + (size * 0.45f), foot - (size * 0.3f), (px, py) =>
                    MathF.Abs(px - x) <= size * 0.45f * (py - (foot - (size * 1.5f))) / (size * 1.2f), color);
                break;
            case SceneryShape.Cactus:
                Box(x - (size * 0.12f), foot - (size * 1.1f), x + (size * 0.12f), foot, color);
                Box(x - (size * 0.4f), foot - (size * 0.75f), x - (size * 0.28f), foot - (size * 0.35f), color);
                Box(x - (size * 0.4f), foot - (size * 0.45f), x, foot - (size * 0.35f), color);
                break;
            default:
                // Rocks, bushes and mounds: a low dome.
                Fill(x - (size * 0.55f), foot - (size * 0.5f), x + (size * 0.55f), foot, (px, py) =>
                    Sq((px - x) / (size * 0.55f)) + Sq((py - foot) / (size * 0.5f)) <= 1f, color);
                break;
        }
    }

    /// <summary>A gate pair across the road: an adding one on the left, a multiplying one on the right.</summary>
    private void Gates(AccessiblePalette palette)
    {
        const float Foot = 116f;
        float half = HalfRoad(Foot) - 3f;
        float tall = half * 0.62f;
        float top = Foot - tall;
        Panel(CentreX - half, top, CentreX - 2f, Foot, palette.Gate(GateSign.Add));
        Panel(CentreX + 2f, top, CentreX + half, Foot, palette.Gate(GateSign.Multiply));
        float arm = tall * 0.3f;
        float thick = tall * 0.07f;
        float lx = CentreX - (half / 2f) - 1f;
        float rx = CentreX + (half / 2f) + 1f;
        float my = top + (tall / 2f);
        Box(lx - arm, my - thick, lx + arm, my + thick, Mark);
        Box(lx - thick, my - arm, lx + thick, my + arm, Mark);
        Fill(rx - arm, my - arm, rx + arm, my + arm, (x, y) =>
            MathF.Abs((x - rx) - (y - my)) <= thick * 1.4f || MathF.Abs((x - rx) + (y - my)) <= thick * 1.4f, Mark);
        foreach (float postX in (ReadOnlySpan<float>)[CentreX - half, CentreX, CentreX + half])
        {
            Box(postX - 2f, top - 4f, postX + 2f, Foot, Post);
        }
        Box(CentreX - half - 2f, top - 6f, CentreX + half + 2f, top - 2f, Post);
    }

    private void Panel(float left, float top, float right, float bottom, Color color) =>
        Fill(left, top, right, bottom, static (_, _) => true, color.WithAlpha(0.78f));

    /// <summary>The player's column: a stack of blocks in the road's foreground, lit from above-left.</summary>
    private void Column(Color block)
    {
        const int Blocks = 3;
        const float Side = 28f;
        const float Depth = 8f;
        const float Foot = 194f;
        float left = CentreX - (Side / 2f);
        var top = Color.Lerp(block, Color.White, 0.35f);
        var flank = Color.Lerp(block, Color.Black, 0.3f);
        var seam = Color.Lerp(block, Color.Black, 0.18f);
        // A soft shadow on the road under it.
        Fill(left - 8f, Foot - 4f, left + Side + 16f, Foot + 6f, (x, y) =>
            Sq((x - (left + (Side / 2f) + 4f)) / (Side * 0.8f)) + Sq((y - (Foot + 1f)) / 5f) <= 1f, new Color(0f, 0f, 0f, 0.25f));
        float stackTop = Foot - (Blocks * Side * 0.8f);
        Fill(left + Side, stackTop - Depth, left + Side + Depth, Foot, (x, y) =>
            y >= stackTop - (x - (left + Side)) && y <= Foot - (x - (left + Side)), flank);
        for (int i = 0; i < Blocks; i++)
        {
            float bottom = Foot - (i * Side * 0.8f);
            float upper = bottom - (Side * 0.8f);
            Box(left, upper, left + Side, bottom, block);
            Box(left, bottom - 1.5f, left + Side, bottom, seam);
        }
        Fill(left, stackTop - Depth, left + Side + Depth, stackTop, (x, y) =>
            x >= left + (stackTop - y) && x <= left + Side + (stackTop - y), top);
    }

    private void Box(float left, float top, float right, float bottom, Color color) =>
        Fill(left, top, right, bottom, static (_, _) => true, color);

    private void Disc(float cx, float cy, float r, Color color) =>
        Fill(cx - r, cy - r, cx + r, cy + r, (x, y) => Sq(x - cx) + Sq(y - cy) <= r * r, color);

    private void Fill(float left, float top, float right, float bottom, Func<float, float, bool> inside, Color color) =>
        Fill(left, top, right, bottom, inside, (_, _) => color);

    /// <summary>Blends <paramref name="color"/> into the pixels of the box that the shape covers, four samples each.</summary>
    private void Fill(float left, float top, float right, float bottom, Func<float, float, bool> inside, Func<float, float, Color> color)
    {
        var px = _texture.Pixels;
        int x0 = Math.Max(0, (int)MathF.Floor(left));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right));
        int y0 = Math.Max(0, (int)MathF.Floor(top));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    float sx = x + 0.25f + (0.5f * (s & 1));
                    float sy = y + 0.25f + (0.5f * (s >> 1));
                    hits += sx >= left && sx <= right && sy >= top && sy <= bottom && inside(sx, sy) ? 1 : 0;
                }
                if (hits == 0)
                {
                    continue;
                }
                var c = color(x + 0.5f, y + 0.5f);
                int i = ((y * Width) + x) * 4;
                float a = c.A * hits / 4f;
                px[i] = Blend(px[i], c.R, a);
                px[i + 1] = Blend(px[i + 1], c.G, a);
                px[i + 2] = Blend(px[i + 2], c.B, a);
                px[i + 3] = 255;
            }
        }
    }

    private static float Sq(float v) => v * v;

    private static byte Blend(byte under, float over, float alpha) =>
        (byte)MathF.Round(((under / 255f * (1f - alpha)) + (Math.Clamp(over, 0f, 1f) * alpha)) * 255f);
}
