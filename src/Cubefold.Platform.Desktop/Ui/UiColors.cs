/*
 * Holds the two focus-ring colours and turns the engine's float colours into raylib's byte
 * colours.
 */
using RlColor = Raylib_cs.Color;

namespace Cubefold.Platform.Desktop;

internal static class UiColors
{
    public static readonly RlColor FocusRing = new(255, 196, 0, 255);

    public static readonly RlColor FocusRingEdge = new(20, 24, 60, 230);

    public static RlColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Gray(Color c)
    {
        float l = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        return new Color(l, l, l, c.A);
    }

    /// <summary>
    /// Clamps first so the cast stays within 0 to 255; 0.5 becomes 128.
    /// </summary>
    private static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
