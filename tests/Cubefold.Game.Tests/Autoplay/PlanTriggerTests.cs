/*
 * Shows a PlanTrigger one column, then a changed copy of it, and checks whether the second look
 * asks for a new plan. The trigger remembers what it last planned on, so each case needs its own
 * trigger and a first call before the one under test.
 */
namespace Cubefold.Game.Tests.Autoplay;

/// <summary>When the autoplayer plans again: after a first plan, on what the plan could not foresee, and after a while.</summary>
public sealed class PlanTriggerTests
{
    /// <summary>
    /// The hole at z = 6 is the nearest object to a column at z = 0: moving to z = 1 leaves it
    /// ahead, moving to z = 9 passes it while the gate is still to come.
    /// </summary>
    private static readonly LaneMap Map = new([
        new LaneObject(LaneObjectKind.Hole, 6f, 0f, -0.5f, 0.5f),
        new LaneObject(LaneObjectKind.Gate, 19.8f, -2.5f, -2.25f, 2.25f) { Sign = "+", Value = 3, Depth = 0.4f },
    ]);

    private static readonly ColumnView Column = new() { Z = 0f, X = 0f, Count = 5, MaxSize = 50, Speed = 10f, LateralSpeed = 10f, JumpStartZ = float.NaN };

    [Theory]
    [InlineData("nothing", 0.1f, false)]
    [InlineData("nothing", PlanTrigger.LongestHold, true)]
    [InlineData("grew as planned", 0.1f, false)]
    [InlineData("lost a block", 0.1f, true)]
    [InlineData("moved on, nearest object still ahead", 0.1f, false)]
    [InlineData("passed the nearest object", 0.1f, true)]
    [InlineData("gates locked", 0.1f, true)]
    [InlineData("jumped", 0.1f, true)]
    public void Plans_again_only_on_what_the_last_plan_did_not_foresee(string change, float after, bool due)
    {
        var trigger = new PlanTrigger();
        // This call also sets the state that the second call is compared with.
        Assert.True(trigger.Due(Map, Column, 0.1f), "the first look always plans");

        var next = change switch
        {
            "nothing" => Column,
            "grew as planned" => Column with { Count = 6 },
            "lost a block" => Column with { Count = 4 },
            "moved on, nearest object still ahead" => Column with { Z = 1f },
            "passed the nearest object" => Column with { Z = 9f },
            "gates locked" => Column with { GateLock = 0.8f },
            "jumped" => Column with { JumpStartZ = 0.5f },
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, null),
        };

        // With an unchanged column only the time decides: 0.1 is too short, and LongestHold itself
        // is already enough.
        Assert.Equal(due, trigger.Due(Map, next, after));
    }
}
