/*
 * Compares floats and vectors within an inclusive tolerance, taking vectors by the distance
 * between them; a NaN fails, since its comparison is false.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Gameplay;

internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
