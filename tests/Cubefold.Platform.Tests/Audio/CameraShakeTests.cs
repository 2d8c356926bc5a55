/*
 * Checks the camera shake that the engine owns, both when kicked directly and when haptic presets
 * trigger it. A kick sets a strength and a duration, frames wear it down, and the result is read
 * from Offset and Amplitude, while the camera's own transform stays where it was.
 */
namespace Cubefold.Platform.Tests;

public sealed class CameraShakeTests
{
    [Fact]
    public void A_shake_stays_within_its_strength_and_dies_out_without_moving_the_camera()
    {
        using var world = new TestWorld();
        var camera = world.Create("cam").AddComponent<Camera>();
        var shake = world.Engine.CameraShake;
        shake.Kick(0.05f, 0.2f);
        float largest = 0f;
        // A kick of 0.2 seconds lasts 12 frames at 60 a second: these 11 fall inside it, and the
        // two after the loop go past its end.
        for (int i = 0; i < 11; i++)
        {
            world.Frames(1);
            largest = MathF.Max(largest, shake.Offset.Length());
            // The limit holds for each axis, so the length of the offset may exceed 0.05.
            Assert.True(MathF.Abs(shake.Offset.X) <= 0.05f && MathF.Abs(shake.Offset.Y) <= 0.05f);
        }
        Assert.True(largest > 0.005f);
        world.Frames(2);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);
        Assert.Equal(System.Numerics.Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void A_weaker_kick_does_not_cut_a_stronger_shake_short()
    {
        using var world = new TestWorld();
        var shake = world.Engine.CameraShake;
        shake.Kick(0.06f, 0.3f);
        world.Frames(1);
        float before = shake.Amplitude;
        // No frame runs between the two readings, so any change in amplitude could only come from
        // the weaker kick.
        shake.Kick(0.01f, 0.3f);
        Assert.Equal(before, shake.Amplitude);
    }

    [Fact]
    public void Each_preset_shakes_with_its_own_strength_and_is_logged_at_debug_level()
    {
        using var world = new TestWorld();
        var haptics = Assert.IsType<ShakeHaptics>(world.Engine.Outside.Haptics);
        var amplitudes = new List<float>();
        foreach (var preset in (HapticPreset[])[HapticPreset.Soft, HapticPreset.Light, HapticPreset.Medium, HapticPreset.Heavy])
        {
            // Half a second passes first, so the previous shake has time to fade before the next
            // amplitude is read.
            world.Frames(30);
            haptics.Play(preset);
            amplitudes.Add(world.Engine.CameraShake.Amplitude);
        }
        Assert.Equal(amplitudes.Order(), amplitudes);
        // The sorted comparison above lets equal neighbours through; this rules them out.
        Assert.Equal(amplitudes.Count, amplitudes.Distinct().Count());
        Assert.All(amplitudes, a => Assert.InRange(a, 0.005f, 0.1f));
        Assert.Equal(4, haptics.PlayCount);
        Assert.Contains(world.Engine.Log.Lines, l => l.Level == LogLevel.Debug && l.Text == "Haptic: heavy impact");
    }
}
