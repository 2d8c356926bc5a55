using System.Text;

namespace Cubefold.Platform;

/// <summary>Splits rich text into runs. Unknown or malformed tags stay in the text as written.</summary>
public static class RichTextParser
{
    private const int MaxDepth = 16;

    public static void Parse(string text, bool rich, List<TextRun> into)
    {
        into.Clear();
        var colors = new Color[MaxDepth];
        int colorDepth = 0;
        int boldDepth = 0;
        int line = 0;
        var piece = new StringBuilder();

        void Flush()
        {
            if (piece.Length > 0)
            {
                into.Add(new TextRun(piece.ToString(), line, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0));
                piece.Clear();
            }
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                line++;
                continue;
            }
            if (c == '\r')
            {
                continue;
            }
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        boldDepth++;
                        i = close;
                        continue;
                    }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        boldDepth = Math.Max(0, boldDepth - 1);
                        i = close;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        colorDepth = Math.Max(0, colorDepth - 1);
                        i = close;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
                        && TryColor(tag[6..].Trim().Trim('"').ToString(), out var color))
                    {
                        Flush();
                        if (colorDepth < MaxDepth)
                        {
                            colors[colorDepth++] = color;
                        }
                        i = close;
                        continue;
                    }
                }
            }
            piece.Append(c);
        }
        Flush();
    }

    public static string Plain(List<TextRun> runs)
    {
        var sb = new StringBuilder();
        int line = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            for (; line < runs[i].Line; line++)
            {
                sb.Append('\n');
            }
            sb.Append(runs[i].Text);
        }
        return sb.ToString();
    }

    private static bool TryColor(string value, out Color color)
    {
        switch (value.ToLowerInvariant())
        {
            case "white":
                color = Color.White;
                return true;
            case "black":
                color = Color.Black;
                return true;
            case "red":
                color = Color.Red;
                return true;
            case "green":
                color = Color.Green;
                return true;
            case "blue":
                color = Color.Blue;
                return true;
            case "yellow":
                color = Color.Yellow;
                return true;
            default:
                color = default;
                return value.StartsWith('#') && Color.TryParseHex(value, out color);
        }
    }
}
