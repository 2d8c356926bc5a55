namespace Cubefold.Platform;

/// <summary>Short quotes of outside text for messages, so one bad value never prints the rest of a file.</summary>
public static class Excerpt
{
    private const string Cut = "...";

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>, up to its first line break.</summary>
    public static string Of(string text, int max = 40)
    {
        int end = text.AsSpan().IndexOfAny('\r', '\n');
        if (end < 0 && text.Length <= max)
        {
            return text;
        }
        end = end < 0 ? max : Math.Min(end, max);
        return string.Concat(text.AsSpan(0, end), Cut);
    }

    /// <summary>The word the text starts with (up to white space or punctuation that ends a JSON value).</summary>
    public static string Token(string text, int max = 24)
    {
        int end = text.AsSpan().IndexOfAny([' ', '\t', '\r', '\n', ',', ']', '}', ':']);
        if (end < 0 && text.Length <= max)
        {
            return text;
        }
        end = end < 0 ? max : Math.Min(end, max);
        return string.Concat(text.AsSpan(0, end), Cut);
    }

    /// <summary>The text as one line of at most <paramref name="max"/> characters: control characters are written as escapes.</summary>
    public static string Line(string text, int max)
    {
        if (text.Length <= max && !text.AsSpan().ContainsAnyInRange('\0', '\u001F') && !text.Contains('\u007F', StringComparison.Ordinal))
        {
            return text;
        }
        var line = new System.Text.StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (char c in text)
        {
            if (line.Length >= max)
            {
                return line.Append(Cut).ToString();
            }
            _ = c switch
            {
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                '\t' => line.Append("\\t"),
                < ' ' or '\u007F' => line.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => line.Append(c),
            };
        }
        return line.ToString();
    }
}
