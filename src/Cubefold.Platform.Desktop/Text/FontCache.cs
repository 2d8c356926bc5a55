using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The shipped fonts rasterised at the pixel sizes asked for, so text stays crisp at every size, with
/// the glyphs of its <see cref="GlyphSet"/>: one raylib font per size, its glyphs from the main file
/// or, for those it lacks, the fallback. Falls back to raylib's built-in font when the main file is missing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Each size with the glyph set's version it was loaded with.</summary>
    private readonly Dictionary<int, (Font Font, int Version)> _fonts = [];
    private readonly List<int> _stale = [];
    private readonly Dictionary<int, Prepared> _prepared = [];
    private readonly FontFiles _files;
    private readonly Log _log;
    private int _loadedVersion;
    private bool _warned;

    public FontCache(string path, string? fallbackPath, Log log, GlyphSet glyphs)
        : this(new FontFiles(path, fallbackPath, log), log, glyphs)
    {
    }

    private FontCache(FontFiles files, Log log, GlyphSet glyphs)
    {
        _files = files;
        _log = log;
        Glyphs = glyphs;
        _loadedVersion = glyphs.Version;
    }

    public GlyphSet Glyphs { get; }

    /// <summary>Bumped each time the fonts are loaded again with a grown glyph set.</summary>
    public int Generation { get; private set; }

    /// <summary>A cache of the same font files with other glyphs.</summary>
    public FontCache With(GlyphSet glyphs) => new(_files, _log, glyphs);

    /// <summary>A cache of the same font files, read on their own, with other glyphs: it may rasterise on another thread than this one.</summary>
    public FontCache Apart(GlyphSet glyphs) => new(new FontFiles(_files.MainPath, _files.FallbackPath, _log), _log, glyphs);

    /// <summary>
    /// Drops the fonts loaded before texts asked for glyphs they lack, so the next use loads them
    /// with the grown set; a size first loaded after the frame's requests is kept. Called between
    /// frames: a font must not go while a frame still draws with it.
    /// </summary>
    public void Refresh()
    {
        if (Glyphs.Version == _loadedVersion)
        {
            return;
        }
        _loadedVersion = Glyphs.Version;
        _stale.Clear();
        foreach (var (size, loaded) in _fonts)
        {
            if (loaded.Version != Glyphs.Version)
            {
                _stale.Add(size);
            }
        }
        foreach (int size in _stale)
        {
            Unload(_fonts[size].Font);
            _fonts.Remove(size);
        }
        if (_stale.Count > 0)
        {
            Generation++;
        }
    }

    /// <summary>
    /// Rasterises the glyphs of these pixel sizes ahead, without the GL (on the start-up thread,
    /// before the window's first frame needs them); <see cref="Get"/> then only uploads the atlas.
    /// Not to be called while the main thread uses this cache.
    /// </summary>
    public unsafe void Prepare(IEnumerable<int> pixelSizes)
    {
        if (!_files.MainExists)
        {
            return;
        }
        foreach (int pixelSize in pixelSizes)
        {
            int size = Rounded(pixelSize);
            if (_fonts.ContainsKey(size) || _prepared.ContainsKey(size))
            {
                continue;
            }
            int[] codepoints = Glyphs.ToArray();
            var glyphs = _files.Rasterise(size, codepoints);
            if (glyphs is null)
            {
                return;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontPadding, 0);
            _prepared[size] = new Prepared(atlas, (nint)recs, (nint)glyphs, codepoints.Length, Glyphs.Version);
        }
    }

    /// <summary>
    /// A size <see cref="Prepare"/> rasterised and not yet uploaded: its font, without a texture, and
    /// the image the texture will be made from. For work on the glyphs ahead of the upload, on the
    /// thread that prepared them.
    /// </summary>
    public unsafe bool TryGetPrepared(int pixelSize, out Font font, out Image atlas)
    {
        if (!_prepared.TryGetValue(Rounded(pixelSize), out var ready) || ready.Version != Glyphs.Version)
        {
            font = default;
            atlas = default;
            return false;
        }
        font = new Font
        {
            BaseSize = Rounded(pixelSize),
            GlyphCount = ready.Count,
            GlyphPadding = FontPadding,
            Recs = (Rectangle*)ready.Recs,
            Glyphs = (GlyphInfo*)ready.Glyphs,
        };
        atlas = ready.Atlas;
        return true;
    }

    /// <summary>A font rasterised at about <paramref name="pixelSize"/> pixels (rounded up to a step of 8).</summary>
    public Font Get(int pixelSize)
    {
        int size = Rounded(pixelSize);
        if (_fonts.TryGetValue(size, out var loaded))
        {
            return loaded.Font;
        }
        if (_prepared.Remove(size, out var ready))
        {
            if (ready.Version == Glyphs.Version)
            {
                var made = ready.Upload(size);
                _fonts[size] = (made, Glyphs.Version);
                return made;
            }
            ready.Free();
        }
        Font font;
        if (!_files.MainExists)
        {
            if (!_warned)
            {
                _log.Warning($"Font {_files.MainPath} not found; using the built-in font.");
                _warned = true;
            }
            font = Raylib.GetFontDefault();
        }
        else
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            font = Load(size);
            if (_files.FallbackLoaded)
            {
                // Han and kana make the atlas many times larger; the cost is worth seeing in the log.
                _log.Info($"Font at {size} px with {font.GlyphCount} glyphs loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms.");
            }
        }
        _fonts[size] = (font, Glyphs.Version);
        return font;
    }

    public void Dispose()
    {
        UnloadAll();
        foreach (var ready in _prepared.Values)
        {
            ready.Free();
        }
        _prepared.Clear();
    }

    private const int FontPadding = 4;

    private static int Rounded(int pixelSize) => Math.Clamp(((pixelSize + 7) / 8) * 8, 8, 256);

    /// <summary>What raylib's own loader does for one file, with the glyphs of both.</summary>
    private unsafe Font Load(int size)
    {
        int[] codepoints = Glyphs.ToArray();
        var glyphs = _files.Rasterise(size, codepoints);
        if (glyphs is null)
        {
            _log.Warning($"Font {_files.MainPath} could not be read; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontPadding, 0);
        return new Prepared(atlas, (nint)recs, (nint)glyphs, codepoints.Length, Glyphs.Version).Upload(size);
    }

    /// <summary>A rasterised atlas waiting for its upload.</summary>
    private readonly unsafe record struct Prepared(Image Atlas, nint Recs, nint Glyphs, int Count, int Version)
    {
        public Font Upload(int size)
        {
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = Count,
                GlyphPadding = FontPadding,
                Texture = Raylib.LoadTextureFromImage(Atlas),
                Recs = (Rectangle*)Recs,
                Glyphs = (GlyphInfo*)Glyphs,
            };
            Raylib.UnloadImage(Atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
            Raylib.MemFree((void*)Recs);
        }
    }

    private void UnloadAll()
    {
        foreach (var loaded in _fonts.Values)
        {
            Unload(loaded.Font);
        }
        _fonts.Clear();
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
