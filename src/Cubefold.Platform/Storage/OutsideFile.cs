using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Cubefold.Platform;

/// <summary>
/// The one way the game reads a file it did not write itself (levels, settings, string tables,
/// replays, the outbox, preferences, the save file): only a regular file is opened, links followed
/// and looked at first (a FIFO blocks its reader for ever, a device such as /dev/zero never ends);
/// no more than the limit is ever read, even from a file that grows meanwhile; a text must be UTF-8
/// (a byte-order mark is allowed) without JSON escapes of half a surrogate pair, and its fault names
/// the line. Every fault is one short clause for a one-line message.
/// </summary>
public static class OutsideFile
{
    /// <summary>Reads a binary file of at most <paramref name="maxBytes"/>.</summary>
    public static OutsideFileRead ReadBytes(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = FileKinds.Of(path, out long length);
        if (kind == FileKind.Missing)
        {
            return new OutsideFileRead(path, null, OutsideFileFault.Missing, "it does not exist");
        }
        if (kind != FileKind.Regular)
        {
            return new OutsideFileRead(path, null, OutsideFileFault.NotRegular, $"it is {FileKinds.Describe(kind)}, not a file");
        }
        if (length > maxBytes)
        {
            return TooLarge(path, length, maxBytes);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // One byte past the limit tells a file that grew since it was looked at.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int read = 0;
            while (true)
            {
                if (read == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        return TooLarge(path, -1, maxBytes);
                    }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    return new OutsideFileRead(path, buffer.AsSpan(0, read).ToArray(), OutsideFileFault.None, "");
                }
                read += n;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            return new OutsideFileRead(path, null, OutsideFileFault.Unreadable, "it cannot be read: permission denied", error: e);
        }
        catch (IOException e)
        {
            return new OutsideFileRead(path, null, OutsideFileFault.Unreadable, $"it cannot be read ({Excerpt.Of(ErrorText.Of(e))})", error: e);
        }
    }

    /// <summary>
    /// Reads a UTF-8 (JSON) text of at most <paramref name="maxBytes"/>, without its byte-order mark.
    /// Damaged text is <see cref="OutsideFileFault.BadText"/> with the first damaged line, and its bytes are still given.
    /// </summary>
    public static OutsideFileRead ReadText(string path, long maxBytes)
    {
        var read = ReadBytes(path, maxBytes);
        if (!read.Ok)
        {
            return read;
        }
        var bytes = read.Bytes!;
        if (bytes.AsSpan().StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        return FindBadText(bytes) is { } bad
            ? new OutsideFileRead(path, bytes, OutsideFileFault.BadText, bad.Problem, bad.Line)
            : new OutsideFileRead(path, bytes, OutsideFileFault.None, "");
    }

    /// <summary>The first line that is not valid UTF-8 or holds an escape of half a surrogate pair, with what is wrong.</summary>
    public static (int Line, string Problem)? FindBadText(ReadOnlySpan<byte> text)
    {
        if (Utf8.IsValid(text) && text.IndexOf("\\u"u8) < 0)
        {
            return null;
        }
        int line = 1;
        int i = 0;
        while (i < text.Length)
        {
            byte b = text[i];
            if (b == (byte)'\n')
            {
                line++;
                i++;
            }
            else if (b == (byte)'\\' && i + 1 < text.Length && text[i + 1] == (byte)'u' && Hex4(text, i + 2) is int unit)
            {
                if (unit is >= 0xD800 and <= 0xDBFF && text.Length >= i + 12 && text[i + 6] == (byte)'\\' && text[i + 7] == (byte)'u'
                    && Hex4(text, i + 8) is >= 0xDC00 and <= 0xDFFF)
                {
                    i += 12;
                }
                else if (unit is >= 0xD800 and <= 0xDFFF)
                {
                    return (line, $"the escape \\u{unit:x4} is half of a surrogate pair, not a character");
                }
                else
                {
                    i += 6;
                }
            }
            else if (b == (byte)'\\' && i + 1 < text.Length && text[i + 1] != (byte)'\n')
            {
                // An escaped backslash must not start an escape of its own.
                i += 2;
            }
            else if (b < 0x80)
            {
                i++;
            }
            else if (Rune.DecodeFromUtf8(text[i..], out _, out int consumed) == OperationStatus.Done)
            {
                i += consumed;
            }
            else
            {
                return (line, $"not valid UTF-8 (byte 0x{b:X2})");
            }
        }
        return null;
    }

    private static int? Hex4(ReadOnlySpan<byte> text, int at)
    {
        if (text.Length < at + 4)
        {
            return null;
        }
        int value = 0;
        for (int k = at; k < at + 4; k++)
        {
            int digit = text[k] switch
            {
                >= (byte)'0' and <= (byte)'9' => text[k] - '0',
                >= (byte)'a' and <= (byte)'f' => text[k] - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => text[k] - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                return null;
            }
            value = (value << 4) | digit;
        }
        return value;
    }

    private static OutsideFileRead TooLarge(string path, long length, long maxBytes) =>
        new(path, null, OutsideFileFault.TooLarge, length >= 0
            ? $"it is {length:N0} bytes, more than the {maxBytes:N0} such a file may have"
            : $"it holds more than the {maxBytes:N0} bytes such a file may have");
}
