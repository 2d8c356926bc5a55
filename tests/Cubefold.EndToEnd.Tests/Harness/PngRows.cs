/*
 * Turns the decompressed bytes of a PNG, one filter byte and then the samples for each row, into a
 * flat RGBA array with four bytes a pixel. Decode works down the rows: it first undoes the row's
 * filter, which needs the finished row above, and then expands the samples by colour type. Paeth
 * serves filter 4 only. Each sample is taken as one whole byte, so raw must hold height * (width *
 * channels + 1) bytes.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>Undoes PNG row filters and expands each pixel to RGBA.</summary>
internal static class PngRows
{
    public static byte[] Decode(byte[] raw, int width, int height, int colourType, byte[] palette, byte[] paletteAlpha)
    {
        int channels = colourType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"PNG colour type {colourType} is not read."),
        };
        int stride = width * channels;
        // Starts as zeros, so the first row is filtered against an empty row above it.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= channels ? row[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int value = raw[start + 1 + x];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 250 + 10 gives
                // 4.
                row[x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + ((a + b) / 2),
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = ((y * width) + x) * 4;
                int p = x * channels;
                switch (colourType)
                {
                    case 0:
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = row[p];
                        rgba[o + 3] = colourType == 4 ? row[p + 1] : (byte)255;
                        break;
                    case 3:
                        int index = row[p];
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[(index * 3) + 1];
                        rgba[o + 2] = palette[(index * 3) + 2];
                        // The alpha table may be shorter than the palette; entries past its end
                        // are opaque.
                        rgba[o + 3] = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    default:
                        rgba[o] = row[p];
                        rgba[o + 1] = row[p + 1];
                        rgba[o + 2] = row[p + 2];
                        rgba[o + 3] = channels == 4 ? row[p + 3] : (byte)255;
                        break;
                }
            }
            (previous, row) = (row, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
