using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>
/// Writes the editor's JSON tree in the shipped level files' style: two spaces of indent per level,
/// "name": value, ", " between entries on one line, and line breaks where the tree keeps them.
/// </summary>
public static class EditorJsonWriter
{
    public static string Write(EditorJsonNode root, bool endWithNewline)
    {
        var text = new StringBuilder();
        Write(root, text, 0);
        if (endWithNewline)
        {
            text.Append('\n');
        }
        return text.ToString();
    }

    internal static void Write(EditorJsonNode node, StringBuilder text, int depth)
    {
        if (node.Kind == EditorJsonKind.Scalar)
        {
            text.Append(node.Raw);
            return;
        }
        bool isObject = node.Kind == EditorJsonKind.Object;
        text.Append(isObject ? '{' : '[');
        if (node.Entries.Count == 0)
        {
            text.Append(isObject ? '}' : ']');
            return;
        }
        for (int i = 0; i < node.Entries.Count; i++)
        {
            var entry = node.Entries[i];
            if (i > 0)
            {
                text.Append(',');
            }
            if (entry.BreakBefore)
            {
                text.Append('\n').Append(' ', 2 * (depth + 1));
            }
            else if (i > 0 || node.Padded)
            {
                text.Append(' ');
            }
            if (entry.Name is { } name)
            {
                text.Append('"').Append(JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString()).Append("\": ");
            }
            Write(entry.Value, text, depth + 1);
        }
        if (node.Multiline)
        {
            text.Append('\n').Append(' ', 2 * depth);
        }
        else if (node.Padded)
        {
            text.Append(' ');
        }
        text.Append(isObject ? '}' : ']');
    }
}
