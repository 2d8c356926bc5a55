using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Cubefold;

/// <summary>
/// Whole-number options that refuse anything else with one line naming the option, the value
/// and the accepted range (a letter, a fraction, a number too large, a negative count).
/// </summary>
internal static class NumberOptions
{
    public static Option<int> Int(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        CustomParser = result => Parse(result, name, min, () => max, out long value) ? (int)value : 0,
    };

    /// <summary>An optional whole number whose upper bound is found only when the option is given.</summary>
    public static Option<int?> OptionalInt(string name, string description, int min, Func<ArgumentResult, int> max) => new(name)
    {
        Description = description,
        CustomParser = result => Parse(result, name, min, () => max(result), out long value) ? (int)value : null,
    };

    public static Option<ulong> ULong(string name, string description, ulong defaultValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result =>
        {
            string text = Token(result);
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
            {
                return value;
            }
            result.AddError($"{name} {text}: expected a whole number from 0 to {ulong.MaxValue}.");
            return defaultValue;
        },
    };

    private static bool Parse(ArgumentResult result, string name, int min, Func<int> max, out long value)
    {
        string text = Token(result);
        bool parsed = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        int upper = max();
        if (parsed && value >= min && value <= upper)
        {
            return true;
        }
        result.AddError(upper < min
            ? $"{name} {text}: there is nothing to choose from."
            : $"{name} {text}: expected a whole number from {min} to {upper}.");
        return false;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
