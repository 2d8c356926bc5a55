/*
 * Bakes a font into a white texture whose alpha holds the glyph shapes, then emits textured quads
 * from it. The constructor runs Bake, which lays out the cells, copies and grows the glyphs, fills
 * the metrics array and ends in Upload with a mipmap chain built by Halve. After that, Advance and
 * Quad go through IndexOf to reach a glyph's metrics. Quad sends vertices into raylib's batch
 * without binding anything, so the caller has to have TextureId bound while queuing.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// A raylib font's glyphs re-packed into a texture of its own, each twice: as rasterised, and grown
/// by the outline width, so an outlined glyph is two quads instead of a ring of offset copies. The
/// metrics are copied out once, so laying out a glyph costs no native call and no search.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>
    /// Codepoints below this use a plain array; the rest go through a dictionary filled on demand.
    /// </summary>
    private const int DirectCodepoints = 256;
    private const int TextureWidth = 2048;

    private readonly Glyph[] _glyphs;
    private readonly int[] _direct = new int[DirectCodepoints];
    private readonly Dictionary<int, int> _others = [];
    private readonly Font _font;
    private Texture2D _texture;

    public GlyphAtlas(Font font, float outlinePixels)
    {
        _font = font;
        SourceTextureId = font.Texture.Id;
        BaseSize = font.BaseSize;
        _glyphs = new Glyph[font.GlyphCount];
        // Returns the texture and also fills _glyphs, so no metric can be read before this.
        _texture = Bake(font, outlinePixels, _glyphs);
        for (int cp = 0; cp < DirectCodepoints; cp++)
        {
            _direct[cp] = Raylib.GetGlyphIndex(font, cp);
        }
    }

    /// <summary>The font texture this atlas was made from.</summary>
    public uint SourceTextureId { get; }

    public uint TextureId => _texture.Id;

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Horizontal advance in atlas pixels.</summary>
    public float Advance(int codepoint) => _glyphs[IndexOf(codepoint)].Advance;

    /// <summary>Queues one glyph quad, or its grown outline, with its pen at <paramref name="penX"/> on line <paramref name="line"/>.</summary>
    public void Quad(int codepoint, in LabelLayout layout, float penX, int line, bool outline, Raylib_cs.Color tint)
    {
        ref readonly var g = ref _glyphs[IndexOf(codepoint)];
        float s = layout.Scale;
        float x0 = penX + (g.OffsetX * s);
        // Label space has y pointing up while glyph offsets count downwards from the line top,
        // hence the subtractions here and for y1.
        float y0 = layout.LineTop(line) - (g.OffsetY * s);
        float x1 = x0 + (g.Width * s);
        float y1 = y0 - (g.Height * s);
        // Both versions have cells of equal size in the same row, so switching to the outline
        // changes u alone and the two quads line up exactly.
        float u0 = outline ? g.OutlineU : g.U0;
        float u1 = u0 + g.UWidth;

        // Asked before Begin, so a full batch is flushed between quads rather than in the middle
        // of one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(GlConstants.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(layout.At(x0, y0), u0, g.V0);
        Vertex(layout.At(x0, y1), u0, g.V1);
        Vertex(layout.At(x1, y1), u1, g.V1);
        Vertex(layout.At(x1, y0), u1, g.V0);
        Rlgl.End();
    }

    public void Dispose()
    {
        // Clearing the handle afterwards makes a second Dispose do nothing.
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }

    private static void Vertex(System.Numerics.Vector3 p, float u, float v)
    {
        // The texture coordinate has to be set first, because raylib attaches the current one when
        // the vertex is issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Bake(Font font, float outlinePixels, Glyph[] glyphs)
    {
        // Reads the font texture back from the GPU, so a graphics context must exist.
        var source = Raylib.LoadImageFromTexture(font.Texture);
        // Forces four bytes per pixel, which the size of the span and the + 3 offset to alpha
        // below depend on.
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        int sourceWidth = source.Width;
        var sourcePixels = new ReadOnlySpan<byte>(source.Data, sourceWidth * source.Height * 4);

        // Room for the outline and for mipmaps not to blend neighbours.
        int margin = (int)MathF.Ceiling(outlinePixels) + 4;
        var cells = new (int X, int Y)[font.GlyphCount];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            // Room for two padded cells side by side. With a glyph 10 wide and an outline of 2.5,
            // the margin is 3 + 4 = 7, a cell is 24 wide and the pair takes 48.
            int w = (2 * (int)rec.Width) + (4 * margin);
            // Starts a new row below the tallest cell of the current one when the pair no longer
            // fits.
            if (x + w > TextureWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            cells[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, (int)rec.Height + (2 * margin));
        }
        // A power of two lets the mip levels halve evenly, for example 300 rows become 512. The
        // floor of 1 keeps a font without glyphs from asking for a texture of height 0.
        int height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(y + rowHeight, 1));
        var alpha = new byte[TextureWidth * height];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            int w = (int)rec.Width, h = (int)rec.Height;
            int cellWidth = w + (2 * margin), cellHeight = h + (2 * margin);
            // Starts out as zero coverage, so the margin around the copied glyph is transparent
            // and leaves room to grow into.
            var cell = new byte[cellWidth * cellHeight];
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    cell[((row + margin) * cellWidth) + col + margin] = sourcePixels[(((((int)rec.Y + row) * sourceWidth) + (int)rec.X + col) * 4) + 3];
                }
            }
            var (cx, cy) = cells[i];
            int outlineX = cx + cellWidth;
            for (int row = 0; row < cellHeight; row++)
            {
                cell.AsSpan(row * cellWidth, cellWidth).CopyTo(alpha.AsSpan(((cy + row) * TextureWidth) + cx, cellWidth));
            }
            // The start index and stride place the grown copy directly to the right of the plain
            // one.
            OutlineBaker.Grow(cell, cellWidth, cellHeight, alpha, (cy * TextureWidth) + outlineX, TextureWidth, outlinePixels);

            var info = font.Glyphs[i];
            // Offsets move back by the margin so the padded quad keeps the glyph in place: offset
            // 1 with margin 7 becomes -6, and the ink still starts at 1. A font that gives no
            // advance falls back to the glyph's width.
            glyphs[i] = new Glyph(
                info.OffsetX - margin,
                info.OffsetY - margin,
                w + (2 * margin),
                h + (2 * margin),
                cx / (float)TextureWidth,
                outlineX / (float)TextureWidth,
                (w + (2 * margin)) / (float)TextureWidth,
                cy / (float)height,
                (cy + h + (2 * margin)) / (float)height,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }
        // sourcePixels points into this native memory, so it may be freed only once the loop has
        // finished reading.
        Raylib.UnloadImage(source);
        return Upload(alpha, height);
    }

    /// <summary>Uploads coverage as white with alpha, with its mipmap chain (box-filtered here; the driver's is slow on software GL).</summary>
    private static Texture2D Upload(byte[] alpha, int height)
    {
        var levels = new List<(byte[] Pixels, int Width, int Height)> { (alpha, TextureWidth, height) };
        // Goes on until both sides are 1; a 2048 x 512 atlas gives 12 levels.
        while (levels[^1].Width > 1 || levels[^1].Height > 1)
        {
            levels.Add(Halve(levels[^1].Pixels, levels[^1].Width, levels[^1].Height));
        }
        int total = 0;
        foreach (var level in levels)
        {
            total += level.Pixels.Length;
        }
        // Two bytes per pixel, gray then alpha. Gray stays 255 at all levels, so filtering blends
        // coverage without darkening the tint.
        var grayAlpha = new byte[total * 2];
        int at = 0;
        foreach (var level in levels)
        {
            foreach (byte a in level.Pixels)
            {
                grayAlpha[at++] = 255;
                grayAlpha[at++] = a;
            }
        }
        fixed (byte* data = grayAlpha)
        {
            // The levels lie back to back from largest to smallest, the layout raylib expects for
            // an image with mipmaps. The pointer holds only inside the fixed block, so the upload
            // happens here.
            var image = new Image { Data = data, Width = TextureWidth, Height = height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            // Mipmaps keep small, distant labels from shimmering.
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>
    /// Averages blocks of 2 x 2 pixels. A side already at 1 stays 1, and the clamped indices then
    /// read the same row or column twice. Adding 2 rounds to nearest: 0, 0, 0 and 255 give 257 / 4
    /// = 64, and four times 255 still gives 255.
    /// </summary>
    private static (byte[] Pixels, int Width, int Height) Halve(byte[] pixels, int width, int height)
    {
        int w = Math.Max(width / 2, 1), h = Math.Max(height / 2, 1);
        var half = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1) * width, y1 = Math.Min((2 * y) + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
                half[(y * w) + x] = (byte)((pixels[y0 + x0] + pixels[y0 + x1] + pixels[y1 + x0] + pixels[y1 + x1] + 2) / 4);
            }
        }
        return (half, w, h);
    }

    private int IndexOf(int codepoint)
    {
        // The cast turns a negative codepoint into a huge number, so it takes the dictionary path
        // instead of indexing out of range.
        if ((uint)codepoint < DirectCodepoints)
        {
            return _direct[codepoint];
        }
        if (!_others.TryGetValue(codepoint, out int index))
        {
            // The native search runs once per codepoint, then its answer is remembered.
            index = Raylib.GetGlyphIndex(_font, codepoint);
            _others[codepoint] = index;
        }
        return index;
    }

    /// <summary>
    /// Offsets, size and advance are in atlas pixels, with the margins counted in offsets and size;
    /// the U and V values are fractions of the texture.
    /// </summary>
    private readonly record struct Glyph(
        float OffsetX, float OffsetY, float Width, float Height, float U0, float OutlineU, float UWidth, float V0, float V1, float Advance);
}
