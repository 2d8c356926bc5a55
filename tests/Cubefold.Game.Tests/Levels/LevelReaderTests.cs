/*
 * Pins down what LevelReader accepts, what it refuses and how it words and places each error. Most
 * tests take the sound text of LevelFixture, change one snippet with With, read the result and
 * compare the error's path, message and line, the line being found again with LineOf. The theory
 * tables hold the snippets, so a new rule usually needs a new row and no new method. Further tests
 * cover totals over the whole level, bytes that are not UTF-8, floods of errors, error order and
 * JSON that does not parse.
 */
using System.Text;
using Cubefold.Platform;
using static Cubefold.Game.Tests.Levels.LevelFixture;

namespace Cubefold.Game.Tests.Levels;

public class LevelReaderTests
{
    [Fact]
    public void A_sound_file_reads_into_its_values()
    {
        var result = Read(Good);

        Assert.Empty(result.Errors);
        var level = Assert.IsType<LevelDocument>(result.Level);
        Assert.Equal("Fixture", level.Name);
        // The last two values, 0.5 and 5, are not in the fixture, so this also fixes the defaults
        // the reader fills in.
        Assert.Equal(new ColumnSettings(20, 2, 10, 2, Color.FromBytes(0x11, 0x22, 0x33), 0.5f, 5), level.Column);
        Assert.Equal(200, level.Track.Length);
        Assert.Equal(Color.Blue, level.Track.Sky);

        var pickups = Assert.IsType<PickupPlacement>(level.Objects[0]);
        // Four pick-ups 2 apart from z = 10 end at 10 + 3 * 2 = 16.
        Assert.Equal((4, 16f), (pickups.Count, pickups.EndZ));
        // The path is part of the placement's value and counts objects from zero, so moving this
        // gate within the fixture breaks the comparison.
        Assert.Equal(new GatePlacement("$.objects[2]", 20, 2.5f, GateSign.Divide, 2, 4.5f), level.Objects[2]);
        // The fixture gives only the speed; the range of 4 is the default.
        Assert.Equal(new Patrol(2, 4), Assert.IsType<ObstaclePlacement>(level.Objects[3]).Patrol);
        // The hole is written without a width and gets 1.
        Assert.Equal(1, Assert.IsType<HolePlacement>(level.Objects[4]).Width);
        var enemy = Assert.IsType<EnemyPlacement>(level.Objects[5]);
        // An enemy's patrol takes no range in the file, yet it reads back as 4, the half width of
        // the band it walks.
        Assert.Equal((10, EnemyShape.Stack, 3, new Patrol(1.5f, 4)), (enemy.Count, enemy.Shape, enemy.Rows, enemy.Patrol));
        Assert.Equal(3, Assert.IsType<JumpPadPlacement>(level.Objects[6]).Width);
        // The marker furthest along is the last one, wherever it stands in the file.
        Assert.True(Assert.IsType<ExperienceMarkerPlacement>(level.Objects[7]).IsLast);
        Assert.False(Assert.IsType<ExperienceMarkerPlacement>(level.Objects[8]).IsLast);
        Assert.Equal(100, level.Finish.Z);

        // Twenty steps give a TotalSteps of 19, and the staircase starts at the finish line plus
        // the gap, 100 + 4 = 104.
        Assert.Equal((20, 19, 104f), (level.Staircase.StepCount, level.Staircase.TotalSteps, level.StaircaseStartZ));
        var gradient = level.Staircase.CreateGradient();
        // Halfway between the red stop at 0 and the blue stop at 1, each of the two channels
        // stands at a half.
        Assert.Equal(new Color(0.5f, 0, 0.5f), gradient.Evaluate(0.5f));
    }

    /// <summary>
    /// Each find text must occur exactly once in the fixture, and each edit must break a single
    /// rule, since the test allows one error. Many limits depend on other values: ten pick-ups 10
    /// apart from z = 10 end at 10 + 9 * 10 = 100, on the finish line, and a gate of width 6 at x =
    /// -2.5 reaches 2.5 + 3 = 5.5. The last column is needed where the replacement is empty,
    /// because the error then belongs to the enclosing object or list.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> BrokenRules => new()
    {
        // find, replace, path, message fragment, text on the expected line (null: the replacement)
        { "\"kind\": \"hole\"", "\"kind\": \"hol\"", "$.objects[4].kind", "unknown object kind \"hol\" (known kinds: pickup, gate,", null },
        { "\"sign\": \"+\", \"value\": 3,", "\"sign\": \"+\",", "$.objects[1].value", "missing required field \"value\" (a whole number from 0 to 1000)", null },
        { "\"count\": 4,", "\"count\": 60,", "$.objects[0].count", "must be a whole number from 1 to 50, not 60", null },
        { "\"maxSize\": 20", "\"maxSize\": \"20\"", "$.column.maxSize", "must be a whole number from 1 to 500, not the string \"20\"", null },
        { "\"startBlocks\": 2", "\"startBlocks\": 25", "$.column.startBlocks", "must be a whole number from 1 to 20, not 25", null },
        { "\"sign\": \"/\", \"value\": 2", "\"sign\": \"/\", \"value\": 0", "$.objects[2].value", "a \"/\" gate needs a value of at least 1", null },
        { "\"sign\": \"/\"", "\"sign\": \"÷\"", "$.objects[2].sign", "must be one of \"+\", \"-\", \"X\", \"/\", not the string \"÷\"", null },
        { "\"steps\": 20", "\"steps\": 12", "$.staircase.steps", "a staircase of 12 steps is shorter than the column's maximum size of 20", null },
        { "\"count\": 10", "\"count\": 0", "$.objects[5].count", "must be a whole number from 1 to 500, not 0", null },
        { "\"shape\": \"stack\"", "\"shape\": \"column\"", "$.objects[5].rows", "only a \"stack\" has rows", null },
        { "\"patrol\": { \"speed\": 2 }", "\"patrol\": { }", "$.objects[3].patrol.speed", "missing required field \"speed\"", null },
        { "\"height\": 3", "\"heigth\": 3", "$.objects[3].heigth", "unknown field \"heigth\" (allowed here: kind, z, x, width, height,", null },
        { "\"z\": 100, \"gain\": 3", "\"z\": 120, \"gain\": 3", "$.objects[7].z", "stands at z = 120, not before the finish line at z = 100", null },
        { "\"z\": 100, \"gain\": 3", "\"z\": 99, \"gain\": 3", "$.objects[7].z", "the last experience marker would stop the column at z = 99, before the finish line at z = 100", null },
        { "\"patrol\": { \"speed\": 1.5 }", "\"patrol\": { \"speed\": 1.5, \"range\": 2 }", "$.objects[5].patrol.range", "an enemy patrols the whole band from x = -4 to 4", null },
        { "\"count\": 4, \"spacing\": 2", "\"count\": 10, \"spacing\": 10", "$.objects[0].z", "the row's last pick-up stands at z = 100", null },
        { "\"z\": 60, \"x\": 0", "\"z\": 1e400, \"x\": 0", "$.objects[6].z", "must be a number from 0 to 10000, not 1e400", null },
        { "\"z\": 40, \"x\": 0", "\"z\": 40, \"x\": 4.5", "$.objects[4].x", "must be a number from -4 to 4, not 4.5", null },
        { "\"x\": -2.5, \"sign\": \"+\", \"value\": 3, \"width\": 4.5", "\"x\": -2.5, \"sign\": \"+\", \"value\": 3, \"width\": 6", "$.objects[1].width", "it reaches x = ±5.5, past the road's edge at ±5", null },
        { "{ \"kind\": \"finish\", \"z\": 100 }", "", "$.objects", "the track has no finish line", "\"objects\"" },
        { "{ \"kind\": \"finish\", \"z\": 100 }", "{ \"kind\": \"finish\", \"z\": 100 }, { \"kind\": \"finish\", \"z\": 100 }", "$.objects[10].kind", "a second finish line (the first is $.objects[9])", null },
        { "\"length\": 200", "\"length\": 120", "$.track.length", "the staircase ends at z = 144, past the end of the track at z = 120", null },
        { "\"version\": 1", "\"version\": 3", "$.version", "unsupported format version 3 (this game reads version 1)", null },
        { "\"color\": \"#112233\"", "\"color\": \"#1122\"", "$.column.color", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not the string \"#1122\"", null },
        { "\"kind\": \"hole\", \"z\": 40", "\"kind\": \"hole\", \"z\": 40, \"z\": 41", "$.objects[4].z", "field \"z\" appears twice", null },
        { "\"name\": \"Fixture\",", "", "$.name", "missing required field \"name\"", "{" },
        // Colours are exactly "#" and 6 or 8 hex digits: a number parser's leniency lets these through.
        { "\"color\": \"#112233\"", "\"color\": \"# 11223\"", "$.column.color", "not the string \"# 11223\"", null },
        { "\"color\": \"#112233\"", "\"color\": \"#11223\\n\"", "$.column.color", "must be a colour", null },
        { "\"color\": \"#112233\"", "\"color\": \"#11223 \"", "$.column.color", "must be a colour", null },
        { "\"color\": \"#112233\"", "\"color\": \"#+1122334\"", "$.column.color", "must be a colour", null },
        // Reach past the road's edge by the values as written, not as 32-bit floats.
        { "\"kind\": \"jump\", \"z\": 60, \"x\": 0, \"width\": 3", "\"kind\": \"jump\", \"z\": 60, \"x\": 4, \"width\": 2.0001", "$.objects[6].width", "it reaches x = ±5.00005, past", null },
        { "\"maxSize\": 20", "\"maxSize\": 20.0000000000000001", "$.column.maxSize", "must be a whole number from 1 to 500", null },
        { "\"speed\": 10", "\"speed\": 50.0000000000000001", "$.column.speed", "must be a number from 1 to 50, not 50.0000000000000001", null },
        { "\"length\": 200", "\"length\": 143.99999999999999", "$.track.length", "the staircase ends at z = 144, past the end of the track at z = 143.99999999999999", null },
        // Text that is not Unicode is one error like any other, at its line.
        { "\"name\": \"Fixture\"", "\"name\": \"Fir\\ud800st\"", "$.name", "the text \"Fir\\ud800st\" is not valid Unicode", null },
        { "\"kind\": \"hole\", \"z\": 40", "\"kind\": \"hole\", \"z\": 40, \"\\udc00\": 1", "$.objects[4].?", "is not valid Unicode", null },
        { "\"speed\": 10", "\"speed\": nan", "", "malformed JSON: 'nan...' is an invalid JSON literal", null },
    };

    /// <summary>
    /// Runs one row of BrokenRules: edit the fixture, read it, then compare path, message and line.
    /// The message is matched by fragment, so a row need only quote the part that identifies its
    /// rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Each_broken_rule_is_one_error_naming_its_path_line_and_rule(string find, string replace, string path, string message, string? lineText)
    {
        string text = With(find, replace);

        var result = Read(text);

        // A single error is enough to withhold the level; no partly read one is handed out.
        Assert.Null(result.Level);
        // Exactly one error also shows that a fault does not set off follow-up errors, such as a
        // mistyped kind also being reported for its other fields.
        var error = Assert.Single(result.Errors);
        Assert.Equal(path, error.Path);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // The line is looked up in the edited text, not in the fixture. LineOf takes the first
        // match, so the marker must not occur on an earlier line.
        Assert.Equal(LineOf(text, lineText ?? (replace.Length > 0 ? replace : find)), error.Line);
    }

    /// <summary>
    /// These rows are the accepted counterparts of BrokenRules and show that the limits are
    /// inclusive. A track of 144 ends just where the staircase does, and a jump pad at x = 3.9 with
    /// width 2.2 reaches 3.9 + 1.1 = 5, the road's edge. The pick-up row must stay short of the
    /// finish line instead: ten of them 9.99 apart end at 10 + 9 * 9.99 = 99.91. Writing 20 as 2e1
    /// shows that a whole number is judged by its value, not its spelling.
    /// </summary>
    public static TheoryData<string, string> AtTheBounds => new()
    {
        // Inclusive bounds, as written: each of these sits exactly on a documented limit.
        { "\"mouseMultiplier\": 2", "\"mouseMultiplier\": 0.05, \"jumpTime\": 0.1, \"jumpHeight\": 30" },
        { "\"height\": 0.5,", "\"height\": 0.1," },
        { "\"patrol\": { \"speed\": 2 }", "\"patrol\": { \"speed\": 0.1, \"range\": 0.5 }" },
        { "\"length\": 200", "\"length\": 144" },
        { "\"z\": 40, \"x\": 0", "\"z\": 40, \"x\": -4" },
        { "\"kind\": \"jump\", \"z\": 60, \"x\": 0, \"width\": 3", "\"kind\": \"jump\", \"z\": 60, \"x\": 3.9, \"width\": 2.2" },
        { "\"count\": 4, \"spacing\": 2", "\"count\": 10, \"spacing\": 9.99" },
        { "\"maxSize\": 20", "\"maxSize\": 2e1" },
        // A name's length counts what a reader sees as characters: 40 emoji, or letters with accents.
        { "\"name\": \"Fixture\"", $"\"name\": \"{string.Concat(Enumerable.Repeat("\U0001F600", 40))}\"" },
        { "\"name\": \"Fixture\"", $"\"name\": \"{string.Concat(Enumerable.Repeat("e\u0301", 40))}\"" },
    };

    [Theory]
    [MemberData(nameof(AtTheBounds))]
    public void A_value_on_a_limit_is_accepted(string find, string replace)
    {
        var result = Read(With(find, replace));

        // The errors serve as the failure message, so a rejected row says which rule turned it
        // down.
        Assert.True(result.Succeeded, string.Join(Environment.NewLine, result.Errors));
    }

    [Fact]
    public void A_name_of_41_characters_is_refused_however_they_are_encoded()
    {
        // Together with the row of 40 emoji in AtTheBounds this sets the limit at exactly 40. Each
        // of these emoji takes two UTF-16 units and four UTF-8 bytes, so a check on string length
        // or byte count would already refuse 40.
        var error = Assert.Single(Read(With("\"name\": \"Fixture\"", $"\"name\": \"{string.Concat(Enumerable.Repeat("\U0001F600", 41))}\"")).Errors);

        Assert.Equal("$.name", error.Path);
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 14 + 19,986 = 20,000 is accepted and 14 +
    /// 19,987 = 20,001 is refused.
    /// </summary>
    [Theory]
    [InlineData(19_986, true)] // the fixture's own 14 blocks make 20,000
    [InlineData(19_987, false)]
    public void A_level_places_a_bounded_number_of_blocks(int extraBlocks, bool accepted)
    {
        var enemies = new List<string>();
        // One enemy may have at most 500 blocks, so the total is spread over several. For 19,986
        // that makes 39 enemies of 500 and a last one of 486; a larger count would trip the
        // per-enemy rule instead of the total.
        for (int left = extraBlocks; left > 0; left -= 500)
        {
            // At z = 90 the enemies stand before the finish line at 100. The trailing comma lets
            // the joined entries go straight in front of the next object.
            enemies.Add($"{{ \"kind\": \"enemy\", \"z\": 90, \"count\": {Math.Min(500, left)} }},");
        }
        // The finish entry is found by its opening text and put back after the enemies, so the
        // list still has its one finish line.
        var result = Read(With("{ \"kind\": \"finish\"", string.Concat(enemies) + "{ \"kind\": \"finish\""));

        Assert.Equal(accepted, result.Succeeded);
        if (!accepted)
        {
            var error = Assert.Single(result.Errors);
            // The total belongs to the list as a whole, so the path names $.objects and no single
            // enemy.
            Assert.Equal(("$.objects", "the objects place 20001 blocks (pick-ups and enemy blocks together), more than the 20000 a level may place"), (error.Path, error.Message));
        }
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_one_error_on_their_line()
    {
        // The two @ signs hold the place of the bad bytes, which have to be set after encoding
        // because UTF-8 encoding of a C# string does not produce them. The fixture has no other @,
        // so the first match is the right one.
        byte[] text = Encoding.UTF8.GetBytes(With("\"name\": \"Fixture\"", "\"name\": \"Fi@@ure\""));
        // 0xFF occurs nowhere in valid UTF-8, and 0xC3 opens a two-byte sequence that the
        // following "u" does not complete.
        int at = Array.IndexOf(text, (byte)'@');
        (text[at], text[at + 1]) = (0xFF, 0xC3);

        // Calls LevelReader directly, as the fixture's Read takes a string and would encode it
        // afresh.
        var error = Assert.Single(LevelReader.Read("level.json", text).Errors);

        Assert.Equal(("$.name", 3), (error.Path, error.Line));
        Assert.Contains("is not valid Unicode", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number is the least count of errors expected. In the second row nine sound objects come
    /// before the numbers, so 2000 - 9 = 1991 of the numbers are looked at, just above the 1990
    /// asked for.
    /// </summary>
    public static TheoryData<string, int> Floods => new()
    {
        // An object of thousands of unknown fields, and a list of objects that holds numbers by the
        // hundred thousand (only the first 2000 entries are looked at).
        { With("{ \"kind\": \"hole\", \"z\": 40, \"x\": 0 }", $"{{ \"kind\": \"hole\", \"z\": 40, {string.Join(", ", Enumerable.Range(0, 5000).Select(i => $"\"f{i}\": 1"))} }}"), 5000 },
        { With("{ \"kind\": \"finish\", \"z\": 100 }", string.Join(",", Enumerable.Repeat("1", 300_000))), 1990 },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_of_errors_is_cut_short_with_a_count_of_the_rest(string text, int atLeast)
    {
        var result = Read(text);

        // The list holds the first MaxErrors errors and one closing entry that gives the number of
        // the rest.
        Assert.Equal(LevelDiagnostics.MaxErrors + 1, result.Errors.Count);
        Assert.Matches(@"^and \d+ more errors$", result.Errors[^1].Message);
        // ErrorCount covers the errors left off the list too. The margin of 10 leaves room for a
        // few errors beyond the flood itself, while a count near 300,000 would show that the cap
        // on entries was not kept.
        Assert.InRange(result.ErrorCount, atLeast, atLeast + 10);
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_in_line_order()
    {
        // The innermost call runs first and its result becomes the text of the next, so all three
        // faults end up in one file.
        string text = With("\"steps\": 20", "\"steps\": 12",
            With("\"kind\": \"jump\"", "\"kind\": \"jmup\"",
            With("\"fog\": \"#00FF00\"", "\"fog\": \"green\"")));

        var errors = Read(text).Errors;

        // Expects the order of the file: track, then objects, then staircase. The misspelt jump
        // adds one error and does not keep the staircase after it from being checked.
        Assert.Equal(["$.track.fog", "$.objects[6].kind", "$.staircase.steps"], errors.Select(e => e.Path));
        // Fixes the whole printed form, file(line): error: path: message, so a change to any part
        // of it shows here.
        Assert.Equal("level.json(5): error: $.track.fog: must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not the string \"green\"", errors[0].ToString());
    }

    public static TheoryData<string, int> Malformed => new()
    {
        { "{\n  \"version\": 1,\n  \"name\": \"x\"\n  \"column\": {}\n}", 4 },
        { "{\n  \"version\": 1,\n  \"objects\": [ 1, 2 ]]\n}", 3 },
        { "{ \"version\": 1 }\n\n{ }", 3 },
        { "{\n  \"name\": \"unterminated\n}", 2 },
        { "", 1 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_json_gives_the_parsers_line(string text, int line)
    {
        var result = Read(text);

        Assert.Null(result.Level);
        // Parsing cannot go on past the break, so there is one error and no list of fields missing
        // from the unread remainder.
        var error = Assert.Single(result.Errors);
        Assert.Equal(line, error.Line);
        Assert.StartsWith("malformed JSON: ", error.Message, StringComparison.Ordinal);
        // System.Text.Json ends its own messages with a LineNumber counted from zero. Left in, it
        // would contradict the 1-based line the error already carries.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The text is well-formed JSON, so this goes through the reader's type check and not the
    /// malformed path. The whole document is named by "$" alone.
    /// </summary>
    [Fact]
    public void A_root_that_is_not_an_object_is_an_error_not_a_crash()
    {
        var error = Assert.Single(Read("[ 1, 2 ]").Errors);

        Assert.Equal(("$", 1, "must be an object, not an array"), (error.Path, error.Line, error.Message));
    }
}
