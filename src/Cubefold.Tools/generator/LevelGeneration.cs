/*
 * Turns a recipe into playable level files by generating, testing and only then saving. Run checks
 * the recipe and the folder, then hands each level a name, a target path and a starting seed. One
 * walks through consecutive seeds, and Verdict plays each candidate from a scratch folder, so the
 * output folder receives only text that has passed. Problems are reported as lines on the given
 * writer, and the return value sums up the whole batch.
 */
using System.Globalization;
using System.Text;

namespace Cubefold.Game;

/// <summary>
/// The generate-levels tool: writes level files from a recipe, a seed at a time. A level is written
/// only when the validator accepts it and the autoplayer wins it fairly (plain and with the size-up,
/// see <see cref="FairnessCheck"/>); otherwise the next seed is tried, a bounded number of times.
/// </summary>
public static class LevelGeneration
{
    public const int DefaultTries = 20;

    /// <param name="first">The number of the first file written (NN.json).</param>
    /// <returns>0 when every level asked for was written, 1 otherwise.</returns>
    public static int Run(LevelRecipe recipe, ulong seed, int count, string outDirectory, int first, int tries, bool overwrite, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(output);
        // Recipe problems are all listed before giving up, and nothing has touched the disk yet.
        if (recipe.Problems() is { Count: > 0 } problems)
        {
            foreach (var problem in problems)
            {
                output.WriteLine($"error: recipe: {problem}");
            }
            return 1;
        }
        try
        {
            Directory.CreateDirectory(outDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{outDirectory}: error: cannot create the folder: {e.Message}");
            return 1;
        }
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            int number = first + i;
            string file = Path.Combine(outDirectory, number.ToString("00", CultureInfo.InvariantCulture) + ".json");
            // A skipped file is not counted as written, so the batch goes on but ends with 1.
            if (File.Exists(file) && !overwrite)
            {
                output.WriteLine($"{file}: error: already there (give --force to replace it)");
                continue;
            }
            // The suffix counts from 1 within the batch, not from the file number: with first = 5
            // and count = 2, the second level is "Name 2" in 06.json.
            string name = recipe.Name is { } given ? (count > 1 ? $"{given} {i + 1}" : given) : $"Generated {number}";
            // Levels start 1000 seeds apart so their tries don't overlap while tries stays at or
            // below 1000: from seed 5, the third level starts at 2005.
            ulong levelSeed = seed + ((ulong)i * 1000UL);
            if (One(recipe, levelSeed, tries, name, file, output))
            {
                written++;
            }
        }
        output.WriteLine($"Wrote {written} of {count} level(s) to {outDirectory}.");
        return written == count ? 0 : 1;
    }

    private static bool One(LevelRecipe recipe, ulong seed, int tries, string name, string file, TextWriter output)
    {
        // Each level gets its own scratch folder, removed in the finally block whether a seed
        // passes, all fail or something throws.
        string scratch = Directory.CreateTempSubdirectory("cubefold-generate-").FullName;
        try
        {
            for (int t = 0; t < tries; t++)
            {
                ulong s = seed + (ulong)t;
                string text = LevelGenerator.Generate(recipe, s, name);
                if (Verdict(text, scratch, recipe, out var plain, out var boosted) is { } rejected)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {s}: rejected: {rejected}"));
                    continue;
                }
                // Saves the very string that was judged, as UTF-8 without a byte order mark, just
                // as Verdict wrote it.
                File.WriteAllText(file, text, new UTF8Encoding(false));
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{file}: \"{name}\" from seed {s}{(t > 0 ? $" (after {t} rejected)" : "")}: won with {plain!.Blocks} blocks, {plain.Stars} stars; with the size-up {boosted!.Blocks} blocks, {boosted.Stars} stars"));
                return true;
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file}: error: no fair level in {tries} seeds from {seed}; not written (loosen the recipe: more generosity, lower density, fewer enemies)"));
            return false;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Why the level text is refused, or null when it validates and plays fair.</summary>
    internal static string? Verdict(string text, string scratch, LevelRecipe recipe, out LevelRun? plain, out LevelRun? boosted)
    {
        // A refusal leaves null any run that was not played; both are set when the result is null,
        // which the caller's use of ! relies on.
        plain = null;
        boosted = null;
        // The file name must match the level number 1 played below; each try overwrites the last
        // candidate.
        string path = Path.Combine(scratch, "01.json");
        File.WriteAllText(path, text, new UTF8Encoding(false));
        var load = LevelReader.ReadFile(path);
        if (load.Level is null)
        {
            return "invalid: " + (load.Errors.Count > 0 ? load.Errors[0].ToString() : "unreadable");
        }
        var catalog = new LevelCatalog(scratch);
        plain = LevelVerifier.Play(catalog, 1);
        if (plain.Outcome != LevelOutcome.Won)
        {
            return "the autoplayer lost it: " + plain.Reason;
        }
        // Rounded up, so a share of 0.5 with a maximum of 25 gives 13: 12 blocks are refused, 13
        // pass.
        int least = (int)MathF.Ceiling(recipe.MinShare * recipe.MaxSize);
        if (plain.Blocks < least)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the best line brings {plain.Blocks} blocks to the top, under the recipe's {least}");
        }
        // Played only after the plain run has won with enough blocks, so a poor seed costs one
        // playthrough rather than two.
        boosted = LevelVerifier.Play(catalog, 1, boosted: true);
        var problems = FairnessCheck.Problems(plain, boosted);
        return problems.Count > 0 ? string.Join("; ", problems) : null;
    }
}
