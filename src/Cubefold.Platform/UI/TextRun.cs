using System.Text;

namespace Cubefold.Platform;

/// <summary>A piece of text on one line in one colour and weight. <see cref="Color"/> null means the label's colour.</summary>
public sealed class TextRun
{
    public TextRun(string text, int line, Color? color, bool bold)
    {
        Text = text;
        Line = line;
        Color = color;
        Bold = bold;
        int count = Encoding.UTF8.GetByteCount(text);
        Utf8 = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, Utf8, 0);
    }

    public string Text { get; }

    public int Line { get; }

    public Color? Color { get; }

    public bool Bold { get; }

    /// <summary>The text as zero-terminated UTF-8, ready for a native text drawer without converting each frame.</summary>
    public byte[] Utf8 { get; }
}
