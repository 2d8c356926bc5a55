/*
 * Covers the translation side of the services from file to label: reading the tables, choosing the
 * language, looking up keys and rewriting labels. Most tests write tables through a
 * LanguageFixture first and only then start a services run, since the tables are read as the run
 * starts. The device language is injected, so the machine's own setting plays no part. The last
 * tests check the mapping of language codes and the reading of the locale without a services run,
 * and labels with and without one.
 */
using System.Globalization;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LanguageManagerTests
{
    /// <summary>
    /// "Empty" is there to tell a key with an empty text from a key that is missing.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> ThreeLanguages = new()
    {
        ["DE"] = new() { ["Start"] = "Start", ["Next"] = "Weiter" },
        ["EN"] = new() { ["Start"] = "Start", ["Next"] = "Next" },
        ["FR"] = new() { ["Start"] = "Jouer", ["Next"] = "Suivant", ["Empty"] = "" },
    };

    /// <summary>
    /// Passing the same data folder to two runs lets the second see what the first stored. The log
    /// category is switched on for the line that counts the loaded tables.
    /// </summary>
    private static ServicesFixture Run(string? deviceLanguage = "en", string? data = null) =>
        new(new KZConfig { activeLogs = KZLogCategories.CVResourceLoad }, data, beforeStart: e => e.Outside.DeviceLanguage = () => deviceLanguage ?? "");

    [Fact]
    public void The_language_button_walks_the_tables_in_file_order_and_rewrites_the_labels()
    {
        using var tables = new LanguageFixture(ThreeLanguages);
        using var run = Run("fr");
        var i18n = run.Kz.i18nManager!;
        var label = UiFactory.Text(run.Engine.CreateObject("Holder").Transform, "Next", UiAnchor.Center, default, new(100, 50));
        label.SceneObject.AddComponent<I18nElement>();
        int changes = 0;
        // Added after start-up, so choosing the first language is not counted and one press gives
        // exactly 1.
        i18n.onChange.Add(() => changes++);

        Assert.Equal(["DE", "EN", "FR"], i18n.i18NResourcesManager!.i18ns.Keys);
        Assert.True(run.Engine.Log.Contains("[Corvane - Ressource Loader] [I18n] : 3 TextAsset load !"));
        Assert.Equal(("FR", "Suivant"), (i18n.GetLanguage(), label.Text));
        // FR is the last table, so the button wraps round to DE.
        i18n.NextLanguages();
        Assert.Equal(("DE", "Weiter", 1), (i18n.GetLanguage(), label.Text, changes));
        Assert.Equal("DE", run.Data.GetLanguage());

        // A destroyed label leaves the list and is not rewritten again.
        run.Engine.Destroy(label.SceneObject);
        // A frame passes so that the destruction has been carried out before the list is checked.
        run.Frames(1);
        i18n.NextLanguages();
        Assert.Empty(i18n._elements);
    }

    [Fact]
    public void A_missing_key_falls_back_to_the_key_with_an_error_line_and_an_empty_text_or_a_language_without_table_stays_quiet()
    {
        using var tables = new LanguageFixture(ThreeLanguages);
        using var run = Run("fr");
        var i18n = run.Kz.i18nManager!;

        Assert.Equal("Play again", i18n.GetString("Play again"));
        // An empty text gives back the key just as a missing one does, but the assertion further
        // down shows that it logs nothing.
        Assert.Equal("Empty", i18n.GetString("Empty"));
        Assert.Contains((LogLevel.Error, "[KZManager.i18nManager] Couldn't find the FR translation for \"Play again\""), run.Engine.Log.Lines);
        // A label asking (an object given) logs the same line, nothing after it.
        run.Data.SetLanguage("DE");
        Assert.Equal("Gone", i18n.GetString("Gone", run.Engine.CreateObject("Text")));
        Assert.Contains((LogLevel.Error, "[KZManager.i18nManager] Couldn't find the DE translation for \"Gone\""), run.Engine.Log.Lines);
        run.Data.SetLanguage("FR");
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.Text.Contains("\"Empty\"", StringComparison.Ordinal));

        // SV has no table. The key comes back as the text and the language reads as EN, and the
        // error count taken before and after shows that this is not reported.
        run.Data.SetLanguage("SV");
        int errors = run.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error);
        Assert.Equal(("Next", "EN"), (i18n.GetString("Next"), i18n.GetLanguage()));
        Assert.Equal(errors, run.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error));
        // With the current language unknown, the button starts again after "EN".
        i18n.NextLanguages();
        Assert.Equal("FR", i18n.GetLanguage());
    }

    [Fact]
    public void A_base_file_fills_the_gaps_of_its_language_without_overriding_it()
    {
        // The second argument holds the base files. EN keeps its own "Start" and takes only
        // "Settings" from the base, while DE has a base file alone and so does not become a
        // language.
        using var tables = new LanguageFixture(
            new() { ["EN"] = new() { ["Start"] = "Start" } },
            new() { ["EN"] = new() { ["Start"] = "Go", ["Settings"] = "Settings" }, ["DE"] = new() { ["Start"] = "Los" } });
        using var run = Run();
        var resources = run.Kz.i18nManager!.i18NResourcesManager!;

        Assert.Equal(new Dictionary<string, string> { ["Start"] = "Start", ["Settings"] = "Settings" }, resources.GetStrings("EN"));
        Assert.Null(resources.GetStrings("DE"));
    }

    [Fact]
    public void A_table_that_is_not_an_object_of_texts_is_skipped_with_a_warning_and_bad_entries_are_left_out()
    {
        using var tables = new LanguageFixture(new() { ["EN"] = new() { ["Start"] = "Start" } });
        // The unclosed array makes the whole DE file unusable, so DE is missing from the list. In
        // FR only the number is dropped and the other entry stays.
        File.WriteAllText(Path.Combine(tables.Folder, "I18n", "DE.json"), "[1, 2");
        File.WriteAllText(Path.Combine(tables.Folder, "I18n", "FR.json"), """{"Start": "Jouer", "Count": 3}""");
        using var run = Run();
        var resources = run.Kz.i18nManager!.i18NResourcesManager!;

        Assert.Equal(["EN", "FR"], resources.i18ns.Keys);
        Assert.Equal(new Dictionary<string, string> { ["Start"] = "Jouer" }, resources.GetStrings("FR"));
        Assert.True(run.Engine.Log.Contains("DE.json could not be read"));
        Assert.True(run.Engine.Log.Contains("\"Count\" is not a text"));
    }

    [Fact]
    public void The_first_run_maps_the_device_language_and_later_runs_keep_the_stored_choice()
    {
        using var tables = new LanguageFixture(ThreeLanguages);
        string data = Directory.CreateTempSubdirectory("cubefold-lang-").FullName;
        try
        {
            // The first run has to end before the second opens the same folder. It stores RU for a
            // Ukrainian device although no RU table exists, and the second run keeps that choice
            // over "de", which does have a table.
            using (var first = Run("uk", data))
            {
                Assert.Equal("RU", first.Data.GetLanguage());
            }
            using var second = Run("de", data);
            Assert.Equal("RU", second.Data.GetLanguage());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The result is not always the ISO code in capitals: "he" becomes IW and "nb" becomes NO, "uk"
    /// and "ca" go to another language, and "hi", an unknown code or an empty one gives EN.
    /// </summary>
    [Theory]
    [InlineData("uk", "RU")]
    [InlineData("ca", "ES")]
    [InlineData("he", "IW")]
    [InlineData("nb", "NO")]
    [InlineData("hi", "EN")]
    [InlineData("xx", "EN")]
    [InlineData("", "EN")]
    public void Device_languages_map_to_the_services_codes(string iso, string code) =>
        Assert.Equal(code, DeviceLanguageCodes.ToCode(iso));

    /// <summary>
    /// LC_ALL wins over LANG even when it names no language: "C" with "de_DE" gives an empty
    /// result, not "de". Region and encoding are cut off, so "pt_BR.UTF-8" gives "pt".
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", null, "pt")]
    [InlineData(null, "tr_TR", "tr")]
    [InlineData("C", "de_DE", "")]
    [InlineData("C.UTF-8", null, "")]
    [InlineData(null, null, "")]
    public void Under_the_invariant_culture_the_device_language_comes_from_the_locale(string? lcAll, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        // The variables come from a lookup function, so the process environment is neither read
        // nor changed. A name that is not set gives null.
        Assert.Equal(expected, DeviceLanguage.Read(CultureInfo.InvariantCulture, v => environment.GetValueOrDefault(v)));
    }

    [Fact]
    public void A_label_without_text_logs_the_error_and_labels_built_without_the_services_keep_their_text()
    {
        using var tables = new LanguageFixture(ThreeLanguages);
        using (var run = Run())
        {
            // The error is expected as soon as the component is added, with no frame run in
            // between.
            run.Engine.CreateObject("Bare").AddComponent<I18nElement>();
            Assert.Contains((LogLevel.Error, I18nElement.NoTextError), run.Engine.Log.Lines);
        }
        // The services run above has been disposed by now, so this label has no language manager
        // to ask.
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var label = UiFactory.Text(host.Engine.CreateObject("Holder").Transform, "Next", UiAnchor.Center, default, new(100, 50));
        label.SceneObject.AddComponent<I18nElement>();
        Assert.Equal("Next", label.Text);
    }
}
