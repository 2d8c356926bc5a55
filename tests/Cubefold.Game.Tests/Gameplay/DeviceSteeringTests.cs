/*
 * Checks that keys, the d-pad and the stick start the run and steer through the same path as a
 * pointer: device speed acts as pixels per second, which the swerve input turns into a per-frame
 * MoveFactorX and the player into a container offset. Tests set the held state on ScriptedInput,
 * run frames, and read the offset or the factor. They also cover who wins when inputs compete: a
 * screen control over the start keys, and a held pointer over a held key.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class DeviceSteeringTests
{
    public enum Device
    {
        LeftKey,
        RightKey,
        KeyA,
        KeyD,
        DpadLeft,
        DpadRight,
        StickLeft,
        StickRightHalf,
    }

    /// <summary>
    /// Sets a state that lasts until the test changes it, unlike a tap, so the device stays held
    /// through all the frames that follow.
    /// </summary>
    private static void Hold(ScriptedInput input, Device device)
    {
        switch (device)
        {
            case Device.LeftKey: input.KeysDown.Add(Key.Left); break;
            case Device.RightKey: input.KeysDown.Add(Key.Right); break;
            case Device.KeyA: input.KeysDown.Add(Key.A); break;
            case Device.KeyD: input.KeysDown.Add(Key.D); break;
            case Device.DpadLeft: input.GamepadButtonsDown.Add(GamepadButton.DpadLeft); break;
            case Device.DpadRight: input.GamepadButtonsDown.Add(GamepadButton.DpadRight); break;
            case Device.StickLeft: input.GamepadLeftStick = new(-1f, 0.1f); break;
            // Halfway between the dead zone and the rim: half speed.
            case Device.StickRightHalf: input.GamepadLeftStick = new(0.6f, 0f); break;
        }
    }

    /// <summary>
    /// The share is the fraction of full device speed. The stick at 0.6 gives 0.5 because it lies
    /// midway between a dead zone of 0.2 and the rim at 1: (0.6 - 0.2) / (1 - 0.2).
    /// </summary>
    [Theory]
    [InlineData(Device.LeftKey, -1f)]
    [InlineData(Device.RightKey, 1f)]
    [InlineData(Device.KeyA, -1f)]
    [InlineData(Device.KeyD, 1f)]
    [InlineData(Device.DpadLeft, -1f)]
    [InlineData(Device.DpadRight, 1f)]
    [InlineData(Device.StickLeft, -1f)]
    [InlineData(Device.StickRightHalf, 0.5f)]
    public void Each_device_starts_the_run_and_steers_as_a_pointer_moving_at_the_device_speed(Device device, float share)
    {
        using var column = new ColumnFixture();
        Hold(column.Input, device);
        column.Host.RunFrame();
        Assert.True(column.Player.m_MoveForward);

        // A quarter second: short of the band's edge even at full speed.
        column.Host.RunFrames(14);
        // With the frame above, 15 frames of 1/60 s have steered, which is the 0.25 s in the
        // formula. Speed times time gives pixels, and multiplier / 60 turns pixels into units.
        float speed = column.Player._swerveInputSystem.DeviceSteerSpeed;
        Approx.Equal(share * speed * 0.25f * PlayerTemplate.MouseMultiplier / 60f, column.ContainerX, 1e-3f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_key_steers_as_far_in_a_second_at_every_frame_rate_and_stops_on_release(int framesPerSecond)
    {
        using var column = new ColumnFixture(options: new HostOptions { FrameTime = 1f / framesPerSecond, LogToConsole = false, RethrowExceptions = true });
        // Starts near the left end of the band, which reaches from -4 to 4, so that a full second
        // of travel to the right is not cut off by the edge.
        column.Player.m_Cubes.LocalPosition = new Vector3(-3.5f, 0f, 0f);
        column.Input.KeysDown.Add(Key.Right);
        column.Host.RunFrames(framesPerSecond);
        column.Input.KeysDown.Clear();
        // The release takes effect in this frame, so x is read after it and must then hold exactly
        // for ten more.
        column.Host.RunFrame();
        float x = column.ContainerX;
        column.Host.RunFrames(10);

        float perSecond = column.Player._swerveInputSystem.DeviceSteerSpeed * PlayerTemplate.MouseMultiplier / 60f;
        Approx.Equal(-3.5f + perSecond, x, 1e-3f);
        Assert.Equal(x, column.ContainerX);
        Assert.Equal(0f, column.Player._swerveInputSystem.MoveFactorX);
    }

    [Fact]
    public void A_stick_resting_in_its_dead_zone_neither_starts_nor_steers()
    {
        using var column = new ColumnFixture();
        // The stick's length is about 0.18, below the dead zone, although both axes are off
        // centre.
        column.Input.GamepadLeftStick = new(0.15f, -0.1f);
        column.Host.RunFrames(30);

        Assert.False(column.Player.m_MoveForward);
        Assert.Equal(0f, column.Player._swerveInputSystem.MoveFactorX);
    }

    [Theory]
    [InlineData(Key.Space, false, true)]
    [InlineData(Key.Enter, false, true)]
    [InlineData(Key.Space, true, false)]
    [InlineData(Key.Enter, true, false)]
    public void Space_and_enter_start_the_run_unless_a_control_on_screen_takes_them(Key key, bool focusableButton, bool runs)
    {
        using var column = new ColumnFixture();
        var canvas = UiFactory.Canvas(column.Engine, "Hud");
        int clicks = 0;
        var button = UiFactory.Button(canvas.Transform, "Go", UiAnchor.Center, Vector2.Zero, new(400f, 200f), () => clicks++);
        // This decides who gets the key: a focusable button takes it as one click and the column
        // stays put, otherwise the run starts and the click count stays 0.
        button.Focusable = focusableButton;
        column.Host.RunFrame();

        column.Input.TapKey(key);
        column.Host.RunFrames(3);

        Assert.Equal(runs, column.Player.m_MoveForward);
        Assert.Equal(focusableButton ? 1 : 0, clicks);
    }

    [Fact]
    public void The_gamepad_south_button_starts_the_run_and_a_pressed_stick_resumes_a_stopped_column()
    {
        using var column = new ColumnFixture();
        column.Input.TapGamepadButton(GamepadButton.South);
        column.Host.RunFrames(2);
        Assert.True(column.Player.m_MoveForward);

        // Stopped by hand, so the next check can pass only if the pushed stick sets the flag
        // again.
        column.Player.m_MoveForward = false;
        column.Input.GamepadLeftStick = new(0.9f, 0f);
        column.Host.RunFrame();
        Assert.True(column.Player.m_MoveForward);
    }

    [Fact]
    public void A_held_pointer_steers_alone_while_a_key_is_held()
    {
        using var column = new ColumnFixture();
        column.Input.KeysDown.Add(Key.Left);
        column.Input.PointerPosition = new(270f, 600f);
        column.Input.PointerDown = true;
        column.Host.RunFrame();
        column.Input.PointerPosition = new(300f, 600f);
        column.Host.RunFrame();

        // Exactly the pointer's 300 - 270 pixels; any share from the held left key would make it
        // smaller.
        Assert.Equal(30f, column.Player._swerveInputSystem.MoveFactorX);
    }
}
