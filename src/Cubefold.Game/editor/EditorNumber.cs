using System.Globalization;

namespace Cubefold.Game;

/// <summary>How the editor writes a number it set: the shortest text that reads back as the value, never "-0".</summary>
public static class EditorNumber
{
    public static string Format(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A level file holds only finite numbers.");
        }
        // Rounded to 4 places first, so a value built by snapping steps never writes as 2.4999999999999996.
        double rounded = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
