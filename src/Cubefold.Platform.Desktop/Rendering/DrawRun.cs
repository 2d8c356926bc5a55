namespace Cubefold.Platform.Desktop;

/// <summary>A range of the frame's instance buffer drawn with one mesh and one texture in one call.</summary>
internal struct DrawRun
{
    public PrimitiveMesh Mesh;

    /// <summary>Level of detail of the mesh (0: full); see <see cref="MeshDetail"/>.</summary>
    public byte Detail;
    public uint Texture;
    public bool Transparent;
    public int First;
    public int Count;
}
