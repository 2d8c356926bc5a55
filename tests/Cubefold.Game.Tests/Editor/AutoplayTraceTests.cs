/*
 * Checks that an autoplay trace survives being written and parsed, that broken text gives null,
 * and that a real run of a shipped level yields a plausible line. Losses are worked out from falls
 * in the block count between neighbouring points.
 */
namespace Cubefold.Game.Tests.Editor;

public sealed class AutoplayTraceTests
{
    [Fact]
    public void A_trace_reads_back_what_it_wrote_and_near_drops_count_as_one_place()
    {
        var trace = new AutoplayTrace("won, 12 blocks at the finish",
        [
            new(0, 0, 1), new(0.5f, 10, 6), new(1, 20, 4), new(1, 21.5f, 3), new(1, 30, 3), new(-2, 40, 1), new(-2, 50, 9),
        ]);

        var read = AutoplayTrace.Parse(trace.Format())!;

        Assert.Equal(trace.Outcome, read.Outcome);
        Assert.Equal(trace.Points, read.Points);
        // The falls 6 to 4 at z = 20 and 4 to 3 at z = 21.5 merge into one loss of 3 at the first
        // place. The fall 3 to 1 at z = 40 stands alone, and the rise to 9 is no loss.
        Assert.Equal([new TraceLoss(1, 20, 3), new TraceLoss(-2, 40, 2)], read.Losses);
    }

    [Theory]
    [InlineData("")]
    [InlineData("won\n1 2\n")]
    [InlineData("won\n1 2 x\n")]
    public void Text_that_is_no_trace_reads_as_none(string text) => Assert.Null(AutoplayTrace.Parse(text));

    [Fact]
    public void The_autoplayer_wins_a_shipped_level_and_its_line_runs_from_the_start_to_the_finish()
    {
        string level = Path.Combine(AppContext.BaseDirectory, "content", "levels", "01.json");

        var trace = AutoplayTracer.Trace(level);

        Assert.StartsWith("won", trace.Outcome, StringComparison.Ordinal);
        Assert.True(trace.Points[0].Z < 5, $"starts at z {trace.Points[0].Z}");
        Assert.InRange(trace.Points[^1].Z, 169f, 176f);
        // The run must have steered away from the middle at least once.
        Assert.Contains(trace.Points, p => Math.Abs(p.X) > 1);
    }
}
