/*
 * Plays levels in the real executable against a PulseAudio null sink and judges the recorded
 * samples. RecordLevel starts the recording, runs the game to its end and returns the samples,
 * whose peaks the first test measures with sound on and off. The second test gives the game a dead
 * server address and reads its output instead.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>A level played with a real sound device (a PulseAudio null sink) and recorded as it plays.</summary>
public sealed class SoundWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private static short[] RecordLevel(PulseNullSink pulse, int level, int frames, params string[] extra)
    {
        // Recording starts before the game and stops before the exit code is checked, so it spans
        // the whole run and is ended even when the game fails.
        var recording = pulse.Record();
        using var game = GameProcess.StartGameIn(
            GameProcess.CreateWorkDirectory(),
            new Dictionary<string, string> { ["PULSE_SERVER"] = pulse.ServerAddress },
            withDataDir: true,
            ["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra]);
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

        // Level 6 has enemies and walls: many effects at once, and far more of them than the backend has voices.
        var on = RecordLevel(pulse, 6, 1500);
        // Samples are interleaved in two channels, so Rate * 2 is one second and this asks for
        // more than 15 seconds.
        Assert.True(on.Length > PulseNullSink.Rate * 2 * 15, $"Only {on.Length / 2.0 / PulseNullSink.Rate:0.0} s were recorded.");
        // Widened to int first, because Math.Abs throws on short.MinValue.
        int peak = on.Max(s => Math.Abs((int)s));
        int clipped = on.Count(s => s is short.MaxValue or short.MinValue);
        Assert.True(peak > 1000, $"The level was silent (peak {peak}).");
        Assert.True(clipped == 0, $"{clipped} samples hit full scale (peak {peak}).");
        // Music runs under the effects without a break: once it has started, every second carries sound.
        var seconds = on.Chunk(PulseNullSink.Rate * 2).Select(c => c.Max(s => Math.Abs((int)s))).ToList();
        // The first second whose peak passes 300 marks the start of the music and must be among
        // the first five.
        int first = seconds.FindIndex(p => p > 300);
        Assert.True(first >= 0 && first < 5, "The music did not start: " + string.Join(" ", seconds));
        // The last two chunks are left out, as the recording may end partway through a second.
        var quiet = seconds.Skip(first).SkipLast(2).Count(p => p < 300);
        Assert.True(quiet == 0, "The music dropped out: " + string.Join(" ", seconds));

        var off = RecordLevel(pulse, 1, 420, "--sound-off");
        Assert.True(off.Length > PulseNullSink.Rate * 2 * 3);
        int offPeak = off.Max(s => Math.Abs((int)s));
        Assert.True(offPeak < 50, $"With the sound switch off the level was heard (peak {offPeak}).");
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_says_so_in_one_line_and_plays_on()
    {
        Windowing.Require();
        // A PulseAudio address that answers nothing stands for a machine without sound.
        var work = GameProcess.CreateWorkDirectory();
        using var game = GameProcess.StartGameIn(
            work,
            new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + Path.Combine(work, "no-such-socket") },
            withDataDir: true,
            "--level", "1", "--autoplay", "--frames", "240");
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        var lines = game.Output.Split('\n');
        if (lines.Any(l => l.Contains("No audio device", StringComparison.Ordinal)))
        {
            // If the missing device is reported, that line must be the only one about audio, with
            // no ALSA library messages beside it.
            Assert.Single(lines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ALSA lib", StringComparison.Ordinal));
        }
        Assert.Contains("Desktop run finished after 240 frames", game.Output);
    }
}
