/*
 * Turns a PNG file into a flat RGBA array so that tests can examine screenshots. Load checks the
 * signature, walks the chunks, inflates the joined image data and leaves the conversion of rows to
 * PngRows.Decode. Pixel, Count and DistinctColours then only read the array, four bytes a pixel
 * and row after row.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A decoded 8-bit, non-interlaced PNG as RGBA bytes (grey, RGB, palette and alpha variants).</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // In an image 100 pixels wide, (3, 2) starts at byte (2 * 100 + 3) * 4 = 812. Keep x below
        // Width, since a larger x lands in a later row.
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many distinct RGB values the image holds, counting up to <paramref name="limit"/>.</summary>
    public int DistinctColours(int limit = 1000)
    {
        var seen = new HashSet<int>();
        // Counting stops at the limit, so a result equal to the limit means "at least this many".
        for (int i = 0; i < Rgba.Length && seen.Count < limit; i += 4)
        {
            // Packs a colour into one key without its alpha: 1, 2, 3 becomes 0x010203.
            seen.Add((Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>Pixels in the given column range for which <paramref name="match"/> holds.</summary>
    public int Count(int fromX, int toX, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            // toX is exclusive, so 10 to 20 tests ten columns in each row.
            for (int x = fromX; x < toX; x++)
            {
                var (r, g, b, _) = Pixel(x, y);
                if (match(r, g, b))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, colourType = 0;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colourType = data[9];
                    // Within the header data, byte 8 is the bit depth, byte 9 the colour type and
                    // byte 12 the interlace method.
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new NotSupportedException($"{path}: only 8-bit non-interlaced PNGs are read (bit depth {data[8]}, interlace {data[12]}).");
                    }
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    // The image data may be split over several chunks that form a single zlib
                    // stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
            }
            // The 12 covers the length, type and checksum fields of 4 bytes each. A 13-byte header
            // chunk at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, PngRows.Decode(raw.ToArray(), width, height, colourType, palette, paletteAlpha));
    }
}
