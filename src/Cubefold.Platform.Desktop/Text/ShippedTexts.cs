using System.Text.Json;

namespace Cubefold.Platform.Desktop;

/// <summary>The code points of the shipped string tables: every JSON object of texts under a folder.</summary>
internal static class ShippedTexts
{
    public static IEnumerable<int> Codepoints(string folder, Log log)
    {
        var found = new HashSet<int>();
        if (!Directory.Exists(folder))
        {
            return found;
        }
        foreach (string file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            try
            {
                using var table = JsonDocument.Parse(File.ReadAllText(file));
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
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                // The game's own loader reports a broken table; here it only costs a later reload.
                log.Debug($"Glyphs of {file} not read ahead: {e.Message}");
            }
        }
        return found;
    }
}
