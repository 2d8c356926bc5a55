namespace Cubefold.EndToEnd.Tests;

/// <summary>A level played with a real sound device (a PulseAudio null sink) and recorded as it plays.</summary>
public sealed class SoundWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private static short[] RecordLevel(PulseNullSink pulse, params string[] extra)
    {
        var recording = pulse.Record();
        using var game = GameProcess.StartGameIn(
            GameProcess.CreateWorkDirectory(),
            new Dictionary<string, string> { ["PULSE_SERVER"] = pulse.ServerAddress },
            withDataDir: true,
            ["--level", "1", "--autoplay", "--frames", "420", .. extra]);
        int exit = game.WaitForExit(RunLimit);
        var samples = recording.Stop();
        Assert.True(exit == 0, game.Output);
        Assert.DoesNotContain("No audio device", game.Output);
        return samples;
    }

    [SkippableFact]
    public void A_level_is_heard_below_full_scale_with_sound_on_and_is_silent_with_sound_off()
    {
        Windowing.Require();
        using var pulse = PulseNullSink.Start();

        var on = RecordLevel(pulse);
        Assert.True(on.Length > PulseNullSink.Rate * 2 * 3, $"Only {on.Length / 2.0 / PulseNullSink.Rate:0.0} s were recorded.");
        int peak = on.Max(s => Math.Abs((int)s));
        int clipped = on.Count(s => s is short.MaxValue or short.MinValue);
        Assert.True(peak > 1000, $"The level was silent (peak {peak}).");
        Assert.True(clipped == 0, $"{clipped} samples hit full scale (peak {peak}).");
        // Music runs under the effects: most half-seconds of the run carry sound, not only the gates.
        int half = PulseNullSink.Rate;
        var loudHalves = on.Chunk(half).Count(c => c.Max(s => Math.Abs((int)s)) > 300);
        Assert.True(loudHalves >= 4, $"Only {loudHalves} half-seconds carried sound.");

        var off = RecordLevel(pulse, "--sound-off");
        Assert.True(off.Length > PulseNullSink.Rate * 2 * 3);
        int offPeak = off.Max(s => Math.Abs((int)s));
        Assert.True(offPeak < 50, $"With the sound switch off the level was heard (peak {offPeak}).");
    }
}
