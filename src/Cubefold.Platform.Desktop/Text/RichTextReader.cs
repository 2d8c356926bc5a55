/*
 * Splits a marked-up string into visible codepoints, each with the colour and weight in force at
 * that point. Reset starts a walk, and each Next call first lets TryConsumeTag swallow any tags at
 * the current index, then decodes one codepoint. Position, colour depth and bold count persist
 * between calls, so one instance can serve only one walk at a time.
 */
using System.Globalization;
using System.Text;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Walks a rich-text string glyph by glyph, applying &lt;color=#RRGGBB&gt;…&lt;/color&gt; and
/// &lt;b&gt;…&lt;/b&gt; and dropping other tags. One instance is reused, so reading allocates nothing.
/// </summary>
internal sealed class RichTextReader
{
    /// <summary>
    /// Counts the characters searched after '&lt;', the closing '&gt;' included; if none is found
    /// there, the '&lt;' is shown as text.
    /// </summary>
    private const int MaxTagLength = 40;
    /// <summary>
    /// Holds the open colours, innermost at _depth - 1; when all 8 slots are taken, a further
    /// colour overwrites the last.
    /// </summary>
    private readonly Color[] _colors = new Color[8];
    private string _text = "";
    private int _index;
    private int _depth;
    private int _bold;
    private Color _base;

    public void Reset(string text, Color baseColor)
    {
        _text = text;
        _index = 0;
        _depth = 0;
        _bold = 0;
        _base = baseColor;
    }

    /// <summary>The next visible codepoint (line breaks included) with its colour and weight.</summary>
    public bool Next(out int codepoint, out Color color, out bool bold)
    {
        while (_index < _text.Length)
        {
            if (_text[_index] == '<' && TryConsumeTag())
            {
                continue;
            }
            Rune.DecodeFromUtf16(_text.AsSpan(_index), out var rune, out int used);
            // A surrogate pair advances by 2 and malformed UTF-16 decodes to U+FFFD; the minimum
            // of 1 guarantees progress.
            _index += Math.Max(used, 1);
            codepoint = rune.Value;
            color = _depth > 0 ? _colors[_depth - 1] : _base;
            bold = _bold > 0;
            return true;
        }
        codepoint = 0;
        color = _base;
        bold = false;
        return false;
    }

    private bool TryConsumeTag()
    {
        int searchLength = Math.Min(MaxTagLength, _text.Length - _index - 1);
        int end = searchLength > 0 ? _text.IndexOf('>', _index + 1, searchLength) : -1;
        if (end < 0)
        {
            return false;
        }
        var tag = _text.AsSpan(_index + 1, end - _index - 1);
        if (!LooksLikeTag(tag))
        {
            return false;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            _bold++;
        }
        else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Clamping at zero makes a stray closing tag harmless to later text.
            _bold = Math.Max(0, _bold - 1);
        }
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            _depth = Math.Max(0, _depth - 1);
        }
        else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseHex(tag[6..].Trim('"'), out var c))
        {
            // Markup alpha is scaled by the base alpha, so coloured parts fade with the rest: 0.5
            // on a base of 0.5 gives 0.25.
            _colors[Math.Min(_depth, _colors.Length - 1)] = c.WithAlpha(c.A * _base.A);
            _depth = Math.Min(_depth + 1, _colors.Length);
        }
        // Reached for unknown tags and unreadable colours too, which vanish without effect.
        _index = end + 1;
        return true;
    }

    /// <summary>
    /// Keeps ordinary text such as "&lt;3" or "a &lt; b" visible by demanding a letter or slash
    /// right after '&lt;'.
    /// </summary>
    private static bool LooksLikeTag(ReadOnlySpan<char> tag)
    {
        if (tag.IsEmpty || !(char.IsAsciiLetter(tag[0]) || tag[0] == '/'))
        {
            return false;
        }
        foreach (char ch in tag)
        {
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '/' or '=' or '#' or '"' or '.' or '-' or '%' or ' '))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length > 0 && s[0] == '#')
        {
            s = s[1..];
        }
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (s.Length == 6)
        {
            // Six digits get an opaque alpha: FF8000 becomes FF8000FF.
            v = (v << 8) | 0xFF;
        }
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
