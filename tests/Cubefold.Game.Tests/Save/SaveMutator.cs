namespace Cubefold.Game.Tests.Save;

/// <summary>
/// Damages a save file the way disks, tools and hands do: flipped, stray, cut and repeated bytes,
/// and the NRBF-specific harm of lengths, counts and ids at and past their limits, runs of nulls,
/// references to objects already used. Seeded, so a failing mutant can be made again from its seed.
/// </summary>
internal sealed class SaveMutator(int seed)
{
    private static readonly int[] Huge =
    [
        int.MaxValue, 0x7FFFFFC7, 1_000_000_000, 100_000_000, 0x3FFFFFFF, 0x10000, 129, 127, 0, -1, int.MinValue,
    ];

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        int edits = 1 + _random.Next(3);
        for (int i = 0; i < edits && bytes.Count > 0; i++)
        {
            Edit(bytes);
        }
        return [.. bytes];
    }

    private void Edit(List<byte> bytes)
    {
        int at = _random.Next(bytes.Count);
        switch (_random.Next(13))
        {
            case 0: // flip a bit
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1: // a byte at a value that means something in the format: a record type, an end
                bytes[at] = _random.Next(2) == 0 ? (byte)_random.Next(18) : (byte)_random.Next(256);
                break;
            case 2: // cut a span
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(40)));
                break;
            case 3: // repeat a span, often a whole record
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(300));
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            case 4: // end the file early
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5: // stray bytes
                for (int n = 1 + _random.Next(8); n > 0; n--)
                {
                    bytes.Insert(at, (byte)_random.Next(256));
                }
                break;
            case 6 or 7: // a length, count or id at or past a limit
                ReplaceSmallInt(bytes);
                break;
            case 8: // a string whose length prefix claims far more than is there
                ReplaceStringLength(bytes);
                break;
            case 9: // a run of nulls, of any claimed length, where a record or an item was
                bytes.InsertRange(at, _random.Next(2) == 0
                    ? [13, (byte)_random.Next(256)]
                    : [14, .. BitConverter.GetBytes(Huge[_random.Next(Huge.Length)])]);
                break;
            case 10: // a reference to another object, often one that is already referred to
                Relink(bytes);
                break;
            case 11: // a list grown to a huge length by a run of nulls in place of its first item
                GrowList(bytes);
                break;
            default: // every flag array claims another length
                ReplaceAll(bytes, [15], 5, Huge[_random.Next(Huge.Length)]);
                break;
        }
    }

    /// <summary>Replaces a four-byte little-endian value between 1 and 255 (lengths, counts, ids) with a value at a limit.</summary>
    private void ReplaceSmallInt(List<byte> bytes)
    {
        var candidates = new List<int>();
        for (int i = 0; i + 4 <= bytes.Count; i++)
        {
            if (bytes[i] != 0 && bytes[i + 1] == 0 && bytes[i + 2] == 0 && bytes[i + 3] == 0)
            {
                candidates.Add(i);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        int at = candidates[_random.Next(candidates.Count)];
        var value = BitConverter.GetBytes(Huge[_random.Next(Huge.Length)]);
        for (int k = 0; k < 4; k++)
        {
            bytes[at + k] = value[k];
        }
    }

    /// <summary>A length prefix (a byte followed by that many name characters) becomes a five-byte prefix of up to 2^31 - 1.</summary>
    private void ReplaceStringLength(List<byte> bytes)
    {
        var candidates = new List<int>();
        for (int i = 0; i + 1 < bytes.Count; i++)
        {
            int n = bytes[i];
            if (n is > 0 and < 128 && i + n < bytes.Count && IsNameByte(bytes[i + 1]) && IsNameByte(bytes[i + n]))
            {
                candidates.Add(i);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        int at = candidates[_random.Next(candidates.Count)];
        uint claimed = (uint)Huge[_random.Next(4)];
        var prefix = new List<byte>();
        for (; claimed >= 0x80; claimed >>= 7)
        {
            prefix.Add((byte)(claimed | 0x80));
        }
        prefix.Add((byte)claimed);
        bytes.RemoveAt(at);
        bytes.InsertRange(at, prefix);
    }

    /// <summary>
    /// A list of records (a BinaryArray: type 7, id, kind, rank 1, length, class element) whose first
    /// item, a reference, becomes a run of N nulls, its length growing by N - 1: a whole, consistent
    /// stream that claims a list of up to two billion items in five bytes.
    /// </summary>
    private void GrowList(List<byte> bytes)
    {
        var lists = new List<int>();
        for (int i = 0; i + 16 < bytes.Count; i++)
        {
            if (bytes[i] == 7 && bytes[i + 5] == 0 && bytes[i + 6] == 1 && bytes[i + 7] == 0 && bytes[i + 8] == 0 && bytes[i + 9] == 0 && bytes[i + 14] == 4)
            {
                int items = i + 16 + bytes[i + 15] + 4;
                if (items + 5 <= bytes.Count && bytes[items] == 9)
                {
                    lists.Add(i);
                }
            }
        }
        if (lists.Count == 0)
        {
            return;
        }
        int at = lists[_random.Next(lists.Count)];
        int first = at + 16 + bytes[at + 15] + 4;
        int length = BitConverter.ToInt32([.. bytes.GetRange(at + 10, 4)]);
        int nulls = Huge[_random.Next(5)] - length;
        var grown = BitConverter.GetBytes(length - 1 + nulls);
        var run = BitConverter.GetBytes(nulls);
        for (int k = 0; k < 4; k++)
        {
            bytes[at + 10 + k] = grown[k];
            bytes[first + 1 + k] = run[k];
        }
        bytes[first] = 14;
    }

    private static bool IsNameByte(byte b) => b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z') or (byte)'.' or (byte)'[' or (byte)']' or (byte)',';

    /// <summary>A member reference (type 9) is pointed at another object id, near its own.</summary>
    private void Relink(List<byte> bytes)
    {
        var references = new List<int>();
        for (int i = 0; i + 5 <= bytes.Count; i++)
        {
            if (bytes[i] == 9 && bytes[i + 2] == 0 && bytes[i + 3] == 0 && bytes[i + 4] == 0 && bytes[i + 1] > 2)
            {
                references.Add(i);
            }
        }
        if (references.Count == 0)
        {
            return;
        }
        int at = references[_random.Next(references.Count)];
        bytes[at + 1] = (byte)Math.Max(1, bytes[at + 1] + _random.Next(-3, 4));
    }

    private static void ReplaceAll(List<byte> bytes, byte[] recordStart, int lengthOffset, int value)
    {
        var encoded = BitConverter.GetBytes(value);
        for (int i = 0; i + lengthOffset + 4 <= bytes.Count; i++)
        {
            // An ArraySinglePrimitive record of 128 booleans: type, id, length 128, primitive type 1.
            if (bytes[i] == recordStart[0] && bytes[i + lengthOffset] == 128 && bytes[i + lengthOffset + 1] == 0
                && bytes[i + lengthOffset + 2] == 0 && bytes[i + lengthOffset + 3] == 0 && i + lengthOffset + 4 < bytes.Count && bytes[i + lengthOffset + 4] == 1)
            {
                for (int k = 0; k < 4; k++)
                {
                    bytes[i + lengthOffset + k] = encoded[k];
                }
            }
        }
    }
}
