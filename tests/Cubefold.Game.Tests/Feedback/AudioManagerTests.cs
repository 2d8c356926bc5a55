/*
 * Checks the sound manager and the delayed clip component through the recording that FeedbackWorld
 * keeps of what would have been played. The tests reach the managers by their static instance,
 * which building the world has set. Time moves only through the world, so cool-downs and delays
 * are tested by stepping just short of them and just past them.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Feedback;

public sealed class AudioManagerTests
{
    [Fact]
    public void A_task_reveal_plays_the_reveal_sound_and_vibrates_once()
    {
        using var world = new FeedbackWorld();
        AudioManager.instance!.playRevealAnimation();
        Assert.Single(world.PlaysOf(GameClips.Shared.Reveal));
        Assert.Equal(1, world.Haptics.PlayCount);
    }

    [Fact]
    public void One_shots_overlap_on_the_effects_source()
    {
        using var world = new FeedbackWorld();
        var clip = GameClips.Shared.PickUp;
        AudioManager.instance!.playMyClip(clip);
        AudioManager.instance.playMyClip(clip);
        var plays = world.PlaysOf(clip);
        Assert.Equal(2, plays.Count);
        // Two voices and no stop event together show that the second play did not cut off the
        // first.
        Assert.NotEqual(plays[0].Voice, plays[1].Voice);
        Assert.DoesNotContain(world.Recording.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void The_destruction_sound_window_closes_for_a_fifth_of_a_second_and_ignores_calls_meanwhile()
    {
        using var world = new FeedbackWorld();
        var audio = AudioManager.instance!;
        audio.PlayedPlayerDestroyingSound();
        Assert.False(audio.CheckCanPlayLoopingSound());
        world.Seconds(0.1f);
        // This call comes halfway through the window. If it restarted the 0.2 s, the window would
        // stay closed until 0.3 s and the check at 0.21 s would fail.
        audio.PlayedPlayerDestroyingSound();
        world.Seconds(0.11f);
        Assert.True(audio.CheckCanPlayLoopingSound());
    }

    [Fact]
    public void A_later_copy_of_a_manager_removes_itself()
    {
        using var world = new FeedbackWorld();
        // The four instances are captured before the second build, so the comparison below shows
        // that the copies did not take their place.
        var first = (AudioManager.instance, HapticManager.instance, SoundManager.instance, MusicPlayer.instance);
        world.Engine.Construct(() => FeedbackTemplate.Build(world.Engine, GameClips.Shared, Task.FromResult<AudioClip[]>([FeedbackWorld.TrackA])));
        world.Host.RunFrame();
        Assert.Equal(first, (AudioManager.instance, HapticManager.instance, SoundManager.instance, MusicPlayer.instance));
        // Eight roots would stand here if the copies had stayed, four from each build.
        Assert.Equal(4, world.Engine.Scenes.Persistent.Roots.Count);
        // Loading another scene shows that the first manager outlives the scene it was built in.
        world.Engine.Scenes.LoadNow(1);
        Assert.True(AudioManager.instance.IsAlive());
    }

    [Fact]
    public void A_delayed_clip_plays_after_its_delay_and_an_empty_one_plays_nothing()
    {
        using var world = new FeedbackWorld();
        var obj = world.Engine.CreateObject("delayed");
        // The object stays inactive while clip and delay are set, so the delay runs from the
        // activation below with both values in place. The checks then fall at 0.45 s and 0.55 s,
        // on either side of 0.5 s.
        obj.SetActive(false);
        var delayed = obj.AddComponent<PlayAudioClip>();
        delayed.audioClip = GameClips.Shared.Win;
        delayed.delay = 0.5f;
        var empty = world.Engine.CreateObject("empty").AddComponent<PlayAudioClip>();
        obj.SetActive(true);
        world.Seconds(0.45f);
        Assert.Empty(world.PlaysOf(GameClips.Shared.Win));
        world.Seconds(0.1f);
        Assert.Single(world.PlaysOf(GameClips.Shared.Win));
        // Compared with the count before the call, because the recording already holds the delayed
        // clip.
        int plays = world.Recording.Plays.Count;
        empty.playTheClip();
        Assert.Equal(plays, world.Recording.Plays.Count);
    }
}
