using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// World-space labels as glyph quads cut from a large font atlas, laid out in the label's x-y plane
/// (readable from its -z side) or facing the camera. Outlines are the atlas's grown glyphs, drawn first.
/// </summary>
internal sealed class LabelRenderer : IDisposable
{
    /// <summary>
    /// Sets glyph sharpness, not world size, because LabelLayout divides the label's size by the
    /// atlas's base size.
    /// </summary>
    private const int RasterSize = 128;
    /// <summary>
    /// A share of the line height; at a base size of 128 it asks for an outline of 5.76 atlas
    /// pixels.
    /// </summary>
    private const float OutlineWidth = 0.045f;
    private const float BoldWidth = 0.022f;
    /// <summary>
    /// Exponent that thickens the outline's alpha: 0.5 becomes 1 - 0.5^3 = 0.875.
    /// </summary>
    private const float OutlineLayers = 3f;

    private readonly FontCache _fonts;
    private readonly RichTextReader _reader = new();
    private float[] _lineWidths = new float[8];
    private GlyphAtlas? _atlas;
    private int _atlasGeneration;
    private GlyphAtlas.Packed? _packed;

    /// <summary>
    /// The labels keep a glyph set of their own: they hold mostly numbers and signs, and every glyph
    /// costs atlas room. Their files are read apart from the interface's, so both can be prepared at once.
    /// </summary>
    public LabelRenderer(FontCache fonts) => _fonts = fonts.Apart(new GlyphSet(GlyphSet.Labels));

    /// <summary>Changes whenever the labels' glyphs do.</summary>
    public int Generation => _fonts.Generation;

    /// <summary>
    /// Rasterises and packs the labels' glyphs without the GL (on a start-up thread, while the
    /// window opens), so the first frame with a label only uploads them. Not to be called while the
    /// main thread draws.
    /// </summary>
    public unsafe void Prepare()
    {
        _fonts.Prepare([RasterSize]);
        if (_fonts.TryGetPrepared(RasterSize, out var font, out var image))
        {
            _packed = GlyphAtlas.Pack(font, image, OutlineWidth * font.BaseSize);
        }
    }

    /// <summary>Loads the glyphs labels asked for in the last frame; between frames only.</summary>
    public void Refresh() => _fonts.Refresh();

    public void Draw(List<TextLabel> labels, in ViewSetup view, Camera camera, int screenHeight)
    {
        if (labels.Count == 0)
        {
            return;
        }
        var font = Atlas();
        var visibility = new LabelVisibility(view, camera, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.ViewProjection));
        // As raylib's own 3D mode: only the projection is pushed. rlgl keeps one stack for both
        // matrices, so pushing the model-view too made the pops swap them and lost the 2D projection.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool anyOnTop = false;
        for (int i = 0; i < labels.Count; i++)
        {
            if (labels[i].DrawOnTop)
            {
                anyOnTop = true;
                continue;
            }
            DrawLabel(labels[i], font, view, visibility);
        }
        Rlgl.DrawRenderBatchActive();
        if (anyOnTop)
        {
            Rlgl.DisableDepthTest();
            for (int i = 0; i < labels.Count; i++)
            {
                if (labels[i].DrawOnTop)
                {
                    DrawLabel(labels[i], font, view, visibility);
                }
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private unsafe GlyphAtlas Atlas()
    {
        var font = _fonts.Get(RasterSize);
        if (_atlas is null || _atlas.SourceTextureId != font.Texture.Id || _atlasGeneration != _fonts.Generation)
        {
            _atlas?.Dispose();
            // Packed ahead from the very glyphs this font was made of, or packed now.
            _atlas = _packed is { } packed && packed.SourceGlyphs == (nint)font.Glyphs
                ? new GlyphAtlas(font, packed)
                : new GlyphAtlas(font, OutlineWidth * font.BaseSize);
            _packed = null;
            _atlasGeneration = _fonts.Generation;
        }
        return _atlas;
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        _fonts.Dispose();
    }

    private void DrawLabel(TextLabel label, GlyphAtlas font, in ViewSetup view, in LabelVisibility visibility)
    {
        Vector3 origin, right, up;
        if (label.Billboard)
        {
            origin = label.Transform.Position;
            var scale = label.Transform.LossyScale;
            right = view.Right * scale.X;
            up = view.Up * scale.Y;
        }
        else
        {
            var m = label.Transform.LocalToWorld;
            origin = m.Translation;
            right = Vector3.TransformNormal(Vector3.UnitX, m);
            up = Vector3.TransformNormal(Vector3.UnitY, m);
        }
        var layout = new LabelLayout(label, font.BaseSize, origin, right, up);
        int lines = Measure(label, font, layout.Scale);
        layout.SetBlock(_lineWidths, lines);
        float upScale = up.Length();
        float margin = label.Size * (OutlineWidth + BoldWidth);
        var half = layout.HalfExtent;
        var worldHalf = new Vector2((half.X + margin) * right.Length(), (half.Y + margin) * upScale);
        float opacity = visibility.Of(origin, worldHalf, label.Size * upScale);
        if (opacity <= 0f)
        {
            return;
        }
        if (label.OutlineColor.A > 0.001f)
        {
            // The outline reads as dense as the overlapping offset copies it stands in for did.
            var outline = label.OutlineColor;
            float dense = 1f - MathF.Pow(1f - outline.A, OutlineLayers);
            var edge = outline with { A = dense * opacity };
            if (label.ThickOutline)
            {
                // The baked outline drawn four times, shifted by its own width: twice as wide.
                float d = label.Size * OutlineWidth;
                for (int i = 0; i < 4; i++)
                {
                    float sign = (i & 1) == 0 ? d : -d;
                    var shifted = layout;
                    shifted.Origin += i < 2 ? layout.Right * sign : layout.Up * sign;
                    Emit(label, font, shifted, edge, opacity);
                }
            }
            else
            {
                Emit(label, font, layout, edge, opacity);
            }
        }
        Emit(label, font, layout, null, opacity);
    }

    private int Measure(TextLabel label, GlyphAtlas font, float scale)
    {
        int line = 0;
        _lineWidths[0] = 0f;
        _reader.Reset(label.Text);
        while (_reader.Next(out int cp, out _, out _))
        {
            if (cp == '\n')
            {
                if (++line == _lineWidths.Length)
                {
                    Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
                }
                _lineWidths[line] = 0f;
                continue;
            }
            if (cp >= 0x80 && !_fonts.Glyphs.Contains(cp))
            {
                _fonts.Glyphs.Request(cp);
            }
            _lineWidths[line] += font.Advance(cp) * scale;
        }
        return line + 1;
    }

    private void Emit(TextLabel label, GlyphAtlas font, in LabelLayout layout, Color? outline, float opacity)
    {
        int line = 0;
        float penX = layout.LineStart(_lineWidths, 0);
        _reader.Reset(label.Text);
        Rlgl.SetTexture(font.TextureId);
        while (_reader.Next(out int cp, out var markup, out bool bold))
        {
            if (cp == '\n')
            {
                line++;
                penX = layout.LineStart(_lineWidths, line);
                continue;
            }
            if (cp != ' ' && cp != '\t')
            {
                // The outline colour arrives with opacity already multiplied in, while the face
                // colour gets it here.
                var tint = outline is { } edge ? ColorConvert.ToRaylib(edge) : Faded(RichTextReader.Tint(markup, label.Color), opacity);
                bool grown = outline is not null;
                font.Quad(cp, layout, penX, line, grown, tint);
                if (bold)
                {
                    font.Quad(cp, layout, penX + (label.Size * BoldWidth), line, grown, tint);
                }
            }
            penX += font.Advance(cp) * layout.Scale;
        }
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color Faded(Color color, float opacity) =>
        ColorConvert.ToRaylib(color with { A = color.A * opacity });
}
