namespace Cubefold.Game.Tests.Autoplay;

/// <summary>Which lane the autoplayer heads for with a few objects ahead of a column at x = 0.</summary>
public sealed class LanePlannerTests
{
    private static LaneObject Gate(float x, string sign, int value) =>
        new(LaneObjectKind.Gate, 19.8f, x, -2.25f, 2.25f) { Sign = sign, Value = value, Depth = 0.4f, Height = 3.2f };

    private static LaneObject Enemy(float x, int count) => new(LaneObjectKind.Enemy, 14.5f, x, -0.5f, 0.5f) { Value = count, Height = 1.5f };

    /// <summary>A wall from x = -1 to the right edge of the road, level with the enemies: squeezing past costs most of a small column.</summary>
    private static LaneObject Wall => new(LaneObjectKind.Obstacle, 14.5f, 2f, -3f, 3f);

    private static IEnumerable<LaneObject> Pickups(float x, float z, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return new LaneObject(LaneObjectKind.Pickup, z + (i * 1.5f) - 0.5f, x, -0.5f, 0.5f);
        }
    }

    private static LaneObject[] Track(string scenario) => scenario switch
    {
        "+4 left or X2 right" => [Gate(-2.5f, "+", 4), Gate(2.5f, "X", 2)],
        "-3 left or /2 right" => [Gate(-2.5f, "-", 3), Gate(2.5f, "/", 2)],
        "enemy of 8 in the middle" => [Enemy(0f, 8)],
        "enemy of 2 beside a wall" => [Enemy(-3.5f, 2), Wall],
        "enemy of 8 beside a wall" => [Enemy(-3.5f, 8), Wall],
        "pick-ups on the right" => [.. Pickups(3f, 12f, 5)],
        "hole in the middle" => [new LaneObject(LaneObjectKind.Hole, 14.5f, 0f, -0.5f, 0.5f)],
        _ => throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null),
    };

    [Theory]
    [InlineData("+4 left or X2 right", 3, -4f, -0.5f, true)] // 7 beats 6
    [InlineData("+4 left or X2 right", 6, 0.5f, 4f, true)] // 12 beats 10
    [InlineData("-3 left or /2 right", 4, 0.5f, 4f, true)] // 2 beats 1
    [InlineData("-3 left or /2 right", 10, -4f, -0.5f, true)] // 7 beats 5
    [InlineData("enemy of 8 in the middle", 3, -2.1f, 1.1f, false)]
    [InlineData("enemy of 2 beside a wall", 5, -4f, -2.6f, true)] // the trade costs 2, the wall 4
    [InlineData("enemy of 8 beside a wall", 5, -1.4f, 0f, true)] // the wall leaves 1, the enemy none
    [InlineData("pick-ups on the right", 1, 2.1f, 3.9f, true)]
    [InlineData("hole in the middle", 1, -1f, 1f, false)]
    public void Heads_for_the_lane_that_keeps_the_most_blocks(string scenario, int count, float from, float to, bool inside)
    {
        var map = new LaneMap(Track(scenario));
        var column = new ColumnView { Z = 0f, X = 0f, Count = count, MaxSize = 100, Speed = 10f, LateralSpeed = 10f, JumpStartZ = float.NaN };

        float lane = new LanePlanner().Choose(map, column);

        Assert.True((lane >= from && lane <= to) == inside, $"{scenario} with {count} blocks: lane {lane} is {(inside ? "outside" : "inside")} {from}..{to}");
    }

    [Fact]
    public void A_column_too_wide_to_miss_either_gate_of_a_pair_leans_into_the_better_one()
    {
        // 94 blocks are ten wide: "X2" on the left or "+40" on the right, the worse counts when
        // both are touched, so keeping clear of "X2" is no safer than leaning into it; only leaning
        // in may win the full tower.
        var map = new LaneMap([new(LaneObjectKind.Gate, 19.8f, -3f, -2f, 2f) { Sign = "X", Value = 2, Depth = 0.4f, Height = 3.2f }, new(LaneObjectKind.Gate, 19.8f, 3f, -2f, 2f) { Sign = "+", Value = 40, Depth = 0.4f, Height = 3.2f }]);
        var column = new ColumnView { Z = 0f, X = 4f, Count = 94, MaxSize = 150, Speed = 10f, LateralSpeed = 10f, JumpStartZ = float.NaN };

        float lane = new LanePlanner().Choose(map, column);

        float leftEdge = lane + ColumnFootprint.Left(94);
        Assert.True(leftEdge < -1f, $"lane {lane}: the column's left edge at {leftEdge} does not reach the X2 gate, which ends at -1");
    }
}
