using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>Glyph metrics and textured quads from a raylib font atlas.</summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Horizontal advance in atlas pixels.</summary>
    public static float Advance(Font font, int codepoint)
    {
        int i = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : font.Recs[i].Width;
    }

    /// <summary>Queues one glyph quad with its pen at <paramref name="penX"/> on line <paramref name="line"/>.</summary>
    public static void Quad(Font font, int codepoint, in LabelLayout layout, float penX, int line, float yShift, Raylib_cs.Color tint)
    {
        int i = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        float s = layout.Scale;
        float x0 = penX + ((glyph.OffsetX - pad) * s);
        float y0 = layout.LineTop(line) - ((glyph.OffsetY - pad) * s) + yShift;
        float x1 = x0 + ((rec.Width + (2 * pad)) * s);
        float y1 = y0 - ((rec.Height + (2 * pad)) * s);
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw;
        float v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw;
        float v1 = (rec.Y + rec.Height + pad) / th;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(GlConstants.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(layout.At(x0, y0), u0, v0);
        Vertex(layout.At(x0, y1), u0, v1);
        Vertex(layout.At(x1, y1), u1, v1);
        Vertex(layout.At(x1, y0), u1, v0);
        Rlgl.End();
    }

    private static void Vertex(System.Numerics.Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
