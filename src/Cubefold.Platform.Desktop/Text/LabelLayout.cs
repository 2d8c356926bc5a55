using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>Where a label's lines sit: the text block is centred on the label, lines aligned inside it.</summary>
internal struct LabelLayout
{
    public Vector3 Origin;
    public Vector3 Right;
    public Vector3 Up;

    /// <summary>World units per atlas pixel.</summary>
    public float Scale;

    public float LineHeight;
    public TextAlignment Alignment;
    private float _blockWidth;
    private float _top;

    public LabelLayout(TextLabel label, int baseSize, Vector3 origin, Vector3 right, Vector3 up)
    {
        Origin = origin;
        Right = right;
        Up = up;
        LineHeight = label.Size;
        Scale = label.Size / Math.Max(baseSize, 1);
        Alignment = label.Alignment;
    }

    public void SetBlock(float[] lineWidths, int lines)
    {
        float widest = 0f;
        for (int i = 0; i < lines; i++)
        {
            widest = MathF.Max(widest, lineWidths[i]);
        }
        _blockWidth = widest;
        _top = lines * LineHeight * 0.5f;
    }

    public readonly float LineStart(float[] lineWidths, int line) => Alignment switch
    {
        TextAlignment.Left => -_blockWidth * 0.5f,
        TextAlignment.Right => (_blockWidth * 0.5f) - lineWidths[line],
        _ => -lineWidths[line] * 0.5f,
    };

    /// <summary>Half the block's extent along right and up, in the layout's units.</summary>
    public readonly System.Numerics.Vector2 HalfExtent => new(_blockWidth * 0.5f, _top);

    public readonly float LineTop(int line) => _top - (line * LineHeight);

    public readonly Vector3 At(float x, float y) => Origin + (Right * x) + (Up * y);
}
