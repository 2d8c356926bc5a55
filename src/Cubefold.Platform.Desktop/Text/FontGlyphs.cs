namespace Cubefold.Platform.Desktop;

/// <summary>
/// The fonts' glyph metrics for chosen code points, rasterised as the window's font cache does
/// (main file, else fallback) but without a GPU atlas: which code points the fonts have, and how
/// wide a text is at a size, the same way raylib measures it for drawing.
/// </summary>
internal sealed class FontGlyphs
{
    private readonly Dictionary<int, (int Advance, int ImageWidth, bool Found)> _glyphs = [];

    private FontGlyphs(int size) => Size = size;

    public int Size { get; }

    public static unsafe FontGlyphs Load(FontFiles files, int size, IEnumerable<int> codepoints)
    {
        int[] cps = [.. codepoints.Distinct()];
        var result = new FontGlyphs(size);
        if (cps.Length == 0)
        {
            return result;
        }
        var glyphs = files.Rasterise(size, cps);
        if (glyphs is null)
        {
            throw new InvalidDataException($"{files.MainPath} is not a font raylib can read.");
        }
        for (int i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            result._glyphs[cps[i]] = (g.AdvanceX, g.Image.Width, FontFiles.Found(g, cps[i]));
        }
        Raylib_cs.Raylib.UnloadFontData(glyphs, cps.Length);
        return result;
    }

    public bool Has(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) && g.Found;

    /// <summary>The width of one line of <paramref name="text"/> drawn at <paramref name="fontSize"/>, as raylib measures it with no spacing.</summary>
    public float Width(string text, float fontSize)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (_glyphs.TryGetValue(rune.Value, out var g))
            {
                width += g.Advance != 0 ? g.Advance : g.ImageWidth;
            }
        }
        return width * fontSize / Size;
    }
}
