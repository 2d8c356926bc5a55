/*
 * Checks level generation from the recipe up to the files on disk. Recipes are first tested for
 * their own problems, then LevelGenerator's text is loaded with LevelReader, and
 * LevelGeneration.Run is judged by its return code, its printed output and the files it leaves.
 * Tests that touch the disk share the _dir field, a temporary folder that Dispose removes.
 */
using System.Text;

namespace Cubefold.Game.Tests.Levels;

public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-generate-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The columns are the kinds, track length, speed, maximum column size and density, in the
    /// order of the test's parameters.
    /// </summary>
    public static TheoryData<string, float, float, int, float> Recipes => new()
    {
        { "pickup,pair,wall", 150f, 9f, 40, 4f },
        { "hole:3,jump,enemy", 400f, 12f, 120, 8f },
        { "patrol,stack,gate,pickup", 900f, 16f, 300, 12f },
        { "jump", 120f, 30f, 500, 15f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_seed_gives_a_valid_level_and_the_same_seed_the_same_text(string kinds, float length, float speed, int max, float density)
    {
        var recipe = new LevelRecipe { Weights = LevelRecipe.ParseKinds(kinds, out _)!, Length = length, Speed = speed, MaxSize = max, Density = density };
        // Ruling out a bad recipe first means that a failure further down points at the generator.
        Assert.Empty(recipe.Problems());
        for (ulong seed = 0; seed < 25; seed++)
        {
            string text = LevelGenerator.Generate(recipe, seed, "Fixture");
            var load = LevelReader.Read("gen.json", Encoding.UTF8.GetBytes(text));
            Assert.True(load.Succeeded, $"seed {seed}: {string.Join("; ", load.Errors)}\n{text}");
            // Generating again from equal inputs must give identical text, so a random source
            // other than the seed would show up here.
            Assert.Equal(text, LevelGenerator.Generate(recipe, seed, "Fixture"));
        }
        // Guards against a generator that ignores its seed, which the equality check above would
        // let through.
        Assert.NotEqual(LevelGenerator.Generate(recipe, 1, "Fixture"), LevelGenerator.Generate(recipe, 2, "Fixture"));
    }

    [Theory]
    [InlineData("""{ "length": 200, "lenght": 3 }""", "unknown field \"lenght\"")]
    [InlineData("""{ "speed": "fast" }""", "\"speed\" has the wrong type")]
    [InlineData("""[1, 2]""", "a recipe is a JSON object")]
    [InlineData("""{ "name": "x", """, "not JSON")]
    public void A_recipe_file_that_cannot_be_used_is_refused_with_its_reason(string json, string reason)
    {
        string path = Path.Combine(_dir, "recipe.json");
        File.WriteAllText(path, json);

        Assert.Null(LevelRecipe.Read(path, out string? problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Recipe_values_out_of_range_are_each_named()
    {
        // "lava" is the sole weight, so it should cause two problems: the unknown kind itself, and
        // no usable kind being left.
        var recipe = new LevelRecipe { Speed = 100f, MaxSize = 5, Generosity = 2f, Weights = new Dictionary<string, float> { ["lava"] = 1f } };

        var problems = recipe.Problems();

        Assert.Contains(problems, p => p.StartsWith("speed:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("maxSize:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("generosity:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("unknown kind \"lava\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("at least one kind", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tool_writes_only_levels_the_autoplayer_wins_and_keeps_files_already_there()
    {
        var recipe = new LevelRecipe { Name = "Fixture", Length = 150f, MaxSize = 30, Density = 4f };
        var output = new StringWriter();

        // Seed 7, one level, file number 3 and at most 10 seeds to try; the return value 0 means
        // success.
        Assert.Equal(0, LevelGeneration.Run(recipe, 7, 1, _dir, 3, 10, overwrite: false, output));

        var catalog = new LevelCatalog(_dir);
        Assert.Equal("03.json", Path.GetFileName(catalog.Files.Single()));
        // The 1 is a position in the catalog, not the number in the file name: 03.json is the only
        // file and so comes first.
        var run = LevelVerifier.Play(catalog, 1);
        Assert.Equal(LevelOutcome.Won, run.Outcome);
        Assert.True(run.Stars >= 1);
        string before = File.ReadAllText(catalog.Files[0]);
        var again = new StringWriter();
        // Seed 99 differs from the first run's 7, so an overwrite would be likely to change the
        // text compared below.
        Assert.Equal(1, LevelGeneration.Run(recipe, 99, 1, _dir, 3, 10, overwrite: false, again));
        Assert.Contains("already there", again.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(catalog.Files[0]));
    }

    [Fact]
    public void A_recipe_no_seed_can_make_fair_writes_nothing_and_says_so()
    {
        // Holes only, and nothing to grow with: the column of one block cannot win.
        var recipe = new LevelRecipe { Length = 120f, Weights = new Dictionary<string, float> { ["hole"] = 1f }, Density = 15f };
        var output = new StringWriter();

        // The limit of 3 seeds returns in the message checked below. A level that fails the
        // fairness test must not be left on disk either.
        Assert.Equal(1, LevelGeneration.Run(recipe, 1, 1, _dir, 1, 3, overwrite: false, output));

        Assert.Empty(Directory.GetFiles(_dir));
        Assert.Contains("no fair level in 3 seeds", output.ToString(), StringComparison.Ordinal);
    }
}
