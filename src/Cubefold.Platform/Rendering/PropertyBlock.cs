/*
 * Stores named override values in four dictionaries, one per value type, so a float and a colour
 * can share a name without clashing. Setting a name again replaces its value, and the TryGet
 * methods report whether one was set. MeshRenderer asks here first for colour and texture and
 * falls back to its material when the name is missing.
 */
using System.Numerics;

namespace Cubefold.Platform;

/// <summary>Per-renderer overrides of one material slot's values, leaving the shared material alone.</summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    /// <summary>The property name the renderer reads as the surface colour.</summary>
    public const string ColorProperty = "_Color";

    public const string MainTextureProperty = "_MainTex";

    public bool IsEmpty => _floats.Count + _colors.Count + _vectors.Count + _textures.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// Integers share the float table and are read back with TryGetFloat; beyond 16,777,216 not
    /// every integer fits a float, so 16,777,217 is stored as 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => _floats[name] = value;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetTexture(string name, Texture value) => _textures[name] = value;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    /// <summary>
    /// The out value is null when this returns false, despite its non-null type.
    /// </summary>
    public bool TryGetTexture(string name, out Texture value) => _textures.TryGetValue(name, out value!);

    /// <summary>Replaces this block's values with a copy of <paramref name="source"/>'s; no source leaves it empty.</summary>
    public void CopyFrom(PropertyBlock? source)
    {
        // Without this check, copying a block onto itself would clear the values before they could
        // be read.
        if (ReferenceEquals(source, this))
        {
            return;
        }
        // Clearing first drops names that the source lacks, so the result is a replacement and not
        // a merge.
        Clear();
        if (source is null)
        {
            return;
        }
        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }
        foreach (var (k, v) in source._vectors)
        {
            _vectors[k] = v;
        }
        // Texture references are copied, so both blocks then share the same Texture objects.
        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }
    }

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _vectors.Clear();
        _textures.Clear();
    }
}
