/*
 * Checks how pitches are drawn for two kinds of sound: the short-lived objects with a
 * RandomPitchSound, and the second effects player. For the first kind, Spawn makes an object that
 * plays its clip when activated and goes when the clip ends; a random pitch is given to one sound
 * per short window. The tests read pitches from the sources or the recording and check ranges and
 * spread, as single values are random.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Feedback;

public sealed class PitchTests
{
    private static SceneObject Spawn(FeedbackWorld world, AudioClip clip, float multiplier)
    {
        var obj = world.Engine.CreateObject("Sfx");
        // Kept inactive until clip and multiplier are set, because activation starts the sound and
        // the multiplier must be known by then.
        obj.SetActive(false);
        SoundObjects.Attach(obj, clip, 1f);
        obj.AddComponent<RandomPitchSound>().pitchRandomMultiplier = multiplier;
        obj.SetActive(true);
        return obj;
    }

    [Fact]
    public void Of_ten_destruction_sounds_in_one_frame_only_the_first_gets_a_random_pitch_and_each_goes_when_its_clip_ends()
    {
        using var world = new FeedbackWorld();
        world.Host.RunFrame();
        var clip = FeedbackWorld.Tone("thud", 0.5f);
        var sounds = Enumerable.Range(0, 10).Select(_ => Spawn(world, clip, 1.5f)).ToList();
        world.Host.RunFrame();

        var pitches = sounds.Select(s => s.GetComponent<AudioSource>()!.Pitch).ToList();
        Assert.NotEqual(1f, pitches[0]);
        Assert.All(pitches.Skip(1), p => Assert.Equal(1f, p));
        Assert.Equal(10, world.PlaysOf(clip).Count);

        // The first one lives for its clip's length at its own pitch, the others for 0.5 s.
        float first = 0.5f / pitches[0];
        // A clip lasts its length divided by its pitch. At pitch 1.25 the first sound ends at 0.4
        // s and the others at 0.5 s, so all are checked alive at 0.35 s and gone at 0.55 s, 0.05 s
        // after the last has ended.
        world.Seconds(MathF.Min(first, 0.5f) - 0.05f);
        Assert.All(sounds, s => Assert.True(s.IsAlive()));
        world.Seconds(MathF.Abs(first - 0.5f) + 0.1f);
        Assert.All(sounds, s => Assert.False(s.IsAlive()));
    }

    [Fact]
    public void With_multiplier_2_the_pitch_lies_in_half_to_one_or_one_to_two_each_half_of_the_time()
    {
        using var world = new FeedbackWorld();
        var clip = FeedbackWorld.Tone("thud", 0.05f);
        int low = 0;
        const int Draws = 400;
        for (int i = 0; i < Draws; i++)
        {
            var sound = Spawn(world, clip, 2f);
            // The pitch is read after a single frame, while the 0.05 s clip has not yet ended and
            // its object still exists.
            world.Host.RunFrame();
            float pitch = sound.GetComponent<AudioSource>()!.Pitch;
            Assert.InRange(pitch, 0.5f, 2f);
            low += pitch < 1f ? 1 : 0;
            // Past the window, so the next sound gets its own draw.
            world.Seconds(0.21f);
        }
        // Between 160 and 240 of the 400 draws must be low. A draw spread evenly from 0.5 to 2
        // would be low just a third of the time, about 133, and fail.
        Assert.InRange(low, Draws * 0.4, Draws * 0.6);
    }

    [Fact]
    public void The_second_effects_player_raises_the_pitch_by_at_most_its_variation_and_has_its_own_switch()
    {
        using var world = new FeedbackWorld();
        var manager = SoundManager.instance!;
        var clip = GameClips.Shared.StarFlight;
        for (int i = 0; i < 50; i++)
        {
            manager.PlaySoundFX(clip, 0.5f);
        }
        Assert.All(world.PlaysOf(clip), p => Assert.InRange(p.Pitch, 1f, 1.3f));
        // The volume asked for is multiplied by the player's own volume, while the pitch alone
        // varies.
        Assert.All(world.PlaysOf(clip), p => Assert.Equal(0.5f * FeedbackTemplate.EffectsVolume, p.Volume, 1e-5f));
        // More than ten different values in fifty plays rules out a fixed pitch, which the range
        // check alone would accept.
        Assert.True(world.PlaysOf(clip).Select(p => p.Pitch).Distinct().Count() > 10);

        // Flips this player's own switch, so the next call adds nothing and the count stays at 50.
        manager.SoundOnOff();
        manager.PlaySoundFX(clip, 0.5f);
        Assert.Equal(50, world.PlaysOf(clip).Count);
    }
}
