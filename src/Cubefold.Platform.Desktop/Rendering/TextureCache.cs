/*
 * Maps engine textures to GPU texture ids. Resolve uploads a texture the first time it is asked
 * for, and afterwards compares version numbers to decide whether the pixels must be sent again.
 * The ids belong to the cache until Dispose, and both calls need a live graphics context.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The engine's code-made textures on the GPU, uploaded on first use and again when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal content get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for <paramref name="texture"/>, or raylib's 1x1 white texture for none.</summary>
    public uint Resolve(Texture? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Id = Upload(texture), Version = texture.Version };
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the pixels in place, so the id already handed out stays valid. This
            // relies on the width and height being those of the first upload.
            fixed (byte* p = texture.Pixels)
            {
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            entry.Version = texture.Version;
        }
        return entry.Id;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Rlgl.UnloadTexture(entry.Id);
        }
        _entries.Clear();
    }

    private static uint Upload(Texture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
        {
            // The final 1 means a single mip level, which suits the plain linear filter set below.
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        // Repeating lets a material's texture scale above 1 tile the image.
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, GlConstants.WrapRepeat);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, GlConstants.WrapRepeat);
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, GlConstants.FilterLinear);
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, GlConstants.FilterLinear);
        return id;
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
    }
}
