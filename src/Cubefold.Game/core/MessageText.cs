using System.Text;

namespace Cubefold.Game;

/// <summary>
/// Text taken from a file for a log line or an error message: cut to a readable length, on one
/// line. A damaged file can carry names of any length and any characters.
/// </summary>
public static class MessageText
{
    public const int DefaultLength = 80;

    public static string Shorten(string? text, int max = DefaultLength)
    {
        text ??= "";
        int keep = text.Length <= max ? text.Length : max;
        // Never end between the two halves of a surrogate pair.
        if (keep < text.Length && keep > 0 && char.IsHighSurrogate(text[keep - 1]))
        {
            keep--;
        }
        var shown = new StringBuilder(keep + 32);
        foreach (char c in text.AsSpan(0, keep))
        {
            shown.Append(char.IsControl(c) ? '?' : c);
        }
        if (keep < text.Length)
        {
            shown.Append("… (").Append(text.Length).Append(" characters)");
        }
        return shown.ToString();
    }
}
