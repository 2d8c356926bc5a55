/*
 * Checks the course of a jump, repeated launches and the developer key, on a column that already
 * moves at speed 10. Moving sets the jump's time and height, and the tests then step the host and
 * watch height, tilt and speed. The allowed errors are given in frames, because an event can only
 * be seen at the end of one.
 */
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Track;

public sealed class JumpTests
{
    /// <summary>
    /// Time from launch to peak; the whole flight takes twice as long.
    /// </summary>
    private const float JumpTime = 0.5f;
    private const float JumpHeight = 5f;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller has to dispose the column, which the tests do through a using on the returned
    /// value.
    /// </summary>
    private static (ColumnFixture Column, SpecialMovement Jump) Moving()
    {
        var column = new ColumnFixture();
        var jump = column.Player.GetComponent<SpecialMovement>()!;
        jump.jumpTime = JumpTime;
        jump.jumpHeight = JumpHeight;
        column.Player.m_ForwardMovementSpeed = 10f;
        column.Player.m_MoveForward = true;
        return (column, jump);
    }

    [Fact]
    public void A_jump_rises_nose_up_at_double_speed_and_lands_level_at_its_old_speed()
    {
        var (column, jump) = Moving();
        using var _ = column;
        var player = column.Player;
        float startY = player.Transform.Position.Y;
        float lastZ = player.Transform.Position.Z;

        jump.jump();
        float peak = float.MinValue;
        float peakAt = 0f;
        // Minus one means not seen yet, so each time is recorded only at its first occurrence.
        float doubledAt = -1f;
        float landedAt = -1f;
        float restoredAt = -1f;
        float tiltAtPeak = 0f;
        for (float t = Frame; t < 2.5f; t += Frame)
        {
            column.Host.RunFrame();
            var p = player.Transform.Position;
            Assert.True(p.Z > lastZ, "the column keeps moving forward throughout the jump");
            lastZ = p.Z;
            if (p.Y > peak)
            {
                (peak, peakAt, tiltAtPeak) = (p.Y, t, player.Transform.Forward.Y);
            }
            if (doubledAt < 0f && player.m_ForwardMovementSpeed >= 20f - 1e-3f)
            {
                doubledAt = t;
            }
            // The column is also at its starting height at launch, so a landing counts only after
            // a peak has been seen.
            if (peakAt > 0f && landedAt < 0f && t > peakAt && MathF.Abs(p.Y - startY) < 1e-3f)
            {
                landedAt = t;
            }
            if (landedAt > 0f && restoredAt < 0f && MathF.Abs(player.m_ForwardMovementSpeed - 10f) < 1e-3f)
            {
                restoredAt = t;
            }
        }

        Approx.Equal(JumpHeight, peak, 1e-3f);
        Approx.Equal(JumpTime, peakAt, 2.5f * Frame);
        // The height of a unit forward vector is the sine of its pitch, so 15 degrees nose up
        // gives about 0.259.
        Approx.Equal(MathF.Sin(15f * MathF.PI / 180f), tiltAtPeak, 0.01f);
        // Doubling is complete only shortly after the peak at 0.5 seconds, and the old speed is
        // back about 0.3 seconds after landing. Neither change is a jump from one frame to the
        // next.
        Assert.InRange(doubledAt, 0.55f, 0.6f + (2f * Frame));
        Approx.Equal(2f * JumpTime, landedAt, 2.5f * Frame);
        Assert.InRange(restoredAt - landedAt, 0.25f, 0.3f + (2f * Frame));
        Approx.Equal(0f, player.Transform.Forward.Y);
    }

    [Fact]
    public void Blocks_entering_the_pad_one_after_another_land_the_column_on_the_road_at_its_old_speed()
    {
        var (column, jump) = Moving();
        using var _ = column;
        var player = column.Player;
        float startY = player.Transform.Position.Y;

        // Launches at 0, 0.1 and 0.2 seconds all fall within the first rise. If a repeat took its
        // current height or speed as the new base, the column would end above the road or too
        // fast.
        jump.jump();
        column.Host.RunSeconds(0.1f);
        jump.jump();
        column.Host.RunSeconds(0.1f);
        jump.jump();
        // Two seconds, twice the length of a full flight, leave time to land and slow down.
        column.Host.RunSeconds(4f * JumpTime);

        Approx.Equal(startY, player.Transform.Position.Y, 1e-3f);
        Approx.Equal(10f, player.m_ForwardMovementSpeed, 1e-3f);
    }

    [Fact]
    public void The_developer_key_launches_one_jump_per_column()
    {
        var (column, jump) = Moving();
        using var _ = column;
        var player = column.Player;

        column.Input.TapKey(Key.J);
        // This is about the peak, so the height must be well above half of the 5 units.
        column.Host.RunSeconds(JumpTime);
        Assert.False(jump.canJump);
        Assert.True(player.Transform.Position.Y > JumpHeight / 2f);

        // One more second brings the column down again, so the second tap is refused because the
        // jump is used up and not because it is in the air.
        column.Host.RunSeconds(2f * JumpTime);
        column.Input.TapKey(Key.J);
        float highest = 0f;
        // Sixty frames cover one second, a whole flight, so a second jump would show up in the
        // highest point.
        for (int i = 0; i < 60; i++)
        {
            column.Host.RunFrame();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Approx.Equal(0f, highest);
    }
}
