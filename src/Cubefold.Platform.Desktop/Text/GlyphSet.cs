namespace Cubefold.Platform.Desktop;

/// <summary>
/// The code points a font cache rasterises: ranges given up front, and any other code point a text
/// brings, added with the rest of its block of 128 so a script arrives in one reload, not letter by
/// letter. Han, kana and the CJK signs come one code point at a time: a text uses a few hundred
/// of their tens of thousands, spread over every block. A text drawn before its glyphs are loaded
/// shows the font's fallback for that one frame.
/// </summary>
internal sealed class GlyphSet
{
    /// <summary>Printable ASCII: numbers, signs and the level labels.</summary>
    public static readonly (int First, int Last)[] BasicLatin = [(0x20, 0x7E)];

    /// <summary>What world labels use: ASCII and the floating numbers' signs (×, ÷, −).</summary>
    public static readonly (int First, int Last)[] Labels = [(0x20, 0x7E), (0xD7, 0xD7), (0xF7, 0xF7), (0x2212, 0x2212)];

    /// <summary>
    /// What the interface's own texts use in every shipped language: ASCII, the Latin-1 letters and
    /// signs, Latin Extended-A (Polish, Turkish), the basic Cyrillic letters (Russian), and the common
    /// punctuation (the ellipsis, dashes, curly quotes, bullet). Further scripts are added here.
    /// </summary>
    public static readonly (int First, int Last)[] Interface =
        [(0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193)];

    private const int BlockSize = 128;

    /// <summary>The most code points a set takes on demand, so a text of random code points cannot make the atlas grow without end.</summary>
    private const int MaxCodepoints = 4096;

    private readonly SortedSet<int> _codepoints = [];
    private Func<IEnumerable<int>>? _withFirstCjk;
    private readonly HashSet<int> _requestedBlocks = [];
    private int[]? _array;

    public GlyphSet(ReadOnlySpan<(int First, int Last)> ranges)
    {
        foreach (var (first, last) in ranges)
        {
            AddRange(first, last);
        }
    }

    /// <summary>
    /// Code points to add together with the first Han, kana or fullwidth sign a text brings (asked
    /// for then, once): the shipped texts', so a language's characters arrive in one reload instead
    /// of one per new screen, each showing the font's fallback for a frame.
    /// </summary>
    public void AddWithFirstCjk(Func<IEnumerable<int>> codepoints) => _withFirstCjk = codepoints;

    /// <summary>Bumped whenever code points were added.</summary>
    public int Version { get; private set; }

    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds the block of <paramref name="codepoint"/> unless it is already there; true when the set grew.</summary>
    public bool Request(int codepoint)
    {
        if (codepoint < 0x20 || codepoint > 0x10FFFF || _codepoints.Contains(codepoint))
        {
            return false;
        }
        if (CjkText.Contains(codepoint))
        {
            if (_codepoints.Count >= MaxCodepoints)
            {
                return false;
            }
            _codepoints.Add(codepoint);
            if (_withFirstCjk is { } companions)
            {
                _withFirstCjk = null;
                foreach (int cp in companions())
                {
                    if (CjkText.Contains(cp) && _codepoints.Count < MaxCodepoints)
                    {
                        _codepoints.Add(cp);
                    }
                }
            }
            _array = null;
            Version++;
            return true;
        }
        int block = codepoint / BlockSize;
        if (!_requestedBlocks.Add(block) || _codepoints.Count + BlockSize > MaxCodepoints)
        {
            return false;
        }
        int before = _codepoints.Count;
        int first = block * BlockSize;
        for (int cp = first; cp < first + BlockSize; cp++)
        {
            // Controls and surrogates have no glyph of their own.
            if (!char.IsControl((char)Math.Min(cp, 0xFFFF)) && cp is < 0xD800 or > 0xDFFF)
            {
                _codepoints.Add(cp);
            }
        }
        _codepoints.Add(codepoint);
        if (_codepoints.Count == before)
        {
            return false;
        }
        _array = null;
        Version++;
        return true;
    }

    /// <summary>Requests every code point of <paramref name="utf8"/> that is missing; true when the set grew.</summary>
    public bool RequestAll(ReadOnlySpan<byte> utf8)
    {
        bool grew = false;
        while (!utf8.IsEmpty)
        {
            // ASCII is always there; only longer sequences need decoding.
            if (utf8[0] < 0x80)
            {
                utf8 = utf8[1..];
                continue;
            }
            if (System.Text.Rune.DecodeFromUtf8(utf8, out var rune, out int used) == System.Buffers.OperationStatus.Done)
            {
                grew |= Request(rune.Value);
            }
            utf8 = utf8[Math.Max(used, 1)..];
        }
        return grew;
    }

    /// <summary>The code points in ascending order, for the font loader.</summary>
    public int[] ToArray() => _array ??= [.. _codepoints];

    private void AddRange(int first, int last)
    {
        for (int cp = first; cp <= last; cp++)
        {
            _codepoints.Add(cp);
        }
    }
}
