namespace Cubefold.Platform.Desktop;

/// <summary>The few OpenGL enum values rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int Quads = 0x0007;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int FilterLinear = 0x2601;
    public const int WrapRepeat = 0x2901;
}
