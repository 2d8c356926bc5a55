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
                    var text = Encoding.UTF8.GetBytes(s);
                    // Every name here is shorter than 128 bytes: a one-byte length prefix.
                    bytes.Add(checked((byte)text.Length));
                    bytes.AddRange(text);
                    break;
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
