/*
 * Damages the shipped levels with seeded mutations and feeds each result to EditableLevel.Parse. A
 * mutant must either be refused with a reason, or give back its own text and the same number of
 * errors as LevelReader finds. Faults are collected with their seed and reported together at the
 * end.
 */
using System.Text;
using Cubefold.Game.Tests.Levels;

namespace Cubefold.Game.Tests.Editor;

/// <summary>Damaged level files either open in the editor and write back unchanged, or are refused with a reason: never an exception.</summary>
public sealed class EditableLevelFuzzTests
{
    /// <summary>
    /// Sorted by name because the seed also picks the file: in another order a reported seed would
    /// stand for another mutant.
    /// </summary>
    private static readonly byte[][] Shipped = [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json")
        .Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];

    [Fact]
    public void Every_mutant_that_opens_writes_back_its_own_bytes_and_is_checked_like_the_file()
    {
        var faults = new List<string>();
        // Stops at five faults, which keeps the final message readable.
        for (int seed = 0; seed < 1200 && faults.Count < 5; seed++)
        {
            byte[] mutant = new LevelMutator(seed).Mutate(Shipped[seed % Shipped.Length]);
            try
            {
                var level = EditableLevel.Parse("mutant.json", mutant, out string? problem);
                if (level is null)
                {
                    // A failure here is an XunitException, which the catch filter lets through, so
                    // it ends the test at once instead of joining the list.
                    Assert.False(string.IsNullOrEmpty(problem));
                    continue;
                }
                // Text leaves out the byte order mark, so its three bytes are cut before
                // comparing.
                string expected = Encoding.UTF8.GetString(mutant.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? mutant[3..] : mutant);
                if (level.Text != expected)
                {
                    string text = level.Text;
                    int at = 0;
                    // Finds the first difference. If one text is the start of the other, it stops
                    // at the shorter one's end, and the ranges below are clamped to fit.
                    while (at < text.Length && at < expected.Length && text[at] == expected[at])
                    {
                        at++;
                    }
                    int from = Math.Max(0, at - 30);
                    faults.Add($"seed {seed}: the text changed at {at}: {expected[from..Math.Min(expected.Length, at + 30)]} became {text[from..Math.Min(text.Length, at + 30)]}");
                }
                else if (new LevelEditor(level, isNew: false).Check.Errors.Count != LevelReader.Read("mutant.json", mutant).Errors.Count)
                {
                    faults.Add($"seed {seed}: the editor's check differs from the file's");
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                faults.Add($"seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
