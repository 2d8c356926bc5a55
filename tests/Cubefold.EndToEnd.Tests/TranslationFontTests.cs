/*
 * Loads the shipped string tables into a headless game and compares them with one another, with
 * the fonts and with the labels that show them. The constructor installs the game on a 1080x1920
 * screen, and each test reads the tables through Resources. The width test walks the scenes,
 * turning each label into a Label record of plain numbers while its scene is loaded, then measures
 * every translation against those records. The last test switches the language while the menu is
 * open.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;
using Pelmora.Corvane;
using Zendrel.MainMenu;

namespace Cubefold.EndToEnd.Tests;

/// <summary>
/// The shipped string tables against the game that shows them: every language has every English
/// key, its font has every glyph, and every translated label is wide enough for its longest
/// translation, measured with the font the window draws with.
/// </summary>
public sealed partial class TranslationFontTests : IDisposable
{
    /// <summary>The fonts the window draws with: the main file for Latin, Greek and Cyrillic, the fallback for Han and kana.</summary>
    private static readonly FontFiles Fonts = new(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);

    private readonly HeadlessHost _host;

    /// <summary>
    /// The screen size and preferences are set before Install, and the two frames let the first
    /// scene come up before a test reads it.
    /// </summary>
    public TranslationFontTests()
    {
        I18nResourcesManager.ResourceDirectory = Path.Combine(AppContext.BaseDirectory, "content", "i18n");
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        // The reference portrait screen: the narrowest the labels get.
        _host.Engine.Screen.Width = 1080;
        _host.Engine.Screen.Height = 1920;
        // A player past level 1, so the menu stays.
        _host.Engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        _host.Engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 2);
        GameSetup.Install(_host.Engine, new GameLaunch { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content") });
        _host.RunFrames(2);
    }

    private static Dictionary<string, string> English(I18nResourcesManager r) => r.GetStrings("EN")!;

    private I18nResourcesManager Resources => KZManager.instance!.i18nManager!.i18NResourcesManager!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_shipped_language_translates_every_english_key_and_keeps_its_placeholders()
    {
        var resources = Resources;
        string[] shipped = ["DE", "EN", "ES", "FR", "IT", "JA", "NL", "PL", "PT", "RU", "TR", "ZH"];
        // The set must match exactly, so adding a language to the content folder means adding it
        // here as well.
        Assert.Equal(shipped, resources.i18ns.Keys.Order(StringComparer.Ordinal));
        foreach (var (code, table) in resources.i18ns)
        {
            foreach (var (key, _) in English(resources))
            {
                Assert.True(table.TryGetValue(key, out var text) && text.Length > 0, $"{code} lacks \"{key}\"");
                // The key itself carries the placeholders, so each translation is compared with
                // its key. Both lists are sorted, so a translation may use {1} before {0}.
                Assert.Equal(Placeholders(key), Placeholders(text!));
            }
        }
    }

    [Fact]
    public void Every_glyph_of_every_shipped_text_is_in_the_fonts()
    {
        var texts = Resources.i18ns.Values.SelectMany(t => t.Values).ToList();
        var font = FontGlyphs.Load(Fonts, 32, texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value));

        // A line break is layout, not a glyph.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value != '\n' && !font.Has(r.Value)).Distinct().ToList();
        Assert.True(missing.Count == 0, "Not in the font: " + string.Join(" ", missing.Select(r => $"U+{r.Value:X4}")));
    }

    [Fact]
    public void Every_translated_label_has_its_key_in_english_and_fits_its_longest_translation()
    {
        // Labels are collected again after each scene change, because a scene's labels can be
        // found only while it is loaded. Repeats do no harm: the final report drops duplicates.
        var labels = TranslatedLabels();
        _host.Engine.Scenes.LoadNow(0);
        _host.RunFrames(2);
        labels.AddRange(TranslatedLabels());
        var menuTexts = MenuTexts();
        _host.Engine.Scenes.LoadNow(1);
        _host.RunFrames(2);
        labels.AddRange(TranslatedLabels());
        var canvas = UiFactory.Canvas(_host.Engine, "ProblemHost");
        // The panel is built by hand with seven made-up entries so that its labels are collected
        // too.
        LevelProblemPanel.Build(canvas.Transform, ["a", "b", "c", "d", "e", "f", "g"]);
        labels.AddRange(TranslatedLabels());
        // These four keys show that the walk reached the screens they belong to; an empty
        // collection would otherwise pass every later check.
        Assert.Contains(labels, l => l.Key == "Level complete");
        Assert.Contains(labels, l => l.Key == "Privacy");
        Assert.Contains(labels, l => l.Key == "Restart level");
        Assert.Contains(labels, l => l.Key == "More settings");

        var resources = Resources;
        var english = English(resources);
        // Keys with placeholders are held back here and join the cases below with a function that
        // fills them in.
        labels.AddRange(menuTexts.Where(m => !m.Key.Contains('{', StringComparison.Ordinal)));
        Assert.All(labels, l => Assert.True(english.ContainsKey(l.Key), $"\"{l.Key}\" ({l.Label.Name}) has no English text"));

        // The texts the game writes into its labels itself, at their widest.
        var summary = UiManager.instance!.winSummaryText!;
        var cases = labels.Select(l => (l.Label, Pattern: l.Key, Fill: (Func<string, string>)(t => t))).ToList();
        // Picks the key of the rating word whose translation is longest in any language; the key,
        // not the translation, goes into the case below.
        string longestWord = WinRating.WordKeys.MaxBy(w => resources.i18ns.Values.Max(t => t[w].Length))!;
        // Gives the translated tower text with 999, a dot and the word's key. The measuring loop
        // then swaps that key for the word in the language being measured.
        cases.Add((new Label(summary), "Tower {0}", t => string.Format(t, 999) + " · " + longestWord));
        // Two numbers are passed for every pattern and string.Format ignores the spare one:
        // "{0}/{1}" becomes "999/999" and "Level {0}" becomes "Level 999".
        cases.AddRange(menuTexts.Where(m => m.Key.Contains('{', StringComparison.Ordinal))
            .Select(m => (m.Label, m.Key, (Func<string, string>)(t => string.Format(CultureInfo.InvariantCulture, t, 999, 999)))));
        var gdpr = KZManager.instance!.gdprManager!;
        string product = KZManager.instance.kzConfig.productName;
        // Labels and keys are paired by position, so the two lists must stay in the same order.
        var consent = gdpr.texts.Zip(gdpr.textKeys).Select(p => (new Label(p.First), p.Second)).ToList();
        var toggle = gdpr.analyticsToggle.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        consent.Add((new Label(toggle), "ON"));
        consent.Add((new Label(toggle), "OFF"));
        Assert.All(consent, c => Assert.True(english.ContainsKey(c.Item2), $"\"{c.Item2}\" ({c.Item1.Name}) has no English text"));
        cases.AddRange(consent.Select(c => (c.Item1, c.Item2, (Func<string, string>)(t => t.Replace("[GAME]", product, StringComparison.Ordinal)))));

        // The digit 9, the space and the dot come from the fill functions rather than the tables,
        // so they are added to the glyphs to load.
        var font = FontGlyphs.Load(Fonts, 64, resources.i18ns.Values.SelectMany(t => t.Values).SelectMany(v => v.EnumerateRunes()).Select(r => r.Value).Append('9').Concat(" ·".Select(c => (int)c)));
        var tooWide = new List<string>();
        foreach (var (label, pattern, fill) in cases)
        {
            float room = label.Room;
            foreach (var (code, table) in resources.i18ns)
            {
                string text = fill(table[pattern]);
                if (text.Contains(longestWord, StringComparison.Ordinal))
                {
                    text = text.Replace(longestWord, table[longestWord], StringComparison.Ordinal);
                }
                // Each line is measured alone, since a label has to be only as wide as its widest
                // line.
                foreach (string line in text.Split('\n'))
                {
                    float width = font.Width(line, label.FontSize);
                    if (width > room)
                    {
                        tooWide.Add($"{code} \"{line}\" is {width:0} wide in {label.Name} ({room:0})");
                    }
                }
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide.Distinct()));
    }

    [Fact]
    public void The_menu_and_its_panels_follow_a_language_change_while_shown()
    {
        _host.Engine.Scenes.LoadNow(0);
        _host.RunFrames(10);
        Find<MainMenuUIController>().OpenAreasPanel();
        _host.RunFrames(2);
        // The filter accepts the texts of both languages, so a label left in English after the
        // switch would appear in the second list and fail it. It is a function so that the labels
        // are read anew on each call.
        var shown = () => Shown().Where(t => t is "Level 2" or "Nivel 2" or "Sunny Garden" or "Jardín soleado" or "Decorate" or "Decorar").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["Decorate", "Level 2", "Sunny Garden"], shown());

        // After "EN" in file order comes "ES".
        KZManager.instance!.i18nManager!.NextLanguages();
        // No frame runs after the switch, so the labels must have been updated by the switch
        // itself.
        Assert.Equal(["Decorar", "Jardín soleado", "Nivel 2"], shown());
    }

    /// <summary>
    /// Takes the text of every label in the active scene, those on hidden objects included.
    /// </summary>
    private List<string> Shown()
    {
        var labels = new List<UiText>();
        foreach (var root in _host.Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
        }
        return [.. labels.Select(l => l.Text)];
    }

    /// <summary>
    /// The menu's texts picked at run time, each with the label it shows in: the areas' and tasks'
    /// names, an area's progress and the level chip.
    /// </summary>
    private List<(Label Label, string Key)> MenuTexts()
    {
        var engine = _host.Engine;
        var tasksPanel = Find<TasksPanel>();
        var areasPanel = Find<ArealPanel>();
        // The task and area buttons are created from their prefabs just to measure their labels,
        // and are destroyed at the end so that they do not stay in the scene.
        var taskButton = engine.Instantiate(tasksPanel.TaskUIButtonPrefab!).GetComponent<UITaskButton>()!;
        var areaButton = engine.Instantiate(areasPanel.OpenAreaButtonPrefab!).GetComponent<OpenAreaButton>()!;
        var chip = Find<LevelPanel>().SceneObject.Transform.Find("TopGroupPanel")!.Find("LevelButton")!.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        var result = new List<(Label, string)>
        {
            (new Label(chip), "Level {0}"),
            (new Label(areaButton.areaprogress!.ProgressText!), "{0}/{1}"),
            (new Label(areaButton.areaprogress!.ProgressText!), "100%"),
        };
        foreach (var area in ShippedBackgrounds.Settings.TaskPrefabs)
        {
            string name = area.Name(engine);
            // An area's name appears both on its button and as the tasks panel's title, so it must
            // fit both.
            result.Add((new Label(areaButton.title!), name));
            result.Add((new Label(tasksPanel.titleText!), name));
            // The tasks are read from a temporary copy of the area, which is destroyed before the
            // next area is handled.
            var probe = engine.Instantiate(area.Template);
            var tasks = new List<Zendrel.Tasks.Task>();
            probe.GetComponentsInChildren(tasks, includeInactive: true);
            result.AddRange(tasks.Select(t => (new Label(taskButton.titleText!), t.explanation)));
            engine.DestroyImmediate(probe);
        }
        // Guards against an empty walk, which would leave too few texts for the width test to mean
        // anything.
        Assert.True(result.Count > 40, "The areas have no tasks to show.");
        engine.DestroyImmediate(taskButton.SceneObject);
        engine.DestroyImmediate(areaButton.SceneObject);
        return result;
    }

    private T Find<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var root in _host.Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        return found.First();
    }

    /// <summary>Every translated label of the loaded scenes, shown or not, with its key (the English text until the label first wakes).</summary>
    private List<(Label Label, string Key)> TranslatedLabels()
    {
        var found = new List<I18nElement>();
        var result = new List<(Label, string)>();
        foreach (var scene in new[] { _host.Engine.Scenes.Active, _host.Engine.Scenes.Persistent })
        {
            foreach (var root in scene.Roots)
            {
                // Emptied for each root so that an element found under one root is not turned into
                // a label again under the next.
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                foreach (var element in found)
                {
                    var label = element.SceneObject.GetComponent<UiText>()!;
                    result.Add((new Label(label), element._key.Length > 0 ? element._key : label.Text));
                }
            }
        }
        return result;
    }

    /// <summary>What the measure needs of a label, read while its scene is loaded.</summary>
    private sealed record Label(string Name, float Room, float FontSize)
    {
        /// <summary>
        /// Copies the name, width and font size as values, so the record stays usable after the
        /// label's scene is unloaded or its object destroyed.
        /// </summary>
        public Label(UiText text)
            : this(text.SceneObject.Transform.Parent?.SceneObject.Name + "/" + text.SceneObject.Name, text.Rect.RectSize.X, text.FontSize)
        {
        }
    }

    private static List<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches only bare numbers in braces, such as {0} or {12}; a placeholder with a format, such
    /// as {0:00}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
