using System.Globalization;

/// <summary>
/// Reads one property entry: the property name, ":", the type text, ".", the material slot index.
/// </summary>
/// <remarks>
/// The type is everything between the ":" and the last two characters, which a well-formed entry
/// spends on "." and a one-digit slot; the slot is the text after the first ".". An entry is only
/// accepted when all three parts come from it: a non-empty name before the first ":", at least one
/// character of type text, no "." in the name, and one or two decimal digits after the first ".".
/// Everything else is rejected whole, so the parsed lists can never drift apart. A two-digit slot
/// is accepted as read: "P:Color.12" gives the type "Color." (which sets nothing) and slot 12.
/// Longer slots are rejected rather than growing the renderer's slot table without bound.
/// </remarks>
internal static class PropertyEntry
{
    private const int MaxSlotDigits = 2;

    public static bool TryParse(string? entry, out string name, out string type, out int slot)
    {
        name = "";
        type = "";
        slot = 0;
        if (entry is null)
        {
            return false;
        }
        int colon = entry.IndexOf(':', StringComparison.Ordinal);
        int typeLength = entry.Length - colon - 3;
        int dot = entry.IndexOf('.', StringComparison.Ordinal);
        if (colon < 1 || typeLength < 1 || dot < colon)
        {
            return false;
        }
        var slotText = entry.AsSpan(dot + 1);
        if (slotText.Length is 0 or > MaxSlotDigits
            || !int.TryParse(slotText, NumberStyles.None, CultureInfo.InvariantCulture, out slot))
        {
            slot = 0;
            return false;
        }
        name = entry[..colon];
        type = entry.Substring(colon + 1, typeLength);
        return true;
    }
}
