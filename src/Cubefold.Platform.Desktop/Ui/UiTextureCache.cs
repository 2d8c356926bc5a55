/*
 * Keeps up to two GPU textures per engine texture, one in colour and one in grey, each uploaded
 * when first asked for. Get compares versions and replaces an outdated copy. It needs a live GL
 * context, as does Dispose, which must therefore run before the window closes.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>GPU copies of engine textures for the UI, uploaded again when a texture's pixels change.</summary>
internal sealed class UiTextureCache : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two textures with equal contents keep separate copies.
    /// </summary>
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture texture, bool grayscale)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            _entries[texture] = entry;
        }
        // These refs point into the entry, so the assignments below update the cache itself.
        ref var slot = ref grayscale ? ref entry.Gray : ref entry.Color;
        ref int version = ref grayscale ? ref entry.GrayVersion : ref entry.ColorVersion;
        if (version != texture.Version || slot.Id == 0)
        {
            if (slot.Id != 0)
            {
                // Frees the outdated copy first; overwriting its id would leak the GPU memory.
                Raylib.UnloadTexture(slot);
            }
            slot = Upload(texture, grayscale);
            version = texture.Version;
        }
        return slot;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Color.Id != 0)
            {
                Raylib.UnloadTexture(entry.Color);
            }
            if (entry.Gray.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gray);
            }
        }
        _entries.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture, bool grayscale)
    {
        var pixels = texture.Pixels;
        if (grayscale)
        {
            // Works on a copy because the engine's array also feeds the colour version.
            pixels = (byte[])pixels.Clone();
            for (int i = 0; i < pixels.Length; i += 4)
            {
                byte l = (byte)((0.299f * pixels[i]) + (0.587f * pixels[i + 1]) + (0.114f * pixels[i + 2]));
                pixels[i] = l;
                pixels[i + 1] = l;
                pixels[i + 2] = l;
            }
        }
        fixed (byte* data = pixels)
        {
            // The pixels need pinning only during the upload, which copies them to the GPU.
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    private sealed class Entry
    {
        public Texture2D Color;
        public Texture2D Gray;
        public int ColorVersion = -1;
        public int GrayVersion = -1;
    }
}
