namespace Cubefold.Platform;

/// <summary>
/// The shape of one markup tag: &lt;name&gt;, &lt;/name&gt; or &lt;name=value&gt;, where a name is an
/// ASCII letter followed by letters, digits, '-' or '_', and a value is either a run of characters
/// without spaces, quotes or angle brackets, or a "quoted" string without quotes, angle brackets or
/// line breaks. Anything else (spaces around the name, a missing '&gt;') is not a tag.
/// </summary>
internal readonly ref struct RichTextTag
{
    private RichTextTag(bool closing, ReadOnlySpan<char> name, ReadOnlySpan<char> value, bool hasValue, int length)
    {
        Closing = closing;
        Name = name;
        Value = value;
        HasValue = hasValue;
        Length = length;
    }

    public bool Closing { get; }

    public ReadOnlySpan<char> Name { get; }

    public ReadOnlySpan<char> Value { get; }

    public bool HasValue { get; }

    /// <summary>Characters the tag covers, from '&lt;' to '&gt;' inclusive.</summary>
    public int Length { get; }

    /// <summary>Reads a tag at the start of <paramref name="s"/>, which begins with '&lt;'.</summary>
    public static bool TryRead(ReadOnlySpan<char> s, out RichTextTag tag)
    {
        tag = default;
        int i = 1;
        bool closing = i < s.Length && s[i] == '/';
        if (closing)
        {
            i++;
        }
        int nameStart = i;
        if (i >= s.Length || !char.IsAsciiLetter(s[i]))
        {
            return false;
        }
        while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] is '-' or '_'))
        {
            i++;
        }
        var name = s[nameStart..i];
        if (i < s.Length && s[i] == '>')
        {
            tag = new RichTextTag(closing, name, default, false, i + 1);
            return true;
        }
        if (closing || i >= s.Length || s[i] != '=')
        {
            return false;
        }
        i++;
        bool quoted = i < s.Length && s[i] == '"';
        if (quoted)
        {
            i++;
        }
        int valueStart = i;
        while (i < s.Length && IsValueChar(s[i], quoted))
        {
            i++;
        }
        var value = s[valueStart..i];
        if (quoted)
        {
            if (i >= s.Length || s[i] != '"')
            {
                return false;
            }
            i++;
        }
        else if (value.IsEmpty)
        {
            return false;
        }
        if (i >= s.Length || s[i] != '>')
        {
            return false;
        }
        tag = new RichTextTag(false, name, value, true, i + 1);
        return true;
    }

    private static bool IsValueChar(char c, bool quoted) =>
        c is not ('<' or '>' or '"' or '\n' or '\r') && (quoted || !char.IsWhiteSpace(c));
}
