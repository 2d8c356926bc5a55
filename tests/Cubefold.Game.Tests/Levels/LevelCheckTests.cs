/*
 * Checks LevelCheck.Run, which validates a folder of levels, writes its findings to a TextWriter
 * and returns 0 or 1. Some tests run on the levels copied beside the test program, which guards
 * the content itself. The others write faulty files into a temporary folder and compare the
 * printed lines, where the errors come first and a summary with the counts comes last.
 */
using static Cubefold.Game.Tests.Levels.LevelFixture;

namespace Cubefold.Game.Tests.Levels;

public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Resolved from the test program's own folder, so the current directory does not matter.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    private readonly string _directory = Directory.CreateTempSubdirectory("cubefold-check-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_shipped_levels_have_no_errors()
    {
        var output = new StringWriter();

        int code = LevelCheck.Run(Shipped, output);

        // The output is passed as the failure message, so a broken level is named in the test
        // report.
        Assert.True(code == 0, output.ToString());
        Assert.Contains("no errors", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_levels_together_use_every_kind_sign_and_motion()
    {
        var catalog = new LevelCatalog(Shipped);
        Assert.True(catalog.TotalLevels >= 5);
        var objects = new List<TrackPlacement>();
        for (int i = 1; i <= catalog.TotalLevels; i++)
        {
            objects.AddRange(catalog.Load(i).Level!.Objects);
        }

        // The distinct signs, sorted, must equal the full enum, so adding a GateSign fails here
        // until a shipped level uses it.
        Assert.Equal(Enum.GetValues<GateSign>(), objects.OfType<GatePlacement>().Select(g => g.Sign).Distinct().Order());
        Assert.Contains(objects.OfType<GatePlacement>().GroupBy(g => g.Z), pair => pair.Count() == 2);
        Assert.Contains(objects.OfType<EnemyPlacement>(), e => e.Shape == EnemyShape.Stack);
        Assert.Contains(objects.OfType<EnemyPlacement>(), e => e.Patrol is not null);
        Assert.Contains(objects.OfType<ObstaclePlacement>(), o => o.Patrol is not null);
        foreach (var kind in new[] { typeof(PickupPlacement), typeof(HolePlacement), typeof(JumpPadPlacement), typeof(ExperienceMarkerPlacement) })
        {
            // Compares the exact type, so a derived placement would not count for its base.
            Assert.Contains(objects, o => o.GetType() == kind);
        }
    }

    [Fact]
    public void Errors_are_printed_with_file_and_line_and_the_run_fails()
    {
        File.WriteAllText(Path.Combine(_directory, "01.json"), Good);
        string bad = Path.Combine(_directory, "02.json");
        // Turns the third object into a division by zero, which is legal JSON but not a legal
        // gate. The index in the error starts at 0, hence objects[2].
        File.WriteAllText(bad, With("\"sign\": \"/\", \"value\": 2", "\"sign\": \"/\", \"value\": 0"));
        var output = new StringWriter();

        int code = LevelCheck.Run(_directory, output);

        Assert.Equal(1, code);
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"{bad}(9): error: $.objects[2].value: a \"/\" gate", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(": 1 error(s) in 1 file(s).", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_breaks_the_reader_is_one_error_and_the_files_after_it_are_still_checked()
    {
        // The doubled backslash puts the escape itself into the file. It names half of a surrogate
        // pair, so the JSON parses but the text cannot be turned into a valid string.
        File.WriteAllText(Path.Combine(_directory, "01.json"), With("\"name\": \"Fixture\"", "\"name\": \"Fir\\ud800st\""));
        // Written as bytes, because these two are not valid UTF-8 and writing a string would not
        // produce them.
        File.WriteAllBytes(Path.Combine(_directory, "02.json"), [.. "{ \"name\": \""u8, 0xC0, 0xAF, .. "\" }"u8]);
        string last = Path.Combine(_directory, "03.json");
        File.WriteAllText(last, With("\"count\": 4,", "\"count\": 60,"));
        var output = new StringWriter();

        int code = LevelCheck.Run(_directory, output);

        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        Assert.Contains("01.json(3): error: $.name: the text \"Fir\\ud800st\" is not valid Unicode", lines[0], StringComparison.Ordinal);
        Assert.Contains("02.json(1): error: $.name: the text", lines[1], StringComparison.Ordinal);
        // Searched for instead of indexed, because the number of lines the second file yields is
        // not fixed here. Finding it proves that the check went on to the third file.
        Assert.StartsWith($"{last}(", lines.First(l => l.Contains("$.objects[0].count", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.EndsWith("in 3 file(s).", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_summary_counts_the_errors_beyond_the_ones_listed()
    {
        // Six required fields missing and 300 unknown ones.
        File.WriteAllText(Path.Combine(_directory, "01.json"), "{" + string.Join(",", Enumerable.Range(0, 300).Select(i => $"\"f{i}\": 1")) + "}");
        var output = new StringWriter();

        LevelCheck.Run(_directory, output);

        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The two extra lines are the one that counts the unlisted errors and the summary. Of 306
        // errors 206 are not listed, so MaxErrors is 100.
        Assert.Equal(LevelDiagnostics.MaxErrors + 2, lines.Length);
        Assert.EndsWith("01.json: error: and 206 more errors", lines[^2], StringComparison.Ordinal);
        Assert.EndsWith(": 306 error(s) in 1 file(s).", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_level_files_fails_rather_than_passing_empty()
    {
        var output = new StringWriter();

        // A wrong path would otherwise look like a clean result, so finding nothing to check
        // returns 1.
        Assert.Equal(1, LevelCheck.Run(_directory, output));
        Assert.Contains("no level files", output.ToString(), StringComparison.Ordinal);
    }
}
