/*
 * Checks when the music begins and how the sound switch holds it back. The player needs its
 * tracks, which arrive as a task, and a frame or two before it starts a looping track. The tests
 * step a FeedbackWorld frame by frame and look at the music source and the recorded plays.
 */
namespace Cubefold.Game.Tests.Feedback;

public sealed class MusicPlayerTests
{
    [Fact]
    public void With_sound_on_a_random_track_loops_from_the_frame_after_the_first()
    {
        using var world = new FeedbackWorld();
        world.Host.RunFrame();
        Assert.Empty(world.Recording.Plays);
        world.Host.RunFrame();
        var source = MusicPlayer.instance!.musicSource!;
        Assert.True(source.IsPlaying);
        var play = Assert.Single(world.Recording.Plays);
        Assert.True(play.Loop);
        // The choice is random, so either track is accepted.
        Assert.Contains(play.Clip, new[] { FeedbackWorld.TrackA, FeedbackWorld.TrackB });
    }

    [Fact]
    public void With_sound_off_at_start_up_the_track_is_chosen_but_waits_for_the_switch()
    {
        using var world = new FeedbackWorld(soundOn: false);
        world.Host.RunFrames(2);
        var player = MusicPlayer.instance!;
        Assert.NotNull(player.musicSource!.Clip);
        Assert.False(player.musicSource.IsPlaying);
        Assert.Empty(world.Recording.Plays);

        // Asking for music while the saved sound switch is off changes nothing; the same call
        // works once EnableSound is true.
        player.SwitchMusicOnOff(true);
        Assert.False(player.musicSource.IsPlaying);
        Zendrel.SaveLoadSystem.instance!.EnableSound = true;
        player.SwitchMusicOnOff(true);
        Assert.True(player.musicSource.IsPlaying);
        player.SwitchMusicOnOff(false);
        // Switching off pauses the source, so the track keeps its place.
        Assert.True(player.musicSource.IsPaused);
    }

    [Fact]
    public void The_music_starts_once_its_tracks_are_made()
    {
        using var world = new FeedbackWorld(build: false);
        // The test finishes this task by hand, which lets frames pass while the tracks are still
        // being made.
        var made = new TaskCompletionSource<Cubefold.Platform.AudioClip[]>();
        world.Engine.Construct(() => FeedbackTemplate.Build(world.Engine, GameClips.Shared, made.Task));
        world.Host.RunFrames(5);
        Assert.Empty(world.Recording.Plays);
        made.SetResult([FeedbackWorld.TrackB]);
        // Once the task is done the start must follow within two frames, and just one play may be
        // recorded.
        world.Host.RunFrames(2);
        Assert.Same(FeedbackWorld.TrackB, Assert.Single(world.Recording.Plays).Clip);
    }
}
