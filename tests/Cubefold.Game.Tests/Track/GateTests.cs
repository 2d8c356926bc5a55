/*
 * Checks how a gate changes the block count and when a gate is allowed to count at all. The tests
 * mostly hand gate entries to the player with Enter and then step the clock, because blocks are
 * added at once but taken away over time. Two rules interact: a counted gate shuts out others for
 * a second, and the same gate cannot count twice in a row. Tests about repeated gates therefore
 * set m_MoveForward first, since a gate passed while the column stands leaves detection off.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Track;

public sealed class GateTests
{
    /// <summary>
    /// Division drops the remainder: 7 / 2 gives 3 and 7 / 8 gives 0. A negative result ends at
    /// zero, so 7 - 10 leaves no blocks.
    /// </summary>
    [Theory]
    [InlineData(GateSign.Multiply, 3, 7, "X3", 21)]
    [InlineData(GateSign.Add, 5, 7, "+5", 12)]
    [InlineData(GateSign.Subtract, 5, 7, "-5", 2)]
    [InlineData(GateSign.Divide, 2, 7, "/2", 3)]
    [InlineData(GateSign.Divide, 3, 8, "/3", 2)]
    [InlineData(GateSign.Add, 0, 7, "+0", 7)]
    [InlineData(GateSign.Multiply, 1, 7, "X1", 7)]
    [InlineData(GateSign.Divide, 1, 7, "/1", 7)]
    [InlineData(GateSign.Divide, 8, 7, "/8", 0)]
    [InlineData(GateSign.Subtract, 10, 7, "-10", 0)]
    [InlineData(GateSign.Subtract, 7, 7, "-7", 0)]
    [InlineData(GateSign.Multiply, 0, 7, "X0", 0)]
    // Only a scene can hold this gate (level files reject it): it must leave the column alone.
    [InlineData(GateSign.Divide, 0, 7, "/0", 7)]
    public void A_gate_sets_the_column_to_its_result_and_a_result_of_zero_or_less_stops_and_fails_it(GateSign sign, int value, int start, string label, int expected)
    {
        using var world = new TrackWorld(start);
        var gate = world.Gate(sign, value);
        Assert.Equal(label, gate.m_Text!.Text);
        world.Player.m_MoveForward = true;

        world.Enter(gate);
        // Losses are spread over time, so the count is final only after this wait; the longest
        // case here removes seven blocks.
        world.Host.RunSeconds(1f);

        Assert.Equal(expected, world.Count);
        Assert.Equal(expected == 0, world.LevelFailed);
        Assert.Equal(expected > 0, world.Player.SceneObject.ActiveSelf);
        Assert.Equal(expected > 0, world.Player.m_MoveForward);
        // Gates that add vanish once passed; the others stay in sight.
        bool adds = sign is GateSign.Add or GateSign.Multiply;
        // The sign decides, not the result: X0 empties the column yet vanishes, while /1 takes
        // nothing and stays visible.
        Assert.Equal(!adds, gate.visuals!.ActiveSelf);
    }

    [Fact]
    public void A_shrinking_gate_takes_its_blocks_at_even_steps_while_the_column_runs_on()
    {
        using var world = new TrackWorld(7);
        var gate = world.Gate(GateSign.Divide, 2);
        world.Player.m_MoveForward = true;

        world.Enter(gate);
        // The first sample is taken before any frame runs and already reads 6, so the first block
        // goes with the entry itself.
        var counts = new List<int> { world.Count };
        for (int step = 0; step < 4; step++)
        {
            world.Host.RunSeconds(0.15f);
            counts.Add(world.Count);
            Assert.True(world.Player.m_MoveForward);
        }

        // 7 / 2 = 3, so four blocks go, one by each sample; the repeated 3 shows that the removal
        // ends there.
        Assert.Equal([6, 5, 4, 3, 3], counts);
    }

    [Fact]
    public void Of_two_gates_side_by_side_only_the_one_touched_first_counts()
    {
        // Three blocks wide, centred between the two gates, so blocks enter both in one step.
        using var world = new TrackWorld(9);
        // At width 5 and x of -2.5 and 2.5 the gates meet at x = 0, in the middle of the column's
        // path.
        var left = world.Gate(GateSign.Add, 5, z: 6f, x: -2.5f, width: 5f);
        var right = world.Gate(GateSign.Multiply, 3, z: 6f, x: 2.5f, width: 5f);
        world.Player.m_MoveForward = true;

        world.Host.RunSeconds(1.5f);

        bool leftCounted = !left.visuals!.ActiveSelf;
        bool rightCounted = !right.visuals!.ActiveSelf;
        Assert.True(leftCounted ^ rightCounted);
        // Either gate may win, giving 9 + 5 = 14 or 9 x 3 = 27. Counting both would give 42 or 32,
        // depending on the order.
        Assert.Equal(leftCounted ? 14 : 27, world.Count);
    }

    /// <summary>
    /// At 0.01 s a frame, 0.99 is one frame short of the limit and 1 is exactly on it, so the limit
    /// itself counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(0.99f, 10)]
    [InlineData(1f, 11)]
    [InlineData(3f, 11)]
    public void A_gate_touched_a_second_or_more_after_the_previous_one_counts(float later, int expected)
    {
        using var world = new TrackWorld(5);
        var first = world.Gate(GateSign.Add, 5, z: 10f);
        var second = world.Gate(GateSign.Add, 1, z: 30f);
        world.Player.m_MoveForward = true;

        world.Enter(first);
        world.Host.RunSeconds(later);
        world.Enter(second);

        Assert.Equal(expected, world.Count);
    }

    [Fact]
    public void The_same_gate_counts_again_only_after_another_gate_in_between()
    {
        using var world = new TrackWorld(2);
        var a = world.Gate(GateSign.Add, 1, z: 10f);
        var b = world.Gate(GateSign.Add, 1, z: 20f);
        world.Player.m_MoveForward = true;

        world.Enter(a);
        // Waiting longer than the one-second lock leaves the repeated gate as the only reason for
        // the refusal that follows.
        world.Host.RunSeconds(1.5f);
        world.Enter(a);
        Assert.Equal(3, world.Count);

        world.Enter(b);
        world.Host.RunSeconds(1.5f);
        world.Enter(a);
        // From 3, gate b gives 4 and a, now allowed again, gives 5.
        Assert.Equal(5, world.Count);
    }

    [Fact]
    public void A_gate_passed_while_the_column_stands_shuts_out_every_later_gate()
    {
        using var world = new TrackWorld(4);
        var first = world.Gate(GateSign.Add, 1, z: 10f);
        var later = world.Gate(GateSign.Add, 1, z: 20f);
        Assert.False(world.Player.m_MoveForward);

        world.Enter(first);
        world.Host.RunSeconds(5f);
        // Starting to move afterwards does not restore detection, even after another five seconds.
        world.Player.m_MoveForward = true;
        world.Host.RunSeconds(5f);
        world.Enter(later);

        Assert.Equal(5, world.Count);
        Assert.False(world.Player.m_CanDetectMultplier);
    }

    [Fact]
    public void A_gate_fills_the_column_only_up_to_its_maximum()
    {
        using var world = new TrackWorld(7);
        world.Player.m_MaxSize = 10;
        var gate = world.Gate(GateSign.Multiply, 1000);
        world.Player.m_MoveForward = true;

        world.Enter(gate);

        // 7 x 1000 is cut to m_MaxSize, and the blocks are there without a frame having run.
        Assert.Equal(10, world.Count);
        Assert.Equal(new Vector3(0f, 0f, 10f), gate.Transform.Position);
    }
}
