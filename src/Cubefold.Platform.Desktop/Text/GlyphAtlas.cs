using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Glyph metrics and textured quads from a raylib font atlas. The metrics are copied out once, so
/// laying out a glyph costs no native call and no search through the font's glyph list.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    private const int DirectCodepoints = 256;

    private readonly Glyph[] _glyphs;
    private readonly int[] _direct = new int[DirectCodepoints];
    private readonly Dictionary<int, int> _others = [];
    private readonly Font _font;

    public GlyphAtlas(Font font)
    {
        _font = font;
        TextureId = font.Texture.Id;
        BaseSize = font.BaseSize;
        _glyphs = new Glyph[font.GlyphCount];
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            _glyphs[i] = new Glyph(
                info.OffsetX - pad,
                info.OffsetY - pad,
                rec.Width + (2 * pad),
                rec.Height + (2 * pad),
                (rec.X - pad) / tw,
                (rec.Y - pad) / th,
                (rec.X + rec.Width + pad) / tw,
                (rec.Y + rec.Height + pad) / th,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }
        for (int cp = 0; cp < DirectCodepoints; cp++)
        {
            _direct[cp] = Raylib.GetGlyphIndex(font, cp);
        }
    }

    public uint TextureId { get; }

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Horizontal advance in atlas pixels.</summary>
    public float Advance(int codepoint) => _glyphs[IndexOf(codepoint)].Advance;

    /// <summary>Queues one glyph quad with its pen at <paramref name="penX"/> on line <paramref name="line"/>.</summary>
    public void Quad(int codepoint, in LabelLayout layout, float penX, int line, float yShift, Raylib_cs.Color tint)
    {
        ref readonly var g = ref _glyphs[IndexOf(codepoint)];
        float s = layout.Scale;
        float x0 = penX + (g.OffsetX * s);
        float y0 = layout.LineTop(line) - (g.OffsetY * s) + yShift;
        float x1 = x0 + (g.Width * s);
        float y1 = y0 - (g.Height * s);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(GlConstants.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(layout.At(x0, y0), g.U0, g.V0);
        Vertex(layout.At(x0, y1), g.U0, g.V1);
        Vertex(layout.At(x1, y1), g.U1, g.V1);
        Vertex(layout.At(x1, y0), g.U1, g.V0);
        Rlgl.End();
    }

    private static void Vertex(System.Numerics.Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private int IndexOf(int codepoint)
    {
        if ((uint)codepoint < DirectCodepoints)
        {
            return _direct[codepoint];
        }
        if (!_others.TryGetValue(codepoint, out int index))
        {
            index = Raylib.GetGlyphIndex(_font, codepoint);
            _others[codepoint] = index;
        }
        return index;
    }

    private readonly record struct Glyph(float OffsetX, float OffsetY, float Width, float Height, float U0, float V0, float U1, float V1, float Advance);
}
