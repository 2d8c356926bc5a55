/*
 * Runs a real column in the headless host, brings it to a stand in one of four ways and checks
 * whether StallWatch calls that a stall. The watch has no clock of its own: it is fed the player,
 * the pointer state and the frame time after each frame.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;

namespace Cubefold.Game.Tests.Autoplay;

public sealed class StallWatchTests
{
    /// <summary>
    /// Each case clears m_MoveForward. They differ in what else holds: nothing, a running Remove
    /// routine, reachedFinishLine, or a lifted pointer.
    /// </summary>
    public enum Stop
    {
        LastMarker,
        EnemyTrade,
        FinishLine,
        PointerLifted,
    }

    /// <summary>A running column is stopped with the pointer held (or not) and watched for two seconds.</summary>
    [Theory]
    [InlineData(Stop.LastMarker, true)]
    [InlineData(Stop.EnemyTrade, false)]
    [InlineData(Stop.FinishLine, false)]
    [InlineData(Stop.PointerLifted, false)]
    public void Only_a_held_column_standing_over_a_second_before_the_finish_is_a_stall(Stop stop, bool stalls)
    {
        using var column = new ColumnFixture(10);
        var watch = new StallWatch();
        column.Input.PointerPosition = new Vector2(270f, 700f);
        column.Input.PointerDown = true;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                column.Host.RunFrame();
                // Stepped after the frame, so the watch sees the state that frame left behind.
                watch.Step(column.Player, column.Engine.Input.PointerDown, column.Engine.Time.DeltaTime);
            }
        }
        Run(30);
        // Makes sure the column was really running, or the stop below would change nothing.
        Assert.True(column.Player.m_MoveForward);

        switch (stop)
        {
            case Stop.LastMarker:
                column.Player.m_MoveForward = false;
                break;
            case Stop.EnemyTrade:
                column.Player.m_MoveForward = false;
                column.Player.StartRoutine(column.Player.Remove(5));
                break;
            case Stop.FinishLine:
                column.Player.reachedFinishLine = true;
                column.Player.m_MoveForward = false;
                break;
            case Stop.PointerLifted:
                column.Player.m_MoveForward = false;
                column.Input.PointerDown = false;
                break;
        }
        // 120 frames are two seconds, well past the one second a held column may stand.
        Run(120);

        Assert.Equal(stalls, watch.Stall is not null);
        if (stalls)
        {
            Assert.StartsWith("the column stood still at z = ", watch.Stall, StringComparison.Ordinal);
        }
    }
}
