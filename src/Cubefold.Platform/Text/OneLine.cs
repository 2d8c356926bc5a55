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
        // The joined text is never longer than the text: one allocation, as a plain replace makes.
        Span<char> joined = text.Length <= 256 ? stackalloc char[256] : new char[text.Length];
        int length = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\n')
            {
                joined[length++] = c;
                continue;
            }
            bool closed = length > 0 && CjkText.Contains(joined[length - 1]);
            bool opened = i + 1 < text.Length && CjkText.Contains(text[i + 1]);
            if (!closed && !opened)
            {
                joined[length++] = ' ';
            }
        }
        return new string(joined[..length]);
    }
}
