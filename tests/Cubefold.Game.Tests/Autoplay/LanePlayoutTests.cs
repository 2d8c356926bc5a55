namespace Cubefold.Game.Tests.Autoplay;

/// <summary>
/// The shortcuts the planner takes must not change a single outcome: a run stopped where the
/// second lane starts to matter and resumed ends exactly as one played straight through, and first
/// lanes too far to reach before the switch all end alike. Checked on the shipped levels, with the
/// column at many points along the track and of several sizes.
/// </summary>
public sealed class LanePlayoutTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");
    private static readonly float[] Lanes = [-4f, -2.5f, -0.75f, 0f, 1.25f, 3f, 4f];

    public static TheoryData<int> Levels => [1, 3, 5, 6, 7, 8, 9, 12, 14, 15];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_run_resumed_at_the_switch_ends_as_one_played_straight_through(int level)
    {
        foreach (var (column, playout, from) in Situations(level))
        {
            foreach (float first in Lanes)
            {
                foreach (float then in Lanes)
                {
                    var straight = playout.Start(from);
                    playout.Run(ref straight, first, playout.SwitchX(first), then, untilSwitch: false);
                    var split = playout.Start(from);
                    // The switch position and second lane are plain zeros, as this part stops
                    // before they come into play.
                    playout.Run(ref split, first, 0f, 0f, untilSwitch: true);
                    // A run that finished before the switch has nothing left to resume.
                    if (!split.Finished)
                    {
                        playout.Run(ref split, first, playout.SwitchX(first), then, untilSwitch: false);
                    }
                    Assert.True(
                        straight.Count == split.Count && straight.DeathDistance == split.DeathDistance,
                        $"level {level}, z {column.Z}, {column.Count} blocks, lanes {first} then {then}: {straight.Count} straight, {split.Count} resumed");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void First_lanes_out_of_reach_before_the_switch_end_alike(int level)
    {
        foreach (var (column, playout, from) in Situations(level))
        {
            foreach (float then in Lanes)
            {
                float? left = null;
                float? right = null;
                foreach (float first in Lanes)
                {
                    float gap = first - column.X;
                    // Only lanes at least Reach away are compared. With the column at 0.6 and a
                    // reach of 3, lanes -4 and -2.5 would form the left group and lane 4 the right
                    // one.
                    if (gap > -playout.Reach && gap < playout.Reach)
                    {
                        continue;
                    }
                    var run = playout.Start(from);
                    playout.Run(ref run, first, playout.SwitchX(first), then, untilSwitch: false);
                    // One number holds both kinds of ending: blocks left when positive, otherwise
                    // the negated distance of the death.
                    float outcome = run.Count > 0 ? run.Count : -run.DeathDistance;
                    // A ref to the chosen side lets the next line store the first outcome in left
                    // or right itself; later lanes on that side must then match it.
                    ref float? side = ref gap > 0f ? ref right : ref left;
                    side ??= outcome;
                    Assert.True(side == outcome, $"level {level}, z {column.Z}, lane {first} then {then}: {outcome}, another lane as far out {side}");
                }
            }
        }
    }

    /// <summary>
    /// The same playout object is yielded each time and Begin prepares it anew, so a caller must
    /// finish with one situation before asking for the next.
    /// </summary>
    private static IEnumerable<(ColumnView Column, LanePlayout Playout, int From)> Situations(int level)
    {
        var map = LaneMap.From(new LevelCatalog(Shipped).Load(level).Level!);
        var playout = new LanePlayout();
        // The last object's z ends the sweep, so the map needs at least one object.
        float end = map.Objects[^1].Z;
        foreach (int count in new[] { 1, 9, 40, 140 })
        {
            for (float z = 0f; z < end; z += 2.3f)
            {
                var column = new ColumnView { Z = z, X = 0.6f, Count = count, MaxSize = 150, Speed = 12f, LateralSpeed = 10f, JumpTime = 0.6f, JumpHeight = 6f, JumpStartZ = float.NaN };
                playout.Begin(map, column, LanePlanner.FirstPassZ(map, column));
                yield return (column, playout, LanePlanner.FirstAhead(map, column));
            }
        }
    }
}
