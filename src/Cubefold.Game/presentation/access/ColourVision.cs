/*
 * Measures how far apart two colours look to a given viewer. Difference runs both colours through
 * Simulate, which applies a matrix in linear light, then through ToLab, and compares the results
 * in DeltaE2000. Everything is a pure function of its arguments, with no mutable state and no
 * order of calls to keep.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// How a colour looks to a dichromat, and how far apart two colours look: the full-severity
/// simulation matrices of Machado, Oliveira and Fernandes (2009) on linear sRGB, CIELAB under D65
/// and the CIEDE2000 colour difference. Used to check that the palettes stay apart.
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// In all three matrices each row sums to 1 within rounding, so greys and white pass through
    /// unchanged; an edited coefficient must keep that.
    /// </summary>
    private static readonly Matrix3 Protan = new(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix3 Deutan = new(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix3 Tritan = new(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    /// <summary>The colour as a viewer with <paramref name="mode"/> sees it (sRGB in, sRGB out; <see cref="ColourVisionMode.Standard"/> leaves it).</summary>
    public static Color Simulate(Color color, ColourVisionMode mode)
    {
        if (mode == ColourVisionMode.Standard)
        {
            return color;
        }
        var m = mode switch
        {
            ColourVisionMode.Protanopia => Protan,
            ColourVisionMode.Deuteranopia => Deutan,
            _ => Tritan,
        };
        // The matrices hold for linear light only, hence the conversion on both sides. Results can
        // leave 0 to 1: pure green under Protan gives red 1.053 and blue -0.048, which ToSrgb
        // clamps.
        var seen = m.Times(new Vector3(ToLinear(color.R), ToLinear(color.G), ToLinear(color.B)));
        return new Color(ToSrgb(seen.X), ToSrgb(seen.Y), ToSrgb(seen.Z), color.A);
    }

    /// <summary>CIELAB (L*, a*, b*) of an sRGB colour, white point D65.</summary>
    public static Vector3 ToLab(Color color)
    {
        float r = ToLinear(color.R), g = ToLinear(color.G), b = ToLinear(color.B);
        // Dividing by the white point makes white come out as x = y = z = 1, and so as L* 100 with
        // a* and b* 0.
        float x = ((0.4124564f * r) + (0.3575761f * g) + (0.1804375f * b)) / 0.95047f;
        float y = (0.2126729f * r) + (0.7151522f * g) + (0.0721750f * b);
        float z = ((0.0193339f * r) + (0.1191920f * g) + (0.9503041f * b)) / 1.08883f;
        float fx = LabF(x), fy = LabF(y), fz = LabF(z);
        return new Vector3((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>The CIEDE2000 difference of two sRGB colours as a viewer with <paramref name="mode"/> sees them.</summary>
    public static double Difference(Color a, Color b, ColourVisionMode mode = ColourVisionMode.Standard)
        => DeltaE2000(ToLab(Simulate(a, mode)), ToLab(Simulate(b, mode)));

    /// <summary>CIEDE2000 (kL = kC = kH = 1) of two CIELAB colours.</summary>
    public static double DeltaE2000(Vector3 lab1, Vector3 lab2)
    {
        double l1 = lab1.X, a1 = lab1.Y, b1 = lab1.Z, l2 = lab2.X, a2 = lab2.Y, b2 = lab2.Z;
        double cBar = (Math.Sqrt((a1 * a1) + (b1 * b1)) + Math.Sqrt((a2 * a2) + (b2 * b2))) / 2d;
        double c7 = Math.Pow(cBar, 7);
        // Stretches a* for dull colours: g is 0.5 at zero chroma, about 0.15 at 25 and nears 0 for
        // vivid ones. The constant 25^7 also keeps the divisor above zero for two greys.
        double g = 0.5d * (1d - Math.Sqrt(c7 / (c7 + Math.Pow(25d, 7))));
        double a1p = (1d + g) * a1, a2p = (1d + g) * a2;
        double c1p = Math.Sqrt((a1p * a1p) + (b1 * b1)), c2p = Math.Sqrt((a2p * a2p) + (b2 * b2));
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);
        double dLp = l2 - l1, dCp = c2p - c1p;
        double dhp = 0d;
        // A grey has no hue, so the hue difference stays 0 when either chroma is 0.
        if (c1p * c2p != 0d)
        {
            dhp = h2p - h1p;
            // Takes the short way round the circle: from 350° to 10° the raw -340 becomes 20.
            dhp = dhp > 180d ? dhp - 360d : dhp < -180d ? dhp + 360d : dhp;
        }
        double dHp = 2d * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dhp / 2d));
        double lBarP = (l1 + l2) / 2d, cBarP = (c1p + c2p) / 2d;
        // With a grey, whose hue is 0, the sum is simply the other colour's hue. Otherwise this is
        // the middle of the shorter arc: 350 and 30 give (380 - 360) / 2 = 10, 300 and 20 give
        // (320 + 360) / 2 = 340.
        double hBarP = c1p * c2p == 0d ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180d ? (h1p + h2p) / 2d
            : h1p + h2p < 360d ? (h1p + h2p + 360d) / 2d
            : (h1p + h2p - 360d) / 2d;
        double t = 1d - (0.17d * Math.Cos(Radians(hBarP - 30d))) + (0.24d * Math.Cos(Radians(2d * hBarP)))
            + (0.32d * Math.Cos(Radians((3d * hBarP) + 6d))) - (0.20d * Math.Cos(Radians((4d * hBarP) - 63d)));
        // Peaks at 30 for a mean hue of 275° (blue) and fades on both sides, so the rotation term
        // below matters only near there.
        double dTheta = 30d * Math.Exp(-Math.Pow((hBarP - 275d) / 25d, 2));
        double cBarP7 = Math.Pow(cBarP, 7);
        double rc = 2d * Math.Sqrt(cBarP7 / (cBarP7 + Math.Pow(25d, 7)));
        double lm = (lBarP - 50d) * (lBarP - 50d);
        // The weight is 1 at lightness 50 and grows to about 1.75 at 0 or 100, where a lightness
        // step therefore counts for less.
        double sl = 1d + (0.015d * lm / Math.Sqrt(20d + lm));
        double sc = 1d + (0.045d * cBarP);
        double sh = 1d + (0.015d * cBarP * t);
        double rt = -Math.Sin(Radians(2d * dTheta)) * rc;
        double dl = dLp / sl, dc = dCp / sc, dh = dHp / sh;
        return Math.Sqrt((dl * dl) + (dc * dc) + (dh * dh) + (rt * dc * dh));
    }

    private static double Hue(double b, double a)
    {
        // Pins greys to 0, which the mean hue relies on; Atan2 would give 180° for a negative zero
        // in a.
        if (a == 0d && b == 0d)
        {
            return 0d;
        }
        double h = Math.Atan2(b, a) * 180d / Math.PI;
        // Atan2 gives -180 to 180, moved here to 0 to 360: -10 becomes 350.
        return h < 0d ? h + 360d : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180d;

    /// <summary>
    /// The straight piece near black avoids the cube root's steep start; at 0 it gives 16/116,
    /// which makes L* exactly 0.
    /// </summary>
    private static float LabF(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (((24389f / 27f) * t) + 16f) / 116f;

    private static float ToLinear(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float ToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        // Undoes ToLinear; the two thresholds match, since 0.0031308 × 12.92 is about 0.04045.
        return c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }

    /// <summary>A row-major 3×3 matrix.</summary>
    private readonly record struct Matrix3(float M11, float M12, float M13, float M21, float M22, float M23, float M31, float M32, float M33)
    {
        public Vector3 Times(Vector3 v) => new(
            (M11 * v.X) + (M12 * v.Y) + (M13 * v.Z),
            (M21 * v.X) + (M22 * v.Y) + (M23 * v.Z),
            (M31 * v.X) + (M32 * v.Y) + (M33 * v.Z));
    }
}
