using System.Numerics;
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Camera;

public sealed class RacerCameraTransitionTests
{
    [Fact]
    public void An_immediate_switch_places_the_camera_and_calls_back_within_the_call_leaving_the_offset()
    {
        using var world = new RigWorld();
        world.Rig.offset = new Vector3(0f, 1f, 2f);
        world.Rig.targetOffset = new Vector3(0f, 5f, 5f);
        int calls = 0;
        bool transitionSeenByCallback = false;

        world.Rig.SwitchCamera(RacerCamera.CameraType.GAME_OVER, false, 3f, () =>
        {
            calls++;
            transitionSeenByCallback = world.Rig.transition;
        });

        Assert.Equal(1, calls);
        Assert.True(transitionSeenByCallback);
        Assert.False(world.Rig.transition);
        Approx.Equal(RigWorld.GameOver.position, world.Camera.LocalPosition);
        Assert.True(Quaternion.Dot(Rotation.Euler(RigWorld.GameOver.rotation), world.Camera.LocalRotation) > 0.99999f);
        Assert.Equal(new Vector3(0f, 1f, 2f), world.Rig.offset);
    }

    /// <summary>
    /// 0.5 s takes 30 steps of 1/60 s (the first inside the call, then one per frame: the 29th frame
    /// after it) or 25 steps of 0.02 s (the first inside the call, the rest one per physics step: the
    /// 28th frame after it at 60 frames a second).
    /// </summary>
    [Theory]
    [InlineData(RacerCamera.UpdateMode.Frame, 1f / 60f, 29)]
    [InlineData(RacerCamera.UpdateMode.Physics, 0.02f, 28)]
    public void A_timed_switch_moves_camera_and_offset_over_the_duration_then_calls_back(RacerCamera.UpdateMode mode, float step, int framesToFinish)
    {
        using var world = new RigWorld(mode);
        world.Rig.lookAt = true;
        world.Focus.Position = new Vector3(0f, 0f, 3f);
        var start = world.Camera.LocalPosition;
        world.Rig.offset = Vector3.Zero;
        world.Rig.targetOffset = new Vector3(0f, 0f, 10f);
        int calls = 0;

        world.Rig.SwitchCamera(RacerCamera.CameraType.JUMP, true, 0.5f, () => calls++);

        float f = step / 0.5f;
        Assert.True(world.Rig.transition);
        Approx.Equal(start + ((RigWorld.Jump.position - start) * f), world.Camera.LocalPosition);
        Approx.Equal(new Vector3(0f, 0f, 10f * f), world.Rig.offset);

        // Halfway: camera and offset have moved by the same share, the camera aimed at the focus object plus the eased offset.
        world.Host.RunFrames(15);
        float progress = world.Rig.offset.Z / 10f;
        Assert.InRange(progress, 0.4f, 0.7f);
        Approx.Equal(start + ((RigWorld.Jump.position - start) * progress), world.Camera.LocalPosition, 1e-3f);
        Assert.True(world.CameraLooksAt(world.Focus.Position + world.Rig.offset));

        // The last step lands exactly on the preset; the callback follows at the next wait.
        world.Host.RunFrames(framesToFinish - 15);
        Approx.Equal(RigWorld.Jump.position, world.Camera.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 10f), world.Rig.offset);
        Assert.Equal(0, calls);
        Assert.True(world.Rig.transition);

        world.Host.RunFrame();
        Assert.Equal(1, calls);
        Assert.False(world.Rig.transition);
        Approx.Equal(RigWorld.Jump.position, world.Camera.LocalPosition);
    }

    [Theory]
    [InlineData(RacerCamera.CameraType.SHOOT, true, 1f, 0)]
    [InlineData(RacerCamera.CameraType.JUMP, true, -1f, 1)]
    public void A_missing_preset_does_nothing_and_a_negative_duration_only_calls_back(RacerCamera.CameraType type, bool tween, float duration, int expectedCalls)
    {
        using var world = new RigWorld();
        var start = world.Camera.LocalPosition;
        int calls = 0;

        world.Rig.SwitchCamera(type, tween, duration, () => calls++);
        world.Host.RunFrames(3);

        Assert.Equal(expectedCalls, calls);
        Assert.False(world.Rig.transition);
        Assert.Equal(start, world.Camera.LocalPosition);
    }
}
