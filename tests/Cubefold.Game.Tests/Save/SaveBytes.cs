/*
 * Joins values into the bytes of a binary stream, so tests can spell out records or search for
 * them in a written save. The runtime type of each argument picks its encoding, so the type of a
 * literal matters: (byte)1 takes one byte, 1 takes four and 1L takes eight.
 */
using System.Text;

namespace Cubefold.Game.Tests.Save;

/// <summary>Little-endian pieces of an MS-NRBF stream, written independently of the game's writer.</summary>
internal static class SaveBytes
{
    public static byte[] Of(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            switch (part)
            {
                case byte b:
                    bytes.Add(b);
                    break;
                case bool flag:
                    bytes.Add(flag ? (byte)1 : (byte)0);
                    break;
                case int i:
                    bytes.AddRange(BitConverter.GetBytes(i));
                    break;
                case long l:
                    bytes.AddRange(BitConverter.GetBytes(l));
                    break;
                case string s:
                    // The prefix counts UTF-8 bytes, not characters.
                    var text = Encoding.UTF8.GetBytes(s);
                    // The length prefix: seven bits a byte, the high bit set on every byte but the last.
                    for (uint left = (uint)text.Length; ; left >>= 7)
                    {
                        // A length of 300 gives 0xAC, then 0x02. A length of 0 still gives one
                        // zero byte, because the end is tested after adding.
                        bytes.Add((byte)(left < 0x80 ? left : (left & 0x7F) | 0x80));
                        if (left < 0x80)
                        {
                            break;
                        }
                    }
                    bytes.AddRange(text);
                    break;
                // Copied without a length, so the result of one call can be nested in another.
                case byte[] raw:
                    bytes.AddRange(raw);
                    break;
                default:
                    throw new ArgumentException($"no encoding for {part.GetType()}");
            }
        }
        return [.. bytes];
    }
}
