using System.Text;

namespace Cubefold.Game.Tests.Levels;

/// <summary>
/// Damages a level file the way hands, tools and disks do: flipped and stray bytes, cut and repeated
/// spans, numbers at and past their limits, odd literals, broken Unicode, deep nesting. Seeded, so a
/// failing mutant can be made again from its seed.
/// </summary>
internal sealed class LevelMutator(int seed)
{
    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "0.05", "0.1", "4", "4.0000001", "5", "20", "50", "500", "501", "1000", "2000", "10000", "10001",
        "1e400", "-1e400", "1e-400", "2147483648", "-2147483649", "9223372036854775808", "1.5", "0.0000000000000000000000000000001",
        "123456789012345678901234567890", "nan", "NaN", "Infinity", "-Infinity", "0x10", "1e", "--1", ".5", "5.",
    ];

    private static readonly string[] Texts =
    [
        "\"\"", "\" \"", "\"#FFF\"", "\"# FFFFF\"", "\"#FFFFFF\\n\"", "\"#12345 \"", "\"#GGGGGG\"", "\"#FFFFFFFF\"", "\"X\"", "\"/\"",
        "\"stack\"", "\"finish\"", "\"Fir\\ud800st\"", "\"\\udc00\"", "\"\\u0000\"", "\"😀😀😀\"", "null", "true", "false", "{}", "[]",
        "[1, 2]", "{\"kind\": \"finish\", \"z\": 1}",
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
        switch (_random.Next(12))
        {
            case 0: // flip a bit
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1: // a stray byte, often one that is not UTF-8
                bytes.Insert(at, _random.Next(2) == 0 ? (byte)_random.Next(0x80, 0x100) : (byte)_random.Next(0x20, 0x7F));
                break;
            case 2: // cut a span
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(40)));
                break;
            case 3: // repeat a span
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(200));
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            case 4: // end the file early
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5 or 6 or 7: // a number replaced by one at or past a limit, or a literal JSON has not
                ReplaceToken(bytes, IsNumberByte, Numbers[_random.Next(Numbers.Length)]);
                break;
            case 8 or 9: // a value replaced by another kind of value
                ReplaceToken(bytes, b => b == '"', Texts[_random.Next(Texts.Length)]);
                break;
            case 10: // deep nesting
                int depth = 1 + _random.Next(100);
                bytes.InsertRange(at, Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', _random.Next(depth + 1))));
                break;
            default: // repeat an object of the list many times
                RepeatObject(bytes);
                break;
        }
    }

    private static bool IsNumberByte(byte b) => b is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.';

    /// <summary>Replaces the token that starts at a random byte matching <paramref name="starts"/>.</summary>
    private void ReplaceToken(List<byte> bytes, Func<byte, bool> starts, string replacement)
    {
        var starting = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
        {
            if (starts(bytes[i]) && (i == 0 || !starts(bytes[i - 1])))
            {
                starting.Add(i);
            }
        }
        if (starting.Count == 0)
        {
            return;
        }
        int from = starting[_random.Next(starting.Count)];
        int end = from + 1;
        if (bytes[from] == '"')
        {
            while (end < bytes.Count && bytes[end] != '"')
            {
                end++;
            }
            end = Math.Min(end + 1, bytes.Count);
        }
        else
        {
            while (end < bytes.Count && (IsNumberByte(bytes[end]) || bytes[end] is (byte)'e' or (byte)'E' or (byte)'+'))
            {
                end++;
            }
        }
        bytes.RemoveRange(from, end - from);
        bytes.InsertRange(from, Encoding.UTF8.GetBytes(replacement));
    }

    private void RepeatObject(List<byte> bytes)
    {
        int open = bytes.IndexOf((byte)'{', 1 + _random.Next(Math.Max(1, bytes.Count - 1)));
        int close = open < 0 ? -1 : bytes.IndexOf((byte)'}', open);
        if (close < 0)
        {
            return;
        }
        var item = bytes.GetRange(open, close - open + 1);
        item.Add((byte)',');
        int times = 1 + _random.Next(300);
        var repeated = new List<byte>(item.Count * times);
        for (int i = 0; i < times; i++)
        {
            repeated.AddRange(item);
        }
        bytes.InsertRange(open, repeated);
    }
}
