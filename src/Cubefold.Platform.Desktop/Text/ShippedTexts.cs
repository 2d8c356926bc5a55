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
                var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
                foreach (string text in table?.Values ?? Enumerable.Empty<string>())
                {
                    foreach (var rune in text.EnumerateRunes())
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
