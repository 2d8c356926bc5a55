using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// World-space labels as glyph quads cut from a large font atlas, laid out in the label's x-y plane
/// (readable from its -z side) or facing the camera. Outlines are offset copies drawn first.
/// </summary>
internal sealed unsafe class LabelRenderer
{
    private const int RasterSize = 128;
    private const float OutlineWidth = 0.045f;
    private const float BoldWidth = 0.022f;
    private static readonly Vector2[] OutlineOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private readonly FontCache _fonts;
    private readonly RichTextReader _reader = new();
    private float[] _lineWidths = new float[8];
    private uint _mipmappedTexture;

    public LabelRenderer(FontCache fonts) => _fonts = fonts;

    public void Draw(List<TextLabel> labels, in ViewSetup view)
    {
        if (labels.Count == 0)
        {
            return;
        }
        var font = AtlasFont();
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
        for (int i = 0; i < labels.Count; i++)
        {
            DrawLabel(labels[i], font, view);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private Font AtlasFont()
    {
        var font = _fonts.Get(RasterSize);
        if (_mipmappedTexture != font.Texture.Id)
        {
            // Mipmaps keep small, distant labels from shimmering.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _mipmappedTexture = font.Texture.Id;
        }
        return font;
    }

    private void DrawLabel(TextLabel label, Font font, in ViewSetup view)
    {
        Vector3 origin, right, up;
        if (label.Billboard)
        {
            origin = label.Transform.Position;
            right = view.Right;
            up = view.Up;
        }
        else
        {
            var m = label.Transform.LocalToWorld;
            origin = m.Translation;
            right = Vector3.TransformNormal(Vector3.UnitX, m);
            up = Vector3.TransformNormal(Vector3.UnitY, m);
        }
        var layout = new LabelLayout(label, font, origin, right, up);
        int lines = Measure(label, font, layout.Scale);
        layout.SetBlock(_lineWidths, lines);
        if (label.OutlineColor.A > 0.001f)
        {
            Emit(label, font, layout, label.OutlineColor, label.Size * OutlineWidth);
        }
        Emit(label, font, layout, null, 0f);
    }

    private int Measure(TextLabel label, Font font, float scale)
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
            _lineWidths[line] += GlyphAtlas.Advance(font, cp) * scale;
        }
        return line + 1;
    }

    private void Emit(TextLabel label, Font font, in LabelLayout layout, Color? outline, float outlineWidth)
    {
        int line = 0;
        float penX = layout.LineStart(_lineWidths, 0);
        _reader.Reset(label.Text);
        Rlgl.SetTexture(font.Texture.Id);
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
                var tint = ColorConvert.ToRaylib(outline ?? RichTextReader.Tint(markup, label.Color));
                if (outline is not null)
                {
                    foreach (var o in OutlineOffsets)
                    {
                        GlyphAtlas.Quad(font, cp, layout, penX + (o.X * outlineWidth), line, o.Y * outlineWidth, tint);
                    }
                }
                GlyphAtlas.Quad(font, cp, layout, penX, line, 0f, tint);
                if (bold)
                {
                    GlyphAtlas.Quad(font, cp, layout, penX + (label.Size * BoldWidth), line, 0f, tint);
                }
            }
            penX += GlyphAtlas.Advance(font, cp) * layout.Scale;
        }
        Rlgl.SetTexture(0);
    }
}
