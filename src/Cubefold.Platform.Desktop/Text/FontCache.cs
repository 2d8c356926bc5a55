using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The shipped TTF rasterised at the pixel sizes asked for, so text stays crisp at every size.
/// Falls back to raylib's built-in font when the file is missing.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly string _path;
    private readonly Log _log;
    private bool _warned;

    public FontCache(string path, Log log)
    {
        _path = path;
        _log = log;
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
            font = Raylib.LoadFontEx(_path, size, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[size] = font;
        return font;
    }

    public void Dispose()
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
