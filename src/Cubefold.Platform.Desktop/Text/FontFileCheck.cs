using System.Buffers.Binary;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Checks a TrueType file before raylib sees it: raylib's loader trusts every offset in the file, so
/// a truncated or damaged font makes it read past its buffer and end the process. Every table must
/// lie inside the file with its checksum right, and the tables the loader walks (the glyph index,
/// the character map, the metrics) must point only inside their own data.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// The line to end a window run with when the main font is there but cannot be loaded, else null
    /// (a missing font leaves the built-in one, with a warning).
    /// </summary>
    public static string? MainFontProblem(string path)
    {
        if (FileKinds.Of(path) == FileKind.Missing || Read(path, out string problem) is not null)
        {
            return null;
        }
        return $"The font {path} cannot be loaded ({problem}); reinstall the game.";
    }

    /// <summary>Far larger than any font the game ships (the fallback is about 4 MB).</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Reads and checks a font file; the bytes, or null with the one clause that says why not.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        var file = OutsideFile.ReadBytes(path, MaxFileBytes);
        if (!file.Ok)
        {
            problem = file.Problem;
            return null;
        }
        problem = Problem(file.Bytes) ?? "";
        return problem.Length == 0 ? file.Bytes : null;
    }

    /// <summary>Null when raylib can load the font, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return "it is too short to be a font";
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565))
        {
            return "it is not a TrueType font";
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + (16L * count) > font.Length)
        {
            return "it is cut short: its table list runs past the end";
        }
        Span<(int Offset, int Length)> tables = stackalloc (int, int)[Required.Length];
        tables.Fill((-1, 0));
        for (int i = 0; i < count; i++)
        {
            var entry = font.Slice(12 + (16 * i), 16);
            uint sum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            if (offset + length > font.Length)
            {
                return $"it is cut short: its '{tag}' table runs past the end";
            }
            var data = font.Slice((int)offset, (int)length);
            if (Checksum(data, tag == "head") != sum)
            {
                return $"it is damaged: its '{tag}' table does not match its checksum";
            }
            int known = Array.IndexOf(Required, tag);
            if (known >= 0)
            {
                tables[known] = ((int)offset, (int)length);
            }
        }
        for (int k = 0; k < Required.Length; k++)
        {
            if (tables[k].Offset < 0)
            {
                return $"it lacks the '{Required[k]}' table";
            }
        }
        return Structure(font, tables);
    }

    // cmap, glyf, head, hhea, hmtx, loca, maxp, in this order below.
    private static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    private static string? Structure(ReadOnlySpan<byte> font, ReadOnlySpan<(int Offset, int Length)> tables)
    {
        var cmap = Table(font, tables[0]);
        var glyf = Table(font, tables[1]);
        var head = Table(font, tables[2]);
        var hhea = Table(font, tables[3]);
        var hmtx = Table(font, tables[4]);
        var loca = Table(font, tables[5]);
        var maxp = Table(font, tables[6]);
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4)
        {
            return "it is damaged: a table is too short";
        }
        int longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (BinaryPrimitives.ReadUInt16BigEndian(head[18..]) == 0 || longOffsets is not (0 or 1) || glyphs == 0
            || metrics == 0 || metrics > glyphs || hmtx.Length < (4L * metrics) + (2L * (glyphs - metrics)))
        {
            return "it is damaged: its sizes do not fit together";
        }
        int step = longOffsets == 1 ? 4 : 2;
        if (loca.Length < (long)(glyphs + 1) * step)
        {
            return "it is damaged: its glyph index is too short";
        }
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = step == 4 ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]);
            if (at < previous || at > glyf.Length)
            {
                return "it is damaged: its glyph index points outside the glyphs";
            }
            previous = at;
        }
        int maps = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4L + (8L * maps) > cmap.Length)
        {
            return "it is damaged: its character map is too short";
        }
        for (int m = 0; m < maps; m++)
        {
            long at = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (8 * m) + 4)..]);
            if (at + 8 > cmap.Length)
            {
                return "it is damaged: its character map points outside itself";
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)at..]);
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)at + 2)..]),
                8 or 10 or 12 or 13 => at + 12 > cmap.Length ? long.MaxValue : BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)at + 4)..]),
                _ => 0,
            };
            if (at + length > cmap.Length)
            {
                return "it is damaged: its character map points outside itself";
            }
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) => font.Slice(table.Offset, table.Length);

    /// <summary>The sum of the table's big-endian 32-bit words, zero-padded; the head table's adjustment word counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> data, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int b = 0; b < 4; b++)
            {
                word = (word << 8) | (i + b < data.Length && !(isHead && i == 8) ? data[i + b] : 0u);
            }
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
