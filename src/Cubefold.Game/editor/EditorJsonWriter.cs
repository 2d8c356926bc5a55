using System.Text;

namespace Cubefold.Game;

/// <summary>
/// Writes the editor's JSON tree: each entry with the text the file had around it, so an unchanged
/// tree gives back its file; entries the editor added carry the layout of their neighbours.
/// </summary>
public static class EditorJsonWriter
{
    public static string Write(EditorJsonNode root, string prefix, string suffix)
    {
        ArgumentNullException.ThrowIfNull(root);
        var text = new StringBuilder(prefix);
        Write(root, text);
        return text.Append(suffix).ToString();
    }

    internal static void Write(EditorJsonNode node, StringBuilder text)
    {
        if (node.Kind == EditorJsonKind.Scalar)
        {
            text.Append(node.Raw);
            return;
        }
        bool isObject = node.Kind == EditorJsonKind.Object;
        text.Append(isObject ? '{' : '[');
        for (int i = 0; i < node.Entries.Count; i++)
        {
            var entry = node.Entries[i];
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(entry.Lead);
            if (entry.Name is not null)
            {
                text.Append(entry.NameRaw).Append(entry.Colon);
            }
            Write(entry.Value, text);
            text.Append(entry.Trail);
        }
        if (node.TrailingComma && node.Entries.Count > 0)
        {
            text.Append(',');
        }
        text.Append(node.Tail).Append(isObject ? '}' : ']');
    }
}
