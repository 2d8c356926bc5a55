namespace Cubefold.Game;

/// <summary>The order fields take in the shipped files, so a field the editor adds stands where a designer would write it.</summary>
public static class ObjectFieldOrder
{
    private static readonly string[] Order =
        ["kind", "z", "x", "count", "sign", "value", "width", "height", "depth", "shape", "rows", "spacing", "gain", "patrol"];

    public static int InsertAt(EditorJsonNode node, string field)
    {
        ArgumentNullException.ThrowIfNull(node);
        int rank = Rank(field);
        for (int i = 0; i < node.Entries.Count; i++)
        {
            if (Rank(node.Entries[i].Name ?? "") > rank)
            {
                return i;
            }
        }
        return node.Entries.Count;
    }

    private static int Rank(string field)
    {
        int at = Array.IndexOf(Order, field);
        return at < 0 ? Order.Length : at;
    }
}
