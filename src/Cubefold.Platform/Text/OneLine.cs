namespace Cubefold.Platform;

/// <summary>
/// A text written over several lines, set on one: a break becomes a space between words, and
/// nothing where Chinese or Japanese meet it, as they put no spaces between words.
/// </summary>
public static class OneLine
{
    public static string Join(string text)
    {
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            return text;
        }
        var lines = text.Split('\n');
        var joined = new System.Text.StringBuilder(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            bool closed = joined.Length > 0 && IsCjk(joined[^1]);
            bool opened = lines[i].Length > 0 && IsCjk(lines[i][0]);
            if (!closed && !opened)
            {
                joined.Append(' ');
            }
            joined.Append(lines[i]);
        }
        return joined.ToString();
    }

    /// <summary>CJK signs and punctuation, kana, the unified ideographs and the fullwidth forms.</summary>
    private static bool IsCjk(char c) => c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');
}
