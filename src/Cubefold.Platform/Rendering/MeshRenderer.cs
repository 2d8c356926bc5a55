namespace Cubefold.Platform;

/// <summary>Draws one primitive mesh at its object's transform with one or more material slots.</summary>
public sealed class MeshRenderer : Component
{
    private PropertyBlock?[] _blocks = [];

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>Material slots; the primitive meshes draw with slot 0.</summary>
    public Material[] Materials { get; set; } = [];

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Draws a dark edge around cubes so stacked blocks read one by one.</summary>
    public bool Outline { get; set; }

    public bool CastsShadow { get; set; } = true;

    public bool Visible { get; set; } = true;

    public void SetPropertyBlock(PropertyBlock block, int slot = 0)
    {
        if (slot >= _blocks.Length)
        {
            Array.Resize(ref _blocks, slot + 1);
        }
        _blocks[slot] = block;
    }

    public PropertyBlock? GetPropertyBlock(int slot = 0) => slot < _blocks.Length ? _blocks[slot] : null;

    /// <summary>The colour drawn for a slot: its property block's colour if it has one, else the material's.</summary>
    public Color ColorOf(int slot = 0)
    {
        if (GetPropertyBlock(slot) is { } block && block.TryGetColor(PropertyBlock.ColorProperty, out var c))
        {
            return c;
        }
        return slot < Materials.Length ? Materials[slot].Color : Color.White;
    }

    public Texture? TextureOf(int slot = 0)
    {
        if (GetPropertyBlock(slot) is { } block && block.TryGetTexture(PropertyBlock.MainTextureProperty, out var t))
        {
            return t;
        }
        return slot < Materials.Length ? Materials[slot].Texture : null;
    }
}
