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
        : this(font, PackFromTexture(font, outlinePixels))
    {
    }

    /// <summary>An atlas from glyphs packed ahead (see <see cref="Pack"/>) from this font's glyphs; only the upload is left.</summary>
    public GlyphAtlas(Font font, Packed packed)
    {
        _font = font;
        SourceTextureId = font.Texture.Id;
        BaseSize = font.BaseSize;
        _glyphs = packed.Glyphs;
        _texture = Upload(packed);
        for (int cp = 0; cp < DirectCodepoints; cp++)
        {
            _direct[cp] = Raylib.GetGlyphIndex(font, cp);
        }
    }

    /// <summary>An atlas's glyphs and pixels (with their mipmaps), worked out without the GL, waiting for their upload.</summary>
    public sealed record Packed(Glyph[] Glyphs, byte[] GrayAlpha, int Height, int Mipmaps, nint SourceGlyphs);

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

    private static Packed PackFromTexture(Font font, float outlinePixels)
    {
        var source = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            return Pack(font, source, outlinePixels);
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    /// <summary>
    /// Packs the glyphs of <paramref name="font"/>, whose pixels are <paramref name="source"/> (its
    /// texture's image, or the image it is about to be made from), each as drawn and grown by the
    /// outline. Needs no GL, so it can run while the window opens.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static Packed Pack(Font font, Image source, float outlinePixels)
    {
        // Coverage is the alpha channel: the last byte of each pixel in either format a font has.
        int stride = source.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        bool converted = stride == 0;
        if (converted)
        {
            source = Raylib.ImageCopy(source);
            Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
            stride = 4;
        }
        var glyphs = new Glyph[font.GlyphCount];
        int sourceWidth = source.Width;
        var sourcePixels = new ReadOnlySpan<byte>(source.Data, sourceWidth * source.Height * stride);

        // Room for the outline and for mipmaps not to blend neighbours.
        int margin = (int)MathF.Ceiling(outlinePixels) + 4;
        var cells = new (int X, int Y)[font.GlyphCount];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            int w = (2 * (int)rec.Width) + (4 * margin);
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
        int height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(y + rowHeight, 1));
        var alpha = new byte[TextureWidth * height];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            int w = (int)rec.Width, h = (int)rec.Height;
            int cellWidth = w + (2 * margin), cellHeight = h + (2 * margin);
            var cell = new byte[cellWidth * cellHeight];
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    cell[((row + margin) * cellWidth) + col + margin] = sourcePixels[(((((int)rec.Y + row) * sourceWidth) + (int)rec.X + col) * stride) + stride - 1];
                }
            }
            var (cx, cy) = cells[i];
            int outlineX = cx + cellWidth;
            for (int row = 0; row < cellHeight; row++)
            {
                cell.AsSpan(row * cellWidth, cellWidth).CopyTo(alpha.AsSpan(((cy + row) * TextureWidth) + cx, cellWidth));
            }
            OutlineBaker.Grow(cell, cellWidth, cellHeight, alpha, (cy * TextureWidth) + outlineX, TextureWidth, outlinePixels);

            var info = font.Glyphs[i];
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
        if (converted)
        {
            Raylib.UnloadImage(source);
        }
        var (grayAlpha, mipmaps) = WithMipmaps(alpha, height);
        return new Packed(glyphs, grayAlpha, height, mipmaps, (nint)font.Glyphs);
    }

    /// <summary>Uploads the coverage as white with alpha, with its mipmap chain.</summary>
    private static Texture2D Upload(Packed packed)
    {
        fixed (byte* data = packed.GrayAlpha)
        {
            var image = new Image { Data = data, Width = TextureWidth, Height = packed.Height, Mipmaps = packed.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            // Mipmaps keep small, distant labels from shimmering.
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>Coverage as white with alpha, followed by its mipmap chain (box-filtered here; the driver's is slow on software GL).</summary>
    private static (byte[] GrayAlpha, int Levels) WithMipmaps(byte[] alpha, int height)
    {
        var levels = new List<(byte[] Pixels, int Width, int Height)> { (alpha, TextureWidth, height) };
        while (levels[^1].Width > 1 || levels[^1].Height > 1)
        {
            levels.Add(Halve(levels[^1].Pixels, levels[^1].Width, levels[^1].Height));
        }
        int total = 0;
        foreach (var level in levels)
        {
            total += level.Pixels.Length;
        }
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
        return (grayAlpha, levels.Count);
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

    /// <summary>One glyph's quad: offsets and size in font pixels, texture coordinates of it and of its outline.</summary>
    public readonly record struct Glyph(
        float OffsetX, float OffsetY, float Width, float Height, float U0, float OutlineU, float UWidth, float V0, float V1, float Advance);
}
