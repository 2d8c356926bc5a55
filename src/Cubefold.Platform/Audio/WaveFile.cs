/*
 * Converts between a clip's float samples and the bytes of a little-endian WAV file, wholly in
 * memory. Encode writes a fixed 44-byte header and then the samples; Decode accepts only that
 * chunk layout. Both scale by short.MaxValue, so a sample in [-1, 1] survives a round trip to
 * within 16-bit rounding.
 */
using System.Buffers.Binary;

namespace Cubefold.Platform;

/// <summary>Clips as 16-bit mono PCM WAV files, the form the sound device loads and a person can listen to.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping keeps the scaled value within a short: 1.5 is written as 32767, and -1 as
            // -32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (2 * i))..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>Reads a file <see cref="Encode"/> wrote (16-bit mono PCM, the plain 44-byte header).</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        // The length test comes first, so the header slices and reads below stay in range.
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..16].SequenceEqual("WAVEfmt "u8) || !bytes[36..40].SequenceEqual("data"u8))
        {
            throw new InvalidDataException($"{name}: not a plain PCM WAV file.");
        }
        short format = BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]);
        if (format != 1 || channels != 1 || bits != 16)
        {
            throw new InvalidDataException($"{name}: only 16-bit mono PCM is read (format {format}, {channels} channels, {bits} bits).");
        }
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        // The declared size is capped at the bytes present, and halving drops an odd last byte:
        // 100 declared with 51 present gives 25 samples.
        int size = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]), bytes.Length - HeaderSize) / 2;
        var samples = new float[size];
        for (int i = 0; i < size; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderSize + (2 * i))..]) / (float)short.MaxValue;
        }
        // A header rate below 1 makes this constructor throw ArgumentOutOfRangeException, not
        // InvalidDataException.
        return new AudioClip(name, rate, samples);
    }
}
