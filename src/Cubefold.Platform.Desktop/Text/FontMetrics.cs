using System.Buffers.Binary;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// A TrueType file's vertical metrics as raylib's loader scales them: a glyph set rasterised at
/// pixel size P spans ascender − descender = P, and its baseline sits <see cref="AscentPixels"/> below the top.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>Reads the head and hhea tables; null when the data is no TrueType file.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return null;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int unitsPerEm = 0, ascender = 0, descender = 0;
        bool head = false, hhea = false;
        for (int i = 0; i < tables && 12 + (16 * i) + 16 <= file.Length; i++)
        {
            var entry = file.Slice(12 + (16 * i), 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            if (entry[..4].SequenceEqual("head"u8) && offset + 20 <= file.Length)
            {
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(offset + 18)..]);
                head = true;
            }
            else if (entry[..4].SequenceEqual("hhea"u8) && offset + 8 <= file.Length)
            {
                ascender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
                hhea = true;
            }
        }
        return head && hhea && unitsPerEm > 0 && ascender > descender ? new FontMetrics(unitsPerEm, ascender, descender) : null;
    }

    /// <summary>The pixel size at which this font's em is as large as <paramref name="other"/>'s at <paramref name="otherSize"/>.</summary>
    public int SizeMatchingEm(FontMetrics other, int otherSize) =>
        Math.Max(1, (int)MathF.Round(otherSize * ((Ascender - Descender) / (float)UnitsPerEm) / ((other.Ascender - other.Descender) / (float)other.UnitsPerEm)));

    /// <summary>The baseline's distance from the glyph box's top at <paramref name="pixelSize"/>, truncated as raylib does.</summary>
    public int AscentPixels(int pixelSize) => (int)(Ascender * (pixelSize / (float)(Ascender - Descender)));
}
