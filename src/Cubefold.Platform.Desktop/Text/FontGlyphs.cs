using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// A font file's glyph metrics for chosen code points, read with raylib's font loader but without
/// a GPU atlas: which code points the file has, and how wide a text is at a size, the same way
/// raylib measures it for drawing.
/// </summary>
internal sealed class FontGlyphs
{
    private readonly Dictionary<int, (int Advance, int ImageWidth, bool Found)> _glyphs = [];

    private FontGlyphs(int size) => Size = size;

    public int Size { get; }

    public static unsafe FontGlyphs Load(string path, int size, IEnumerable<int> codepoints)
    {
        byte[] file = File.ReadAllBytes(path);
        int[] cps = [.. codepoints.Distinct()];
        var result = new FontGlyphs(size);
        if (cps.Length == 0)
        {
            return result;
        }
        fixed (byte* data = file)
        fixed (int* points = cps)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, cps.Length, FontType.Default);
            if (glyphs is null)
            {
                throw new InvalidDataException($"{path} is not a font raylib can read.");
            }
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                // A code point the font lacks comes back without an image and without an advance.
                bool found = g.AdvanceX > 0 && (g.Image.Width > 0 || char.IsWhiteSpace((char)Math.Min(cps[i], 0xFFFF)));
                result._glyphs[cps[i]] = (g.AdvanceX, g.Image.Width, found);
            }
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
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
