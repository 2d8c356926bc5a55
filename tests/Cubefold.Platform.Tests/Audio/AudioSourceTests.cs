/*
 * Checks how an audio source starts, pauses and ends its sound, how volumes are combined and
 * limited, and how the backend's history is trimmed. The tests built on a TestWorld read
 * world.Engine.Audio.Recording, so they see what reached the backend and not just the source's own
 * flags. The last test fills a RecordingAudio directly, without a world.
 */
namespace Cubefold.Platform.Tests;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second, 0.5 seconds become 500 zero samples; the tests need the length,
    /// not the sound.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", 1000, new float[(int)(seconds * 1000)]);

    [Theory]
    [InlineData(1f, 30, 31)]
    [InlineData(2f, 15, 16)]
    [InlineData(0.5f, 60, 61)]
    public void A_clip_plays_for_its_length_at_its_pitch(float pitch, int playingAfter, int endedAfter)
    {
        using var world = new TestWorld();
        var source = world.Create().AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        source.Pitch = pitch;
        source.Play();
        // The counts fit 60 frames a second: 0.5 seconds at pitch 2 last 0.25 seconds, or 15
        // frames. That case is checked after 14 frames and again after 16, which leaves the
        // boundary frame itself unasserted.
        world.Frames(playingAfter - 1);
        Assert.True(source.IsPlaying);
        world.Frames(endedAfter - playingAfter + 1);
        Assert.False(source.IsPlaying);
        var play = Assert.Single(world.Engine.Audio.Recording!.Plays);
        Assert.Equal(pitch, play.Pitch);
        Assert.False(play.Loop);
    }

    [Fact]
    public void A_paused_loop_resumes_its_voice_and_a_disabled_source_stops_it()
    {
        using var world = new TestWorld();
        var source = world.Create().AddComponent<AudioSource>();
        source.Clip = Clip(0.1f);
        source.Loop = true;
        source.Play();
        // Thirty frames far outlast the 0.1 second clip, so only looping can keep it playing.
        world.Frames(30);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.Play();
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        var kinds = world.Engine.Audio.Recording!.Events.Select(e => e.Kind).ToArray();
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Stop], kinds);
        Assert.Single(world.Engine.Audio.Recording.Events.Select(e => e.Voice).Distinct());
    }

    [Fact]
    public void A_source_set_to_play_on_enable_plays_each_time_its_object_is_activated()
    {
        using var world = new TestWorld();
        var obj = world.Create();
        // The object is off during setup, so adding the component cannot start a sound before the
        // clip is set.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(0.05f);
        source.PlayOnEnable = true;
        Assert.Empty(world.Engine.Audio.Recording!.Plays);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, world.Engine.Audio.Recording.Plays.Count);
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_and_nothing_plays_without_a_clip()
    {
        using var world = new TestWorld();
        var source = world.Create().AddComponent<AudioSource>();
        source.Volume = 0.5f;
        var clip = Clip(1f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(null);
        source.Play();
        var plays = world.Engine.Audio.Recording!.Plays;
        // The source volume scales each shot: 0.5 * 1 and 0.5 * 0.5. The null clip and the Play
        // without a clip leave no entry.
        Assert.Equal([0.5f, 0.25f], plays.Select(p => p.Volume));
        Assert.NotEqual(plays[0].Voice, plays[1].Voice);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_is_kept_between_silent_and_full_and_reaches_the_backend(float set, float expected)
    {
        using var world = new TestWorld();
        // NaN would pass through Math.Clamp unchanged, so it has a case of its own and must come
        // out silent.
        world.Engine.Audio.MasterVolume = set;
        Assert.Equal(expected, world.Engine.Audio.MasterVolume);
        Assert.Equal(expected, world.Engine.Audio.Recording!.MasterVolume);
    }

    [Fact]
    public void The_recording_keeps_the_latest_events_only()
    {
        var recording = new RecordingAudio();
        var clip = Clip(0.01f);
        for (int i = 0; i < RecordingAudio.Capacity + 10; i++)
        {
            recording.Play(clip, 1f, 1f, false);
        }
        Assert.Equal(RecordingAudio.Capacity + 10, recording.EventCount);
        Assert.Equal(RecordingAudio.Capacity, recording.Events.Count);
        // Voices count up from 1, so losing the ten oldest events puts voice 11 in front.
        Assert.Equal(11, recording.Events[0].Voice);
    }
}
