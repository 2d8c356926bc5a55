/*
 * Guards the rule that a translated text can be formatted with the arguments its English text
 * uses. The theory tries the rule on single pairs through TextPattern, and the other test checks
 * that reading a table from disk applies it entry by entry.
 */
using System.Globalization;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class TranslationPlaceholderTests
{
    /// <summary>
    /// Placeholders may be reordered, left out or given a format, and doubled braces are plain
    /// text. An index the English text lacks, an unbalanced brace or a name in place of a number
    /// does not fit.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "Stufe {0}", true)]
    [InlineData("{0}/{1}", "{1} von {0}", true)]
    [InlineData("Level {0}", "Level", true)]
    [InlineData("Tower {0}", "Turm {0,3:D}", true)]
    [InlineData("100%", "{{100}}", true)]
    [InlineData("Level {0}", "Level {1}", false)]
    [InlineData("Level {0}", "Level {0", false)]
    [InlineData("Level {0}", "Level }0{", false)]
    [InlineData("Level {0}", "Level {x}", false)]
    [InlineData("Start", "Start {0}", false)]
    public void A_translation_fits_when_it_formats_with_the_english_texts_arguments(string english, string translation, bool fits)
    {
        Assert.Equal(fits, TextPattern.Fits(english, translation) is not null);
        // For "{0}/{1}" two arguments, 0 and 1, are passed, so "{1} von {0}" gives "1 von 0"; a
        // wrongly accepted text would throw here.
        if (fits && TextPattern.Placeholders(english) is { } used)
        {
            // What fits also formats: the game passes as many arguments as the English text uses.
            _ = string.Format(CultureInfo.InvariantCulture, translation, [.. Enumerable.Range(0, used.Count).Select(i => (object)i)]);
        }
    }

    [Fact]
    public void A_translation_with_foreign_placeholders_shows_the_english_text_and_is_logged_once()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("cubefold-i18n-").FullName, "EN.json");
        File.WriteAllText(path, """{ "Level {0}": "Level {1}", "Tower {0}": "Tower {0}" }""");
        var log = new Log();

        var table = I18nResourcesManager.ReadTable(path, log)!;

        Assert.Equal(("Level {0}", "Tower {0}"), (table["Level {0}"], table["Tower {0}"]));
        Assert.Equal("Level 7", string.Format(CultureInfo.InvariantCulture, table["Level {0}"], 7));
        // The table has been read several times by now, so a single line means the report comes
        // from loading, not from each lookup.
        var line = Assert.Single(log.Lines).Text;
        Assert.Contains($"{path}: the translation \"Level {{1}}\" of \"Level {{0}}\" has placeholders the English text does not fill", line, StringComparison.Ordinal);
        File.Delete(path);
    }
}
