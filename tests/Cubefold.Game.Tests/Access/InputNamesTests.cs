/*
 * Checks the names InputNames.Of gives to keys and gamepad buttons against the JSON tables in
 * content/i18n/I18n beside the test binaries. A test reads a table, hangs a lookup into it on the
 * static Texts.Translator and then asks for names, so the translator has to be set first. xUnit
 * builds a new instance for each test case, so Dispose clears the translator between cases.
 */
using System.Text.Json;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Access;

// Outside any engine the translator is one for the whole process, so these run alone.
[Collection(ProcessWide.Name)]
public sealed class InputNamesTests : IDisposable
{
    public void Dispose() => Texts.Translator = null;

    [Theory]
    [InlineData("EN", Key.Left, "Left")]
    [InlineData("DE", Key.Left, "Links")]
    [InlineData("FR", Key.Escape, "Échap")]
    [InlineData("RU", Key.Space, "Пробел")]
    [InlineData("DE", Key.D, "D")]
    [InlineData("DE", Key.Digit7, "7")]
    [InlineData("DE", Key.F11, "F11")]
    [InlineData("DE", Key.Minus, "-")]
    public void A_key_is_named_in_the_players_language_and_a_letter_as_printed(string language, Key key, string name)
    {
        Speak(language);
        Assert.Equal(name, InputNames.Of(key));
    }

    [Theory]
    [InlineData("EN", GamepadButton.DpadLeft, "D-pad left")]
    [InlineData("ES", GamepadButton.DpadRight, "Cruceta derecha")]
    [InlineData("JA", GamepadButton.South, "A")]
    [InlineData("JA", GamepadButton.North, "Y")]
    [InlineData("DE", GamepadButton.Start, "Start")]
    public void A_gamepad_button_is_named_by_its_letter_or_in_the_players_language(string language, GamepadButton button, string name)
    {
        Speak(language);
        Assert.Equal(name, InputNames.Of(button));
    }

    [Fact]
    public void Every_key_and_button_has_a_name_in_every_language()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "i18n", "I18n"), "*.json"))
        {
            var table = Table(file);
            // A missing entry comes back marked instead of in English; otherwise it would look
            // like a word that is the same in both languages.
            Texts.Translator = english => table.TryGetValue(english, out var t) ? t : $"<missing {english}>";
            // The query is lazy and runs inside the assertion below, while this file's translator
            // is still set.
            var names = Enum.GetValues<Key>().Where(k => k != Key.None).Select(InputNames.Of)
                .Concat(Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Select(InputNames.Of));
            Assert.DoesNotContain(names, n => n.Length == 0 || n.StartsWith("<missing", StringComparison.Ordinal));
        }
    }

    private static void Speak(string language)
    {
        var table = Table(Path.Combine(AppContext.BaseDirectory, "content", "i18n", "I18n", language + ".json"));
        // An absent entry falls back to its English key, so a wrong name shows up in the
        // comparison, not as an exception.
        Texts.Translator = english => table.TryGetValue(english, out var t) ? t : english;
    }

    private static Dictionary<string, string> Table(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
}
