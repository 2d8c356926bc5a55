using System.Text.Json;

namespace Cubefold.Platform.Desktop;

/// <summary>The code points of the shipped string tables: every JSON object of texts under a folder.</summary>
internal static class ShippedTexts
{
    /// <summary>As for the game's own string tables.</summary>
    private const long MaxFileBytes = 1 << 20;

    public static IEnumerable<int> Codepoints(string folder, Log log)
    {
        var found = new HashSet<int>();
        if (!Directory.Exists(folder))
        {
            return found;
        }
        foreach (string file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            var read = OutsideFile.ReadText(file, MaxFileBytes);
            if (!read.Ok)
            {
                // The game's own loader reports a damaged table; here it only costs a later reload.
                log.Debug($"Glyphs of {read.Message}; not read ahead");
                continue;
            }
            try
            {
                using var table = JsonDocument.Parse(read.Bytes);
                if (table.RootElement.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }
                foreach (var entry in table.RootElement.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        continue;
                    }
                    foreach (var rune in (entry.Value.GetString() ?? "").EnumerateRunes())
                    {
                        found.Add(rune.Value);
                    }
                }
            }
            catch (JsonException e)
            {
                log.Debug($"Glyphs of {file} not read ahead: {Excerpt.Of(e.Message, 160)}");
            }
        }
        return found;
    }
}
