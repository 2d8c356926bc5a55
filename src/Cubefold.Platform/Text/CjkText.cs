namespace Cubefold.Platform;

/// <summary>The code points of Chinese and Japanese writing: CJK signs and punctuation, kana, the unified ideographs and the fullwidth forms.</summary>
public static class CjkText
{
    private static readonly (int First, int Last)[] Ranges = [(0x3000, 0x30FF), (0x3400, 0x4DBF), (0x4E00, 0x9FFF), (0xFF00, 0xFFEF)];

    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Ranges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }
        return false;
    }
}
