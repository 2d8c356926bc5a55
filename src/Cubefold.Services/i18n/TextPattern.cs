namespace Cubefold.Game;

/// <summary>
/// The placeholders of a format pattern ("Level {0}"): a translation may use only those its
/// English text has, and must itself be a pattern that formats.
/// </summary>
public static class TextPattern
{
    /// <summary><paramref name="translation"/> when it formats with the English text's arguments, else null.</summary>
    public static string? Fits(string english, string translation)
    {
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(translation);
        if (Placeholders(english) is not { } allowed)
        {
            // Not a pattern in English either, so the game never formats it.
            return translation;
        }
        return Placeholders(translation) is { } used && used.IsSubsetOf(allowed) ? translation : null;
    }

    /// <summary>The argument indices a pattern uses, or null when it is not a valid pattern.</summary>
    public static HashSet<int>? Placeholders(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var used = new HashSet<int>();
        int i = 0;
        while (i < pattern.Length)
        {
            char c = pattern[i];
            if (c == '}')
            {
                if (i + 1 < pattern.Length && pattern[i + 1] == '}')
                {
                    i += 2;
                    continue;
                }
                return null;
            }
            if (c != '{')
            {
                i++;
                continue;
            }
            if (i + 1 < pattern.Length && pattern[i + 1] == '{')
            {
                i += 2;
                continue;
            }
            int end = pattern.IndexOf('}', i + 1);
            if (end < 0)
            {
                return null;
            }
            var inner = pattern.AsSpan(i + 1, end - i - 1);
            int stop = inner.IndexOfAny(',', ':');
            var number = (stop < 0 ? inner : inner[..stop]).Trim(' ');
            if (number.IsEmpty || number.ContainsAnyExceptInRange('0', '9') || !int.TryParse(number, out int index) || index > 99 || inner.Contains('{'))
            {
                return null;
            }
            used.Add(index);
            i = end + 1;
        }
        return used;
    }
}
