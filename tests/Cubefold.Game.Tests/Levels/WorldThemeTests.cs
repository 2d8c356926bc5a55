/*
 * Checks how theme files are loaded and how a level names its theme. The first test loads the file
 * of every LevelTheme value from the content folder beside the test build. The second writes
 * damaged files to a temporary folder and expects the fallback look with a one-line problem. The
 * third swaps the theme field inside a real level and reads the result.
 */
using System.Text;

namespace Cubefold.Game.Tests.Levels;

public sealed class WorldThemeTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_theme_a_level_can_name_has_a_file_that_reads_whole()
    {
        foreach (var theme in Enum.GetValues<LevelTheme>())
        {
            var (look, problem) = WorldThemes.Load(WorldThemes.PathOf(Content, theme));
            Assert.Null(problem);
            // Load returns Fallback when a file fails, so a different instance proves that the
            // look came from the file itself.
            Assert.NotSame(WorldTheme.Fallback, look);
            Assert.NotEmpty(look.Props);
        }
    }

    [Theory]
    [InlineData("{\"skyTop\": \"#112233\"}", "props")]
    [InlineData("{\"skyTop\": \"blue\", \"ground\": \"#112233\", \"groundEdge\": \"#112233\", \"props\": []}", "\"blue\" is not a colour")]
    [InlineData("{\"skyTop\": \"#112233\", \"ground\": \"#112233\", \"groundEdge\": \"#112233\", \"props\": [{\"shape\": \"castle\", \"colors\": [\"#112233\"]}]}", "castle")]
    [InlineData("not json", "theme.json")]
    public void A_damaged_theme_file_gives_the_plain_meadow_and_one_line_saying_what_is_wrong(string text, string said)
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        string path = Path.Combine(dir, "theme.json");
        File.WriteAllText(path, text);

        var (look, problem) = WorldThemes.Load(path);

        Assert.Same(WorldTheme.Fallback, look);
        Assert.Contains(said, problem);
        Assert.DoesNotContain("\n", problem!, StringComparison.Ordinal);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(", \"theme\": \"frost\"", LevelTheme.Frost, null)]
    [InlineData("", LevelTheme.Meadow, null)]
    [InlineData(", \"theme\": \"moon\"", LevelTheme.Meadow, "theme")]
    public void A_level_picks_its_theme_by_name_and_an_unknown_name_is_an_error_at_its_line(string field, LevelTheme theme, string? error)
    {
        // The level must contain the theme field spelled exactly like this. Otherwise Replace
        // changes nothing, and the frost and moon rows fail.
        string text = File.ReadAllText(Path.Combine(Content, "levels", "01.json"), Encoding.UTF8)
            .Replace(", \"theme\": \"meadow\"", field, StringComparison.Ordinal);

        var result = LevelReader.Read("01.json", Encoding.UTF8.GetBytes(text));

        if (error is null)
        {
            Assert.True(result.Succeeded);
            Assert.Equal(theme, result.Level!.Track.Theme);
        }
        else
        {
            Assert.False(result.Succeeded);
            // The message must also offer "frost", so whoever mistyped the name sees a valid one.
            Assert.Contains(result.Errors, e => e.ToString().Contains(error, StringComparison.Ordinal) && e.ToString().Contains("\"frost\"", StringComparison.Ordinal));
        }
    }
}
