/*
 * Rewrites the levels table of a small readme from a list of run results and compares the whole
 * text, so lines outside the table must come through untouched. The rows cover a won, a failed and
 * an unreadable level.
 */
namespace Cubefold.Game.Tests.Autoplay;

public sealed class LevelsReadmeTableTests
{
    private const string Readme = """
        # Levels

        | # | Name | Max | Speed | What it introduces | Autoplayer |
        |---|---|---|---|---|---|
        | 1 | Old Name | 10 | 5 | swiping | won, 3 blocks, 0 stars |
        | 2 | Gone | 10 | 5 | a level since removed | won, 9 blocks, 0 stars |

        ## Designing a level
        """;

    [Fact]
    public void Rows_follow_the_files_and_the_run_and_keep_their_description()
    {
        var first = Levels.LevelFixture.Read(Levels.LevelFixture.Good).Level!;
        var rows = new List<LevelsReadmeTable.Row>
        {
            new(new LevelRun(1, "Fixture", LevelOutcome.Won, 20, 2, 30, ""), first),
            new(new LevelRun(2, "Fixture", LevelOutcome.Failed, 0, 0, 12, "the column lost its last block at z = 5"), first),
            new(new LevelRun(3, "03.json", LevelOutcome.Invalid, 0, 0, 0, "03.json(1): error: a | b"), null),
        };

        string? updated = LevelsReadmeTable.Rewrite(Readme, rows);

        // Old rows are matched by number, not by name: row 2 keeps its description although its
        // name changed from "Gone". Row 3 had no old row and has no level, so its middle cells
        // stay empty, and the "|" in its message is escaped to keep it from splitting the cell.
        Assert.Equal("""
            # Levels

            | # | Name | Max | Speed | What it introduces | Autoplayer |
            |---|---|---|---|---|---|
            | 1 | Fixture | 20 | 10 | swiping | won, 20 blocks, 2 stars |
            | 2 | Fixture | 20 | 10 | a level since removed | failed: the column lost its last block at z = 5 |
            | 3 | 03.json |  |  |  | invalid: 03.json(1): error: a \| b |

            ## Designing a level
            """, updated);
        // Without a table the result is null, not the unchanged text.
        Assert.Null(LevelsReadmeTable.Rewrite("# Levels\n\nno table here\n", rows));
    }
}
