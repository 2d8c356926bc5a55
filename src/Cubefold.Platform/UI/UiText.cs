namespace Cubefold.Platform;

/// <summary>
/// A screen-space text in a UI rectangle. With <see cref="RichText"/> on it reads the markup
/// <see cref="RichTextReader"/> describes (colour and bold spans); "\n" starts a new line. Lines are
/// centred vertically in the rectangle.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<TextRun> _runs = [];
    private string _text = "";
    private string? _parsedText;
    private bool _parsedRich;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichText { get; set; } = true;

    /// <summary>
    /// The smallest share of <see cref="FontSize"/> the text is shrunk to where it is too wide or too
    /// tall for its rectangle (1: never shrunk).
    /// </summary>
    public float MinFitScale { get; set; } = 0.6f;

    /// <summary>A one-pixel-offset shadow colour behind the glyphs; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The text split into runs of one colour and weight, parsed again only when the text changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    internal List<TextRun> RunList
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return RichTextParser.Plain(_runs);
        }
    }

    /// <summary>The number of lines the text has.</summary>
    public int LineCount
    {
        get
        {
            EnsureParsed();
            return _runs.Count == 0 ? 0 : _runs[^1].Line + 1;
        }
    }

    /// <summary>The fit the drawer worked out last, kept while text, box and size stay the same.</summary>
    internal float CachedFit(string text, float width, float height, float size, int fonts)
    {
        return ReferenceEquals(text, _fitText) && width == _fitWidth && height == _fitHeight && size == _fitSize && fonts == _fitFonts ? _fitScale : -1f;
    }

    internal void RememberFit(string text, float width, float height, float size, int fonts, float scale)
    {
        _fitFonts = fonts;
        _fitText = text;
        _fitWidth = width;
        _fitHeight = height;
        _fitSize = size;
        _fitScale = scale;
    }

    private string? _fitText;
    private float _fitWidth;
    private float _fitHeight;
    private float _fitSize;
    private float _fitScale;
    private int _fitFonts;

    private void EnsureParsed()
    {
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == RichText)
        {
            return;
        }
        _parsedText = _text;
        _parsedRich = RichText;
        RichTextParser.Parse(_text, RichText, _runs);
    }
}
