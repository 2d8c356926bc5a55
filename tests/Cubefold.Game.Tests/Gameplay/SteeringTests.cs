/*
 * Checks pointer steering from press to container offset. A press starts the run, the pointer's
 * horizontal travel in each frame becomes MoveFactorX, and the player turns that into a sideways
 * shift limited to a band. Tests script the pointer on the fixture's input and run frames one by
 * one where the order of press, move and release matters. The last one covers the finish line,
 * where input is ignored and forward speed ramps up.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class SteeringTests
{
    private static readonly Vector2 Middle = new(270f, 600f);

    [Fact]
    public void A_press_starts_the_run_at_the_forward_speed()
    {
        using var column = new ColumnFixture();
        column.Host.RunFrames(30);
        Assert.Equal(0f, column.Player.Transform.Position.Z);

        column.Input.PointerPosition = Middle;
        column.Input.PointerDown = true;
        column.Host.RunFrames(60);

        Assert.True(column.Player.m_MoveForward);
        // Sixty frames ran but the expected distance counts 59, leaving out the one that takes the
        // press.
        Approx.Equal(PlayerTemplate.ForwardSpeed * 59f / 60f, column.Player.Transform.Position.Z, 1e-3f);
    }

    /// <summary>
    /// The first two rows stay inside the band and follow the formula; the huge swipes would go far
    /// beyond it and must stop at 4 and -4.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f * PlayerTemplate.MouseMultiplier / 60f)]
    [InlineData(-30f, -30f * PlayerTemplate.MouseMultiplier / 60f)]
    [InlineData(100000f, 4f)]
    [InlineData(-100000f, -4f)]
    public void A_swipe_moves_the_container_by_pixels_times_multiplier_times_frame_time_within_the_band(float dx, float expectedX)
    {
        using var column = new ColumnFixture();
        column.Input.PointerPosition = Middle;
        column.Input.PointerDown = true;
        // The press needs a frame of its own to set the position from which the next frame's
        // movement is measured.
        column.Host.RunFrame();

        column.Input.PointerPosition = Middle + new Vector2(dx, 0f);
        column.Host.RunFrame();
        Assert.Equal(dx, column.Player._swerveInputSystem.MoveFactorX);
        // The pointer has not moved since the last frame, so the factor drops to 0: it is a
        // per-frame difference, not the distance from the press.
        column.Host.RunFrame();
        Assert.Equal(0f, column.Player._swerveInputSystem.MoveFactorX);
        column.Host.RunFrames(5);

        Approx.Equal(expectedX, column.ContainerX);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_moves_the_column_as_far_at_every_frame_rate(int framesPerSecond)
    {
        using var column = new ColumnFixture(options: new HostOptions { FrameTime = 1f / framesPerSecond, LogToConsole = false, RethrowExceptions = true });
        // 90 pixels over half a second, in however many frames that takes.
        column.Input.Drag(Middle, Middle + new Vector2(90f, 0f), framesPerSecond / 2);
        // Longer than the half-second drag, so it finishes at each rate. At 20 frames a second it
        // comes as 10 steps of 9 pixels, at 144 as 72 steps of 1.25, and both must add up to the
        // same shift.
        column.Host.RunSeconds(1f);

        // As at 60 frames a second: pixels x multiplier x 1/60.
        Approx.Equal(90f * PlayerTemplate.MouseMultiplier / 60f, column.ContainerX, 1e-4f);
    }

    [Fact]
    public void Releasing_the_pointer_stops_the_sideways_drift_in_that_frame()
    {
        using var column = new ColumnFixture();
        // One step is played per frame: press, move by 60, release. Two frames therefore end on
        // the move, and the third on the release.
        column.Input.Then(s => (s.PointerPosition, s.PointerDown) = (Middle, true))
            .Then(s => s.PointerPosition = Middle + new Vector2(60f, 0f))
            .Then(s => s.PointerDown = false);
        column.Host.RunFrames(2);
        Assert.Equal(60f, column.Player._swerveInputSystem.MoveFactorX);

        column.Host.RunFrame();
        Assert.Equal(0f, column.Player._swerveInputSystem.MoveFactorX);
        float x = column.ContainerX;
        column.Host.RunFrames(10);

        Assert.Equal(x, column.ContainerX);
        // Guards the check above, which a column that had not moved at all would also pass.
        Assert.NotEqual(0f, x);
    }

    [Fact]
    public void A_stopped_column_neither_moves_nor_steers_while_the_pointer_drags()
    {
        using var column = new ColumnFixture();
        column.Input.PointerPosition = Middle;
        column.Input.PointerDown = true;
        column.Host.RunFrame();
        // The pointer stays down from here on, and dragging it must not restart the run, since no
        // new press is made.
        column.Player.m_MoveForward = false;
        float z = column.Player.Transform.Position.Z;

        for (int i = 1; i <= 10; i++)
        {
            column.Input.PointerPosition = Middle + new Vector2(20f * i, 0f);
            column.Host.RunFrame();
        }

        Assert.Equal(z, column.Player.Transform.Position.Z);
        Assert.Equal(0f, column.ContainerX);
    }

    [Fact]
    public void Past_the_finish_line_presses_are_ignored_and_the_speed_doubles_once_over_three_seconds()
    {
        using var column = new ColumnFixture();
        column.Player.reachedFinishLine = true;
        column.Input.Drag(Middle, Middle + new Vector2(200f, 0f), 10);

        column.Host.RunSeconds(1f);
        Assert.False(column.Player.m_MoveForward);
        Assert.Equal(0f, column.ContainerX);
        Assert.True(column.Player.speedIncreased);
        // One second into the three-second ramp the speed must lie strictly between the normal and
        // the doubled value.
        Assert.InRange(column.Player.m_ForwardMovementSpeed, PlayerTemplate.ForwardSpeed + 0.1f, (2f * PlayerTemplate.ForwardSpeed) - 0.1f);

        column.Host.RunSeconds(2.1f);
        Approx.Equal(2f * PlayerTemplate.ForwardSpeed, column.Player.m_ForwardMovementSpeed);
        // Well past the end of the ramp, to show that the doubling does not happen a second time.
        column.Host.RunSeconds(4f);
        Approx.Equal(2f * PlayerTemplate.ForwardSpeed, column.Player.m_ForwardMovementSpeed);
    }
}
