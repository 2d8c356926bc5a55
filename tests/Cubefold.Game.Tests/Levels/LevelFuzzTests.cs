/*
 * Feeds damaged copies of the level files in the output folder to LevelReader and checks how it
 * answers. The seed both picks the file, by its remainder over the file count, and drives
 * LevelMutator, so a reported seed is enough to rebuild a mutant. One test hands each result to
 * Fault, which returns null or a description of the broken rule. The other writes mutants that
 * load to a temporary folder and plays them in a HeadlessHost.
 */
using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Levels;

/// <summary>
/// Mutants of the shipped levels either load or give one-line "file(line): error" messages: never an
/// exception, never an unbounded flood. Set CUBEFOLD_LEVEL_MUTANTS for a longer run (e.g. 200000).
/// </summary>
public sealed class LevelFuzzTests
{
    private const string Name = "mutant.json";

    /// <summary>
    /// Directory listings come in no guaranteed order, so the ordinal sort keeps each seed paired
    /// with the same file on every machine. Adding or removing a level shifts that pairing.
    /// </summary>
    private static readonly byte[][] Shipped = [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json")
        .Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];

    /// <summary>
    /// Text that is no whole number, zero and negative values all fall back to 2400.
    /// </summary>
    private static int Mutants =>
        int.TryParse(Environment.GetEnvironmentVariable("CUBEFOLD_LEVEL_MUTANTS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 2400;

    [Fact]
    public void Every_mutant_loads_or_gives_bounded_one_line_errors()
    {
        var faults = new List<string>();
        int loaded = 0;
        // Ten faults end the run, which keeps the report readable when the reader is badly broken.
        for (int seed = 0; seed < Mutants && faults.Count < 10; seed++)
        {
            byte[] mutant = new LevelMutator(seed).Mutate(Shipped[seed % Shipped.Length]);
            try
            {
                var result = LevelReader.Read(Name, mutant);
                loaded += result.Succeeded ? 1 : 0;
                if (Fault(result, mutant) is { } fault)
                {
                    faults.Add($"seed {seed}: {fault}");
                }
            }
            catch (Exception error)
            {
                // An escaped exception is recorded like any other fault, so its seed is reported
                // and later seeds still run.
                faults.Add($"seed {seed}: {error.GetType().Name}: {error.Message}");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.InRange(loaded, 1, Mutants - 1); // the mutations neither all break nor all spare the files
    }

    [Fact]
    public void A_mutant_that_loads_plays_without_an_exception()
    {
        var directory = Directory.CreateTempSubdirectory("cubefold-mutants-");
        try
        {
            // The default 2400 mutants give 12 to play, and 200000 give 1000.
            int toPlay = Math.Max(12, Mutants / 200);
            int played = 0;
            for (int seed = 0; seed < Mutants && played < toPlay; seed++)
            {
                byte[] mutant = new LevelMutator(seed).Mutate(Shipped[seed % Shipped.Length]);
                if (!LevelReader.Read(Name, mutant).Succeeded)
                {
                    continue;
                }
                // Each mutant overwrites the same file, so the folder holds a single level and
                // StartLevel 1 selects it.
                File.WriteAllBytes(Path.Combine(directory.FullName, "01.json"), mutant);
                using var host = new HeadlessHost();
                GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = directory.FullName });

                host.RunFrames(300);

                Assert.True(host.Engine.Scenes.Active.BuildIndex == 1, $"seed {seed}: the level did not stay loaded");
                played++;
            }
            // Fails when the seeds run out before enough mutants have loaded, so the test cannot
            // pass having played too few.
            Assert.Equal(toPlay, played);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    private static string? Fault(LevelLoadResult result, byte[] mutant)
    {
        if (result.Succeeded != (result.Errors.Count == 0))
        {
            return "a result with both a level and errors, or neither";
        }
        // The one extra entry is the closing line that counts the errors left out.
        if (result.Errors.Count > LevelDiagnostics.MaxErrors + 1)
        {
            return $"{result.Errors.Count} errors listed";
        }
        // A file without a newline still has one line, hence the + 1.
        int lines = mutant.Count(b => b == '\n') + 1;
        foreach (var error in result.Errors)
        {
            string text = error.ToString();
            if (error.File != Name || error.Line < 0 || error.Line > lines || error.Message.Length == 0)
            {
                return $"a malformed error: {text}";
            }
            if (text.Length > 500 || text.AsSpan().IndexOfAny('\r', '\n') >= 0)
            {
                return $"an error that is not one short line: {text[..Math.Min(text.Length, 200)]}";
            }
        }
        return null;
    }
}
