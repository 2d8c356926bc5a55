using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The shipped TTF rasterised at the pixel sizes asked for, so text stays crisp at every size, with
/// the glyphs of its <see cref="GlyphSet"/>. Falls back to raylib's built-in font when the file is missing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly string _path;
    private readonly Log _log;
    private int _loadedVersion;
    private bool _warned;

    public FontCache(string path, Log log, GlyphSet glyphs)
    {
        _path = path;
        _log = log;
        Glyphs = glyphs;
        _loadedVersion = glyphs.Version;
    }

    public GlyphSet Glyphs { get; }

    /// <summary>Bumped each time the fonts are loaded again with a grown glyph set.</summary>
    public int Generation { get; private set; }

    /// <summary>A cache of the same font file with other glyphs.</summary>
    public FontCache With(GlyphSet glyphs) => new(_path, _log, glyphs);

    /// <summary>
    /// Drops the fonts once texts have asked for glyphs they lack, so the next use loads them with
    /// the grown set. Called between frames: a font must not go while a frame still draws with it.
    /// </summary>
    public void Refresh()
    {
        if (Glyphs.Version == _loadedVersion)
        {
            return;
        }
        _loadedVersion = Glyphs.Version;
        UnloadAll();
        Generation++;
    }

    /// <summary>A font rasterised at about <paramref name="pixelSize"/> pixels (rounded up to a step of 8).</summary>
    public Font Get(int pixelSize)
    {
        int size = Math.Clamp(((pixelSize + 7) / 8) * 8, 8, 256);
        if (_fonts.TryGetValue(size, out var font))
        {
            return font;
        }
        if (!File.Exists(_path))
        {
            if (!_warned)
            {
                _log.Warning($"Font {_path} not found; using the built-in font.");
                _warned = true;
            }
            font = Raylib.GetFontDefault();
        }
        else
        {
            int[] codepoints = Glyphs.ToArray();
            font = Raylib.LoadFontEx(_path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[size] = font;
        return font;
    }

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        var builtIn = Raylib.GetFontDefault();
        foreach (var f in _fonts.Values)
        {
            if (f.Texture.Id != builtIn.Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }
        _fonts.Clear();
    }
}
