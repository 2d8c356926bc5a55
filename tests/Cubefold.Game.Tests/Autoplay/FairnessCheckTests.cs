namespace Cubefold.Game.Tests.Autoplay;

public sealed class FairnessCheckTests
{
    private static LevelRun Run(LevelOutcome outcome, int stars, int wallTook = 0, int wallMet = 0) =>
        new(1, "Fixture", outcome, stars * 10, stars, 30, outcome == LevelOutcome.Won ? "" : "the column lost its last block", wallTook, wallMet);

    public static TheoryData<LevelRun, LevelRun, string?> Cases => new()
    {
        { Run(LevelOutcome.Won, 5), Run(LevelOutcome.Won, 5, 12, 60), null },
        { Run(LevelOutcome.Won, 5), Run(LevelOutcome.Won, 9), null },
        { Run(LevelOutcome.Won, 0), Run(LevelOutcome.Won, 4), "the best line pays 0 stars" },
        { Run(LevelOutcome.Won, 7), Run(LevelOutcome.Won, 6), "the boost pays less (6 stars against 7)" },
        { Run(LevelOutcome.Won, 7), Run(LevelOutcome.Failed, 0), "the boosted run is lost" },
        { Run(LevelOutcome.Won, 8), Run(LevelOutcome.Won, 8, 80, 80), "a wall took the whole column of 80" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Names_what_a_level_owes_the_player(LevelRun plain, LevelRun boosted, string? problem)
    {
        var problems = FairnessCheck.Problems(plain, boosted);

        if (problem is null)
        {
            Assert.Empty(problems);
            Assert.EndsWith("fair", FairnessCheck.Line(boosted, problems), StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
            Assert.Contains("UNFAIR: " + problem, FairnessCheck.Line(boosted, problems), StringComparison.Ordinal);
        }
    }
}
