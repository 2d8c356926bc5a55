using System.Globalization;

namespace Cubefold;

/// <summary>A window size written as WIDTHxHEIGHT.</summary>
internal static class WindowSize
{
    public const int Min = 180;
    public const int Max = 8192;

    /// <summary>The size, or null when <paramref name="text"/> is not two whole numbers from <see cref="Min"/> to <see cref="Max"/> joined by an x.</summary>
    public static (int Width, int Height)? Parse(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < Min or > Max || height is < Min or > Max)
        {
            return null;
        }
        return (width, height);
    }
}
