using System.Text;

namespace Cubefold.Platform;

/// <summary>
/// Walks rich text codepoint by codepoint with the colour and weight each one is drawn in; one
/// instance is reused across texts, so reading allocates nothing. The markup, shared by screen and
/// world labels:
/// <list type="bullet">
/// <item>&lt;b&gt;…&lt;/b&gt; is bold; &lt;color=V&gt;…&lt;/color&gt; colours its span, where V is
/// #RRGGBB, #RRGGBBAA or white, black, red, green, blue, yellow (case-insensitive, quotes optional).
/// Spans nest; a closing tag ends the innermost open span of its kind and a stray one does nothing.</item>
/// <item>A &lt;color&gt; with a value it cannot read still opens a span, in the enclosing colour, so
/// its &lt;/color&gt; does not close an outer span early.</item>
/// <item>Every other well-formed tag (see <see cref="RichTextTag"/>), such as &lt;size=40&gt; or
/// &lt;/i&gt;, is dropped: a label never shows markup it does not support.</item>
/// <item>Text that is not a well-formed tag, such as "1 &lt; 2 &gt; 0", "&lt; b &gt;" or an
/// unclosed "&lt;b", stays as written.</item>
/// <item>'\n' comes through as a codepoint (a line break); '\r' is skipped. With rich text off every
/// character but '\r' comes through.</item>
/// </list>
/// A null colour means "the label's own colour"; <see cref="Tint"/> resolves it.
/// </summary>
public sealed class RichTextReader
{
    private const int MaxColorDepth = 16;
    private static readonly (string Name, Color Color)[] Names =
    [
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red),
        ("green", Color.Green), ("blue", Color.Blue), ("yellow", Color.Yellow),
    ];

    private readonly Color?[] _colors = new Color?[MaxColorDepth];
    private string _text = "";
    private bool _rich;
    private int _index;
    private int _colorDepth;
    private int _boldDepth;

    public void Reset(string text, bool rich = true)
    {
        _text = text ?? "";
        _rich = rich;
        _index = 0;
        _colorDepth = 0;
        _boldDepth = 0;
    }

    /// <summary>The next visible codepoint; false at the end of the text.</summary>
    public bool Next(out int codepoint, out Color? color, out bool bold)
    {
        while (_index < _text.Length)
        {
            char c = _text[_index];
            if (c == '\r')
            {
                _index++;
                continue;
            }
            if (c == '<' && _rich && RichTextTag.TryRead(_text.AsSpan(_index), out var tag))
            {
                Apply(tag);
                _index += tag.Length;
                continue;
            }
            Rune.DecodeFromUtf16(_text.AsSpan(_index), out var rune, out int used);
            _index += Math.Max(used, 1);
            codepoint = rune.Value;
            color = CurrentColor;
            bold = _boldDepth > 0;
            return true;
        }
        codepoint = 0;
        color = null;
        bold = false;
        return false;
    }

    /// <summary>The colour to draw: the markup's colour with the label's opacity, or the label's colour.</summary>
    public static Color Tint(Color? markup, Color label) => markup is { } c ? c with { A = c.A * label.A } : label;

    // Spans deeper than the stack keep the innermost stored colour but still count, so closings stay paired.
    private Color? CurrentColor => _colorDepth == 0 ? null : _colors[Math.Min(_colorDepth, MaxColorDepth) - 1];

    private void Apply(in RichTextTag tag)
    {
        if (tag.Name.Equals("b", StringComparison.OrdinalIgnoreCase) && !tag.HasValue)
        {
            _boldDepth = tag.Closing ? Math.Max(0, _boldDepth - 1) : _boldDepth + 1;
        }
        else if (tag.Name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (tag.Closing)
            {
                _colorDepth = Math.Max(0, _colorDepth - 1);
                return;
            }
            var color = TryColor(tag.Value, out var parsed) ? parsed : CurrentColor;
            if (_colorDepth < MaxColorDepth)
            {
                _colors[_colorDepth] = color;
            }
            _colorDepth++;
        }
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (!value.IsEmpty && value[0] == '#')
        {
            return Color.TryParseHex(value, out color);
        }
        for (int i = 0; i < Names.Length; i++)
        {
            if (value.Equals(Names[i].Name, StringComparison.OrdinalIgnoreCase))
            {
                color = Names[i].Color;
                return true;
            }
        }
        color = default;
        return false;
    }
}
