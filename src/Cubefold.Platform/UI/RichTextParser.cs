/*
 * Converts text to a list of TextRun and back. Parse pulls code points from the reader and buffers
 * them until the line, colour or weight changes, when Flush emits a run; Plain rebuilds line
 * breaks from the runs' line numbers.
 */
using System.Text;

namespace Cubefold.Platform;

/// <summary>
/// Groups rich text into runs of one line, colour and weight, following <see cref="RichTextReader"/>'s
/// markup rules. Called only when a text changes; the reader and the text buffer are reused.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// One per thread, created on first use in Parse because a thread-static initializer would run
    /// on one thread only.
    /// </summary>
    [ThreadStatic]
    private static RichTextReader? _reader;

    [ThreadStatic]
    private static StringBuilder? _piece;

    public static void Parse(string text, bool rich, List<TextRun> into)
    {
        into.Clear();
        var reader = _reader ??= new RichTextReader();
        var piece = _piece ??= new StringBuilder();
        piece.Clear();
        reader.Reset(text, rich);
        int line = 0;
        Color? color = null;
        bool bold = false;
        Span<char> utf16 = stackalloc char[2];
        while (reader.Next(out int codepoint, out var glyphColor, out bool glyphBold))
        {
            if (codepoint == '\n')
            {
                Flush(piece, line, color, bold, into);
                line++;
                continue;
            }
            if (glyphColor != color || glyphBold != bold)
            {
                Flush(piece, line, color, bold, into);
                color = glyphColor;
                bold = glyphBold;
            }
            // Code points above U+FFFF need two chars, hence the two-char span.
            piece.Append(utf16[..new Rune(codepoint).EncodeToUtf16(utf16)]);
        }
        Flush(piece, line, color, bold, into);
        reader.Reset("");
    }

    public static string Plain(List<TextRun> runs)
    {
        var sb = new StringBuilder();
        int line = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            // Catches up over empty lines; breaks after the last run are not restored, so "a\n"
            // returns "a".
            for (; line < runs[i].Line; line++)
            {
                sb.Append('\n');
            }
            sb.Append(runs[i].Text);
        }
        return sb.ToString();
    }

    private static void Flush(StringBuilder piece, int line, Color? color, bool bold, List<TextRun> into)
    {
        // Adjacent breaks or style changes therefore add no empty runs.
        if (piece.Length > 0)
        {
            into.Add(new TextRun(piece.ToString(), line, color, bold));
            piece.Clear();
        }
    }
}
