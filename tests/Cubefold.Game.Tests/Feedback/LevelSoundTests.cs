/*
 * Plays the first level from start to win in a headless host and checks which sounds, music and
 * vibrations it gave rise to. PlayLevelOne does the run, with the sound switch on or off, and
 * hands back the host so that the tests can read its recording afterwards. A last test loads a
 * level scene without the audio manager and expects to land in the menu.
 */
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Feedback;

public sealed class LevelSoundTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. A run that hits its limit comes
    /// back with Won false and does not throw.
    /// </summary>
    private static (HeadlessHost Host, bool Won) PlayLevelOne(bool soundOff)
    {
        // A headless level runs far faster than the music is made; here it is waited for.
        GameMusic.BeginShared().Wait();
        var host = new HeadlessHost();
        // Set before the game is installed, so the level starts from a fresh record and not from
        // one left by another test.
        SaveLoadSystem.instance = new SaveLoadSystem();
        bool won = false;
        // Winning is recognised by its log line. The |= keeps the flag set when later lines are
        // written.
        host.Engine.Log.Written += (_, text) => won |= text.StartsWith("Level won:", StringComparison.Ordinal);
        GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install, SoundOff = soundOff });
        host.RunUntil(() => won, 60 * 120);
        // Half a second more lets sounds that follow the win reach the recording.
        host.RunSeconds(0.5f);
        return (host, won);
    }

    [Fact]
    public void A_level_played_through_sounds_its_events_over_looping_music_and_answers_them_with_haptics()
    {
        var (host, won) = PlayLevelOne(soundOff: false);
        using var _ = host;
        Assert.True(won);
        var clips = GameClips.Shared;
        // A set is enough, since the test asks whether a clip was played and not how often.
        var played = host.Engine.Audio.Recording!.Plays.Select(p => p.Clip!).ToHashSet();
        Assert.Contains(clips.PickUp, played);
        Assert.Contains(clips.GatePlus, played);
        Assert.Contains(clips.FinishLine, played);
        Assert.Contains(clips.Step, played);
        Assert.Contains(clips.Win, played);
        // The length tells music from effects, which ClipTests holds to 2 s at most.
        Assert.Contains(host.Engine.Audio.Recording.Plays, p => p.Loop && p.Clip!.Length >= 60f);
        Assert.True(MusicPlayer.instance!.musicSource!.IsPlaying);
        Assert.Equal(1f, host.Engine.Audio.MasterVolume);
        var haptics = (ShakeHaptics)host.Engine.Outside.Haptics!;
        Assert.True(haptics.PlayCount > 5);
    }

    [Fact]
    public void With_the_sound_switch_off_the_master_volume_is_silent_and_the_music_waits()
    {
        var (host, won) = PlayLevelOne(soundOff: true);
        using var _ = host;
        Assert.True(won);
        Assert.Equal(0f, host.Engine.Audio.MasterVolume);
        Assert.False(MusicPlayer.instance!.musicSource!.IsPlaying);
        // The music is never started at all, as opposed to being started and played at zero
        // volume.
        Assert.DoesNotContain(host.Engine.Audio.Recording!.Plays, p => p.Loop);
    }

    [Fact]
    public void A_level_scene_started_without_the_audio_manager_opens_the_main_menu()
    {
        using var world = new FeedbackWorld(build: false);
        // Scene 1 is replaced by one that holds just the component under test. With no
        // AudioManager built, loading it must lead back to scene 0, the menu.
        world.Engine.Scenes.Register(1, "Level", _ => world.Engine.CreateObject("GameManager").AddComponent<PlayFromAnyScene>());
        world.Engine.Scenes.LoadNow(1);
        world.Host.RunFrame();
        Assert.Equal(0, world.Engine.Scenes.Active.BuildIndex);

        // The track list is empty because the managers' presence is what counts here; with them in
        // place the same load stays in scene 1.
        world.Engine.Construct(() => FeedbackTemplate.Build(world.Engine, GameClips.Shared, Task.FromResult<AudioClip[]>([])));
        world.Engine.Scenes.LoadNow(1);
        world.Host.RunFrame();
        Assert.Equal(1, world.Engine.Scenes.Active.BuildIndex);
    }
}
