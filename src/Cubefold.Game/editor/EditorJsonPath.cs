/*
 * Walks the path from the root one step at a time, ".name" into an object or "[index]" into an
 * array, and gives null once a step does not fit the node it stands on.
 */
using System.Globalization;

namespace Cubefold.Game;

/// <summary>Finds a node by the JSON paths the checks use: "$", "$.column", "$.objects[3].patrol".</summary>
public static class EditorJsonPath
{
    public static EditorJsonNode? Resolve(EditorJsonNode root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(path);
        if (!path.StartsWith('$'))
        {
            return null;
        }
        var node = root;
        int at = 1;
        while (at < path.Length && node is not null)
        {
            if (path[at] == '.')
            {
                // A name runs to the next '.' or '[', or to the end: in "$.objects[3]" it spans 2
                // to 9.
                int end = path.IndexOfAny(['.', '['], at + 1);
                end = end < 0 ? path.Length : end;
                node = node.Kind == EditorJsonKind.Object ? node.Member(path[(at + 1)..end]) : null;
                at = end;
            }
            else if (path[at] == '[')
            {
                int close = path.IndexOf(']', at);
                // NumberStyles.None takes digits alone, so "[-1]" gives null and index needs only
                // the upper bound check below.
                if (close < 0 || !int.TryParse(path.AsSpan(at + 1, close - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    return null;
                }
                node = node.Kind == EditorJsonKind.Array && index < node.Entries.Count ? node.Entries[index].Value : null;
                at = close + 1;
            }
            else
            {
                return null;
            }
        }
        return node;
    }
}
