using System.Numerics;

namespace Cubefold.Game.Tests.Effects;

/// <summary>When the run earns a word, how often one may show, and when the tutorial hand shows.</summary>
public sealed class RunCalloutTests
{
    [Theory]
    [InlineData(5, 15, 400, Callout.Amazing)]
    [InlineData(5, 10, 400, Callout.Great)]
    [InlineData(2, 4, 400, null)] // doubled, but two blocks are not worth a word
    [InlineData(10, 14, 400, null)]
    [InlineData(10, 5, 400, null)]
    [InlineData(20, 30, 30, Callout.Max)]
    public void A_gate_earns_a_word_for_a_real_doubling_or_tripling_and_MAX_when_it_fills_the_column(int before, int after, int max, Callout? word)
    {
        var e = new GatePassed("X", 2, before, after, Vector3.Zero, Vector3.Zero);
        Assert.Equal(word, CalloutRules.ForGate(e, max));
    }

    [Theory]
    [InlineData(11, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(8, 5, false)] // a best this small is not worth telling
    public void A_column_beats_a_best_worth_telling(int count, int best, bool beats) =>
        Assert.Equal(beats, CalloutRules.BeatsBest(count, best));

    [Fact]
    public void Callouts_come_at_most_one_every_few_seconds_and_a_word_in_the_gap_is_dropped()
    {
        var pacer = new CalloutPacer();
        Assert.True(pacer.TryTake(1.0));
        Assert.False(pacer.TryTake(1.0 + CalloutPacer.MinInterval - 0.1));
        Assert.True(pacer.TryTake(1.0 + CalloutPacer.MinInterval));
        // The column's own MAX holds the pace too.
        pacer.Note(20.0);
        Assert.False(pacer.TryTake(21.0));
        Assert.True(pacer.TryTake(24.0));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(7, 1, true)]
    public void The_hand_shows_on_level_one_and_on_a_revived_run(int level, int revives, bool shows) =>
        Assert.Equal(shows, TutorialHand.ShowsHand(level, revives));
}
