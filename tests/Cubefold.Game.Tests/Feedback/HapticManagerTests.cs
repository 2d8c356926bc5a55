/*
 * Checks when a vibration request is carried out and when it is dropped. The tests ask the
 * HapticManager for presets, step time in a FeedbackWorld and count what reached the haptics
 * device. The cool-down and the saved vibration switch decide the outcome.
 */
namespace Cubefold.Game.Tests.Feedback;

public sealed class HapticManagerTests
{
    /// <summary>
    /// The two gaps lie on either side of the cool-down: at 0.05 s the second request is dropped,
    /// at 0.15 s it goes through.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.15f, 2)]
    public void A_second_request_inside_the_cool_down_is_dropped(float apart, int vibrations)
    {
        using var world = new FeedbackWorld();
        world.Host.RunFrame();
        HapticManager.instance!.playTheLightHaptics();
        world.Seconds(apart);
        HapticManager.instance.playTheLightHaptics();
        Assert.Equal(vibrations, world.Haptics.PlayCount);
    }

    [Fact]
    public void The_presets_share_one_cool_down()
    {
        using var world = new FeedbackWorld();
        var haptics = HapticManager.instance!;
        haptics.playTheHeavyHaptics();
        haptics.playTheSoftHaptics();
        haptics.playTheLightHaptics();
        Assert.Equal(1, world.Haptics.PlayCount);
        // The first request wins: the soft and light ones fall into the cool-down that the heavy
        // one began.
        Assert.Equal(1, world.Haptics.Played(Cubefold.Platform.HapticPreset.Heavy));
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates_and_the_cool_down_never_starts()
    {
        using var world = new FeedbackWorld(vibrationOn: false);
        HapticManager.instance!.playTheLightHaptics();
        // A request refused by the switch must not use up the cool-down, so the manager still
        // reports itself ready.
        Assert.True(HapticManager.instance.readyAfterCoolDown);
        AudioManager.instance!.playMyClip(GameClips.Shared.Button);
        Assert.Equal(0, world.Haptics.PlayCount);
        Assert.Equal(0f, world.Engine.CameraShake.Amplitude);
    }
}
