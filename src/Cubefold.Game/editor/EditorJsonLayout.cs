namespace Cubefold.Game;

/// <summary>
/// Gives an entry the editor adds the layout of the entries around it (a line of its own in the
/// objects' array, ", " between fields of a one-line object), and keeps the first entry's text
/// right when the first one comes or goes.
/// </summary>
public static class EditorJsonLayout
{
    /// <summary>Inserts <paramref name="entry"/> at <paramref name="index"/>; returns the text the old first entry had before it, for <see cref="UndoInsert"/>.</summary>
    public static string? Insert(EditorJsonNode container, int index, EditorJsonEntry entry)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(entry);
        var entries = container.Entries;
        string lead = SiblingLead(container);
        foreach (var sibling in entries)
        {
            if (sibling.Name is not null && entry.Name is not null)
            {
                entry.Colon = sibling.Colon;
                break;
            }
        }
        string? displaced = null;
        if (index == 0 && entries.Count > 0)
        {
            // The new first takes the text after the bracket; the old first the text after a comma.
            displaced = entries[0].Lead;
            entry.Lead = displaced;
            entries[0].Lead = lead;
        }
        else
        {
            entry.Lead = lead;
        }
        entries.Insert(index, entry);
        return displaced;
    }

    public static void UndoInsert(EditorJsonNode container, int index, int count, string? displaced)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Entries.RemoveRange(index, count);
        if (displaced is not null && container.Entries.Count > 0)
        {
            container.Entries[0].Lead = displaced;
        }
    }

    /// <summary>Removes the entry at <paramref name="index"/>; returns the text the entry that became first had before it, for <see cref="UndoRemove"/>.</summary>
    public static string? Remove(EditorJsonNode container, int index)
    {
        ArgumentNullException.ThrowIfNull(container);
        var entries = container.Entries;
        var removed = entries[index];
        entries.RemoveAt(index);
        if (index == 0 && entries.Count > 0)
        {
            string before = entries[0].Lead;
            entries[0].Lead = removed.Lead;
            return before;
        }
        return null;
    }

    public static void UndoRemove(EditorJsonNode container, int index, EditorJsonEntry removed, string? before)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(removed);
        if (before is not null && container.Entries.Count > 0)
        {
            container.Entries[0].Lead = before;
        }
        container.Entries.Insert(index, removed);
    }

    // The layout between entries here: a later entry's text before it without its comments, or for
    // an empty container a line of its own one step in from the closing bracket's.
    private static string SiblingLead(EditorJsonNode container)
    {
        var entries = container.Entries;
        if (entries.Count > 1)
        {
            return Whitespace(entries[^1].Lead, " ");
        }
        if (entries.Count == 1)
        {
            return Whitespace(entries[0].Lead, " ");
        }
        int line = container.Tail.LastIndexOf('\n');
        return line < 0 ? "" : container.Tail[..(line + 1)] + container.Tail[(line + 1)..] + "  ";
    }

    private static string Whitespace(string lead, string fallback)
    {
        int line = lead.LastIndexOf('\n');
        if (line < 0)
        {
            return lead.Length > 0 && string.IsNullOrWhiteSpace(lead) ? lead : fallback;
        }
        string lineEnd = line > 0 && lead[line - 1] == '\r' ? "\r\n" : "\n";
        string indent = lead[(line + 1)..];
        return string.IsNullOrWhiteSpace(indent) || indent.Length == 0 ? lineEnd + indent : lineEnd;
    }
}
