namespace Pelmora.Corvane;

/// <summary>Shortens keys and identifiers before they reach the log, so a log file never holds one in full.</summary>
public static class LogRedaction
{
    private static readonly string[] QueryIdentifiers = ["game_key", "device_key", "device_advertising_id"];

    /// <summary>The first four characters and an ellipsis; short values are hidden entirely.</summary>
    public static string Shorten(string value) => value.Length == 0 ? "" : value.Length <= 8 ? "…" : value[..4] + "…";

    /// <summary>The address with the values of identifier query parameters shortened.</summary>
    public static string Url(string url)
    {
        int query = url.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return url;
        }
        var parts = url[(query + 1)..].Split('&');
        for (int i = 0; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && Array.IndexOf(QueryIdentifiers, parts[i][..eq]) >= 0)
            {
                parts[i] = parts[i][..(eq + 1)] + Shorten(parts[i][(eq + 1)..]);
            }
        }
        return url[..(query + 1)] + string.Join('&', parts);
    }
}
