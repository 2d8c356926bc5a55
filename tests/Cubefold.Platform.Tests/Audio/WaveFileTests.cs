/*
 * Checks that WaveFile.Encode and Decode round-trip a mono clip and that Decode refuses what it
 * cannot read with an InvalidDataException.
 */
namespace Cubefold.Platform.Tests;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_written_as_wav_reads_back_to_16_bit_precision_with_its_rate()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.123f];
        var clip = new AudioClip("c", 22050, samples);
        var bytes = WaveFile.Encode(clip);
        // A 44 byte header and two bytes per sample: six samples make 56 bytes.
        Assert.Equal(44 + (2 * samples.Length), bytes.Length);
        var back = WaveFile.Decode("c", bytes);
        Assert.Equal(22050, back.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            // One 16-bit step is about 0.00003, so the tolerance leaves room for rounding only.
            Assert.Equal(samples[i], back.Samples[i], 1e-4f);
        }
    }

    [Fact]
    public void A_file_that_is_not_plain_pcm_is_refused_with_its_name()
    {
        var bytes = WaveFile.Encode(new AudioClip("c", 8000, new float[4]));
        // Byte 22 is the low byte of the header's channel count, so this turns the file into
        // stereo.
        bytes[22] = 2;
        var e = Assert.Throws<InvalidDataException>(() => WaveFile.Decode("two.wav", bytes));
        Assert.Contains("two.wav", e.Message);
        Assert.Throws<InvalidDataException>(() => WaveFile.Decode("short.wav", bytes.AsSpan(0, 10)));
    }
}
