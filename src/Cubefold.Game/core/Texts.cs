using System.Globalization;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>
/// The one way the game shows a player-facing text in the player's language: the English text is
/// the key. <c>Texts.Translated(label)</c> makes a label follow the language (rewritten on every
/// change); <c>Texts.Get("Level complete")</c> and <c>Texts.Format("Level {0}", n)</c> give the text
/// once. A new key goes into every table of content/i18n/I18n (a test fails when one lacks it).
/// </summary>
public static class Texts
{
    private static readonly EngineSlot<Func<string, string>?> TranslatorSlot = new();

    /// <summary>The language manager's translator while one runs in this engine (it hands it in and takes it back); English without one.</summary>
    public static Func<string, string>? Translator { get => TranslatorSlot.Value; set => TranslatorSlot.Value = value; }

    public static string Get(string english) => Translator?.Invoke(english) ?? english;

    /// <summary>The translated pattern with its numbers written the same way in every language.</summary>
    public static string Format(string englishPattern, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(englishPattern), args);

    /// <summary>Makes <paramref name="label"/> show its text's translation and follow the language.</summary>
    public static UiText Translated(UiText label) => I18nLabels.Translated(label);

    /// <summary>Shows the translation of <paramref name="english"/>, a text the game picks at run time, in <paramref name="label"/>, following the language.</summary>
    public static void Show(UiText label, string english)
    {
        if (label.SceneObject.GetComponent<I18nElement>() is { } element)
        {
            element.SetKey(english);
        }
        else
        {
            label.Text = english;
            Translated(label);
        }
    }

    /// <summary>Translates a button's label (the child named "Label").</summary>
    public static UiButton Translated(UiButton button) => I18nLabels.Translated(button);

    /// <summary>Runs <paramref name="refresh"/> now and after every language change while <paramref name="owner"/> lives.</summary>
    public static void Follow(Component owner, Action refresh)
    {
        refresh();
        var follower = owner.SceneObject.AddComponent<LanguageFollower>();
        follower.Owner = owner;
        follower.Refresh = refresh;
    }
}
