namespace Cubefold.Game;

/// <summary>Which track object an error's JSON path points into ("$.objects[3].value" is object 3).</summary>
public static class ObjectErrorPath
{
    private const string Prefix = "$.objects[";

    public static int? ObjectIndex(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        int close = path.IndexOf(']', Prefix.Length);
        return close > Prefix.Length && int.TryParse(path.AsSpan(Prefix.Length, close - Prefix.Length), System.Globalization.CultureInfo.InvariantCulture, out int index)
            ? index
            : null;
    }
}
