/*
 * Clamps each channel to 0..1 before scaling and rounding, so 0.5 becomes 128.
 */
namespace Cubefold.Platform.Desktop;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
