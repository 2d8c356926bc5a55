namespace Cubefold.Platform.Desktop;

/// <summary>A range of the frame's instance buffer drawn with one mesh and one texture in one call.</summary>
internal struct DrawRun
{
    public PrimitiveMesh Mesh;
    public uint Texture;
    public bool Transparent;
    public int First;
    public int Count;
}
