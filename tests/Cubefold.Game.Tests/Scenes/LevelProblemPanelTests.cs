/*
 * Checks how LevelProblemPanel.Body turns error lines into panel text that fits 8 rows of 64
 * characters, dropping folders, wrapping long lines and counting what does not fit.
 */
namespace Cubefold.Game.Tests.Scenes;

public sealed class LevelProblemPanelTests
{
    [Theory]
    [InlineData("/levels/01.json(3): error: $.name: is empty", "01.json(3): error: $.name: is empty")]
    [InlineData(
        "/levels/01.json(4): error: $.column.speed: must be a number from 1 to 50 (inclusive), not -3",
        "01.json(4): error: $.column.speed: must be a number from 1 to 50\n(inclusive), not -3")]
    public void An_error_loses_its_folder_and_a_long_one_wraps_keeping_its_end(string error, string shown)
    {
        Assert.Equal(shown, LevelProblemPanel.Body([error]));
    }

    [Fact]
    public void Many_errors_fill_the_rows_there_are_and_count_the_rest()
    {
        string longError = "01.json(9): error: $.objects[0].x: must be a number from -5 to 5 on the road, not 12";
        var errors = Enumerable.Repeat(longError, 10).ToArray();

        var rows = LevelProblemPanel.Body(errors).Split('\n');

        Assert.True(rows.Length <= 8, string.Join('\n', rows));
        Assert.All(rows, r => Assert.True(r.Length <= 64, r));
        // Only an error's first row starts with the file name, so this counts errors, not rows.
        // Each is 84 characters and needs two rows: three take six, and a fourth would leave no
        // row for the count.
        int shown = rows.Count(r => r.StartsWith("01.json", StringComparison.Ordinal));
        Assert.Equal($"… and {errors.Length - shown} more (see the log)", rows[^1]);
        Assert.Equal(3, shown);
    }
}
