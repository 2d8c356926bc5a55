/*
 * Writes three level files into a temporary folder, runs LevelVerifier.Run over it and checks the
 * exit code and the report line by line. The folder belongs to the test instance: the field
 * initializer creates it and Dispose deletes it with all it holds, also when an assertion fails.
 */
namespace Cubefold.Game.Tests.Autoplay;

/// <summary>verify-levels on a folder of two levels: one any player wins, one nobody can.</summary>
public sealed class LevelVerifierTests : IDisposable
{
    /// <summary>
    /// Impossible is made from this text by exact replacement. A Replace that finds nothing returns
    /// its input unchanged, so respelling the name or the hole line here would leave level 2
    /// winnable.
    /// </summary>
    private const string Easy = """
        {
          "version": 1,
          "name": "Easy",
          "column": { "maxSize": 12, "speed": 10, "mouseMultiplier": 2, "color": "#4FC3F7" },
          "track": { "length": 80, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE" },
          "objects": [
            { "kind": "pickup", "z": 8, "x": 2, "count": 11, "spacing": 1 },
            { "kind": "hole", "z": 14, "x": 0 },
            { "kind": "finish", "z": 35 }
          ],
          "staircase": { "steps": 12, "colors": [ { "at": 0, "color": "#F44336" } ] }
        }
        """;

    // A "-5" gate across the whole road: a column of 1 cannot get past it.
    private static readonly string Impossible = Easy
        .Replace("\"Easy\"", "\"Impossible\"", StringComparison.Ordinal)
        .Replace("{ \"kind\": \"hole\", \"z\": 14, \"x\": 0 }", "{ \"kind\": \"gate\", \"z\": 5, \"sign\": \"-\", \"value\": 5, \"width\": 10 }", StringComparison.Ordinal);

    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-verify-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Reports_each_level_won_or_failed_and_exits_non_zero_when_one_fails()
    {
        File.WriteAllText(Path.Combine(_dir, "01.json"), Easy);
        File.WriteAllText(Path.Combine(_dir, "02.json"), Impossible);
        // Well-formed JSON that is no complete level, so it is reported as invalid under its file
        // name instead of a level name.
        File.WriteAllText(Path.Combine(_dir, "03.json"), "{ \"version\": 1 }");
        var output = new StringWriter();

        int exit = LevelVerifier.Run(_dir, output);

        // Six lines are expected: a plain and a boosted run for each of the two readable levels,
        // one line for the invalid file, and the totals.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, exit);
        Assert.Matches(@"^level  1  Easy +won +blocks +11 +stars +1 ", lines[0]);
        Assert.Matches(@"^ +boosted won +blocks +1[12] +stars +1 .* fair$", lines[1]);
        Assert.Matches(@"^level  2  Impossible +failed .*\(the column lost its last block", lines[2]);
        // Forty more blocks carry the column through the "-5".
        Assert.Matches(@"^ +boosted won ", lines[3]);
        Assert.Matches(@"^level  3  03\.json +invalid .*\(.*03\.json.*error", lines[4]);
        Assert.Contains("1 won, 1 failed, 1 invalid; 0 unfair", lines[5], StringComparison.Ordinal);
    }
}
