using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The main font file and a fallback for the code points it lacks (Han and kana), rasterised as one
/// glyph array: every code point the main file has comes from it, the others from the fallback,
/// scaled to the same em and moved onto the same baseline. raylib has no font fallback of its own.
/// The fallback is only read once a code point needs it.
/// </summary>
internal sealed unsafe class FontFiles
{
    private readonly Log? _log;
    private byte[]? _main;
    private byte[]? _fallback;
    private FontMetrics? _mainMetrics;
    private FontMetrics? _fallbackMetrics;
    private bool _fallbackTried;

    public FontFiles(string mainPath, string? fallbackPath, Log? log)
    {
        MainPath = mainPath;
        FallbackPath = fallbackPath;
        _log = log;
    }

    public string MainPath { get; }

    public string? FallbackPath { get; }

    public bool MainExists => _main is not null || File.Exists(MainPath);

    /// <summary>Whether the fallback file has been read (it is not until a code point needs it).</summary>
    public bool FallbackLoaded => _fallback is not null;

    /// <summary>
    /// One glyph per code point at <paramref name="pixelSize"/>, in a native array raylib owns
    /// (<see cref="Raylib.UnloadFontData"/> or <see cref="Raylib.UnloadFont"/> frees it). A code
    /// point neither file has comes back empty. Null when the main file cannot be read.
    /// </summary>
    public GlyphInfo* Rasterise(int pixelSize, int[] codepoints)
    {
        // raylib reads an empty list as "printable ASCII", which would not match the array's length.
        ArgumentOutOfRangeException.ThrowIfZero(codepoints.Length);
        if (_main is null)
        {
            // Checked at launch as well; raylib's loader would read past a damaged file's end.
            _main = FontFileCheck.Read(MainPath, out string problem);
            if (_main is null)
            {
                _log?.Error($"Font {MainPath} cannot be loaded ({problem}).");
                return null;
            }
        }
        _mainMetrics ??= FontMetrics.Read(_main);
        // raylib's own array, one glyph per code point; the fallback's glyphs are put in its gaps.
        var combined = Load(_main, pixelSize, codepoints);
        if (combined is null)
        {
            return null;
        }

        List<int>? missing = null;
        for (int i = 0; i < codepoints.Length; i++)
        {
            // raylib gives no whitespace but the space an advance, from any file: no reason to open the fallback.
            if (!Found(combined[i], codepoints[i]) && !char.IsWhiteSpace((char)Math.Min(codepoints[i], 0xFFFF)))
            {
                (missing ??= []).Add(i);
            }
        }
        if (missing is not null && Fallback() is { } fallback && _fallbackMetrics is { } fallbackMetrics && _mainMetrics is { } mainMetrics)
        {
            int size = fallbackMetrics.SizeMatchingEm(mainMetrics, pixelSize);
            int lower = mainMetrics.AscentPixels(pixelSize) - fallbackMetrics.AscentPixels(size);
            int[] wanted = [.. missing.Select(i => codepoints[i])];
            var extra = Load(fallback, size, wanted);
            if (extra is not null)
            {
                for (int j = 0; j < wanted.Length; j++)
                {
                    int i = missing[j];
                    if (Found(extra[j], wanted[j]))
                    {
                        Raylib.UnloadImage(combined[i].Image);
                        combined[i] = extra[j];
                        combined[i].OffsetY += lower;
                    }
                    else
                    {
                        Raylib.UnloadImage(extra[j].Image);
                    }
                }
                Raylib.MemFree(extra);
            }
        }
        return combined;
    }

    /// <summary>Whether raylib's loader found <paramref name="codepoint"/>: a code point the file lacks comes back without an image and without an advance.</summary>
    public static bool Found(in GlyphInfo glyph, int codepoint) =>
        glyph.AdvanceX > 0 && (glyph.Image.Width > 0 || char.IsWhiteSpace((char)Math.Min(codepoint, 0xFFFF)));

    private static GlyphInfo* Load(byte[] file, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }
    }

    private byte[]? Fallback()
    {
        if (_fallbackTried)
        {
            return _fallback;
        }
        _fallbackTried = true;
        if (FallbackPath is null || FileKinds.Of(FallbackPath) == FileKind.Missing)
        {
            _log?.Warning($"Font {FallbackPath} not found; Chinese and Japanese glyphs will not show.");
            return null;
        }
        _fallback = FontFileCheck.Read(FallbackPath, out string problem);
        if (_fallback is null)
        {
            _log?.Warning($"Font {FallbackPath} cannot be loaded ({problem}); Chinese and Japanese glyphs will not show.");
            return null;
        }
        _fallbackMetrics = FontMetrics.Read(_fallback);
        if (_fallbackMetrics is null)
        {
            _log?.Warning($"Font {FallbackPath} is not a TrueType file raylib can place; Chinese and Japanese glyphs will not show.");
            _fallback = null;
        }
        return _fallback;
    }
}
