/*
 * Checks the colour arithmetic first and then the palettes that rest on it. The difference formula
 * is compared with known values, the simulation of colour blindness is tried on colours that
 * should or should not merge, and only then are both used to measure how far apart the game's
 * colours stay. All palette checks share the Distinct limit, and the last test shows that the
 * standard gates fall below it.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Access;

public sealed class ColourVisionTests
{
    /// <summary>Pairs from Sharma, Wu and Dalal's CIEDE2000 test data, with their published differences.</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, -1.3802, -84.2814, 50.0, 0.0, -82.7485, 1.0000)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 0.0, -2.5, 4.3065)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_CIEDE2000_values(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        // The vectors hold L, a and b in that order. The inputs are narrowed to float, so the
        // result is compared to three decimals only.
        double d = ColourVision.DeltaE2000(new Vector3((float)l1, (float)a1, (float)b1), new Vector3((float)l2, (float)a2, (float)b2));
        Assert.Equal(expected, d, 3);
    }

    [Fact]
    public void The_simulation_confuses_what_each_kind_of_colour_blindness_confuses()
    {
        var red = new Color(0.85f, 0.2f, 0.2f);
        var olive = new Color(0.5f, 0.45f, 0.1f);
        var blue = new Color(0.2f, 0.4f, 0.9f);
        var teal = new Color(0.2f, 0.6f, 0.6f);
        // Far apart to a trichromat, close for a red-green dichromat; blue and teal close only for tritanopia.
        Assert.True(ColourVision.Difference(red, olive) > 30);
        // The same pair that differs by more than 30 unsimulated must drop below 15 for both
        // red-green kinds.
        Assert.True(ColourVision.Difference(red, olive, ColourVisionMode.Deuteranopia) < 15);
        Assert.True(ColourVision.Difference(red, olive, ColourVisionMode.Protanopia) < 15);
        // The limit is relative here: tritanopia must take away more than half of the pair's
        // normal difference.
        Assert.True(ColourVision.Difference(blue, teal, ColourVisionMode.Tritanopia) < ColourVision.Difference(blue, teal) / 2);
        // Greys look the same to everyone.
        var grey = new Color(0.5f, 0.5f, 0.5f);
        foreach (var mode in Enum.GetValues<ColourVisionMode>())
        {
            // Compares the simulated grey with the grey itself, so a simulation that tints neutral
            // colours fails. Standard is among the modes and must leave grey alone too.
            Assert.True(ColourVision.Difference(grey, ColourVision.Simulate(grey, mode)) < 1);
        }
    }

    /// <summary>Clearly different at a glance: well above the difference a viewer just notices (about 2).</summary>
    private const double Distinct = 20;

    [Theory]
    [InlineData(ColourVisionMode.Protanopia)]
    [InlineData(ColourVisionMode.Deuteranopia)]
    [InlineData(ColourVisionMode.Tritanopia)]
    public void The_gates_of_each_safe_palette_stay_apart_for_its_viewers_and_for_everyone_else(ColourVisionMode mode)
    {
        var palette = AccessiblePalette.For(mode);
        // The colours follow the order of the enum's values, and the failure message casts an
        // index back to GateSign. Its names are right only while those values run from zero
        // without gaps.
        var gates = Enum.GetValues<GateSign>().Select(palette.Gate).ToArray();
        // A palette made for one kind of viewer must not become confusing for a viewer with
        // standard vision.
        foreach (var viewer in new[] { mode, ColourVisionMode.Standard })
        {
            for (int i = 0; i < gates.Length; i++)
            {
                // Starting after i compares each pair once and never a gate with itself.
                for (int j = i + 1; j < gates.Length; j++)
                {
                    double d = ColourVision.Difference(gates[i], gates[j], viewer);
                    Assert.True(d >= Distinct, $"{mode} palette, {viewer} viewer: gates {(GateSign)i} and {(GateSign)j} differ by only {d:F1}.");
                }
            }
            // Friend may be null in a palette, and reading its value would then throw, so each
            // palette tested here has to define one.
            Assert.True(ColourVision.Difference(palette.Friend!.Value, palette.Foe, viewer) >= Distinct, $"{mode}: the column and the enemies look alike to a {viewer} viewer.");
            Assert.True(ColourVision.Difference(palette.Good, palette.Bad, viewer) >= Distinct, $"{mode}: the HUD's win and fail colours look alike to a {viewer} viewer.");
        }
    }

    [Fact]
    public void The_standard_gates_are_what_the_safe_palettes_are_for()
    {
        // The measure can fail: under deuteranopia two standard gates come within the limit.
        var gates = Enum.GetValues<GateSign>().Select(AccessiblePalette.Standard.Gate).ToArray();
        // Takes the smallest difference over all pairs of gates; one pair below the limit is
        // enough.
        double closest = gates.SelectMany((a, i) => gates.Skip(i + 1).Select(b => ColourVision.Difference(a, b, ColourVisionMode.Deuteranopia))).Min();
        Assert.True(closest < Distinct, $"closest {closest:F1}");
    }
}
