/*
 * Finds symbols by walking the file's section headers to each full symbol table, then matching
 * every entry's name, taken from the string table linked to it, against the requested names.
 * StickyMouseButton uses the result to reach functions that the library does not export: it
 * subtracts the file address of one exported function from its loaded address and adds the
 * difference to the others. A file of another format gives an empty result, while failures to open
 * or read it reach the caller as exceptions.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cubefold.Platform.Desktop;

/// <summary>Reads the addresses of named symbols, local ones included, from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type 2 is the full symbol table, which also holds local symbols; the dynamic table
    /// has another type and lists only what is linked at run time.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <returns>Each name found with its address relative to the library's load address; names not found are left out.</returns>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        // After the four magic bytes, 2 means 64-bit and 1 means little-endian; the offsets below
        // hold only for that layout.
        if (header.Length < 64 || header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F'
            || header[4] != 2 || header[5] != 1)
        {
            return found;
        }
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        // A 64-bit section header takes 64 bytes, and a larger entry size is honoured by stepping
        // with sectionSize.
        if (sectionSize < 64 || sectionCount == 0)
        {
            return found;
        }
        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }
            long symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            // For a symbol table, this field is the index of the section that holds its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount || symbolsSize <= 0 || symbolsSize > int.MaxValue)
            {
                continue;
            }
            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsSize <= 0 || stringsSize > int.MaxValue)
            {
                continue;
            }
            var symbols = Read(file, symbolsAt, (int)symbolsSize);
            var text = Read(file, stringsAt, (int)stringsSize);
            // Each entry has its name offset at byte 0 and its address at byte 8; an incomplete
            // entry at the end is ignored.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(at + 8));
                // Address zero is typical of symbols the file only imports, and name offset zero
                // means no name.
                if (value == 0 || nameAt <= 0 || nameAt >= text.Length)
                {
                    continue;
                }
                // Names end with a zero byte: one starting at 5 with its zero at 9 is 4 bytes
                // long. Without a zero, the name runs to the end of the table.
                int end = Array.IndexOf(text, (byte)0, nameAt);
                string name = Encoding.ASCII.GetString(text, nameAt, (end < 0 ? text.Length : end) - nameAt);
                if (names.Contains(name))
                {
                    // If a name occurs more than once, the last entry wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// A single read may deliver less than asked, so this loops until count bytes are in; at the
    /// end of the file it returns a shorter array, which callers detect by its length.
    /// </summary>
    private static byte[] Read(FileStream file, long offset, int count)
    {
        var buffer = new byte[count];
        file.Position = offset;
        int read = 0;
        while (read < count)
        {
            int n = file.Read(buffer, read, count - read);
            if (n == 0)
            {
                Array.Resize(ref buffer, read);
                break;
            }
            read += n;
        }
        return buffer;
    }
}
