namespace Cubefold.Game;

/// <summary>
/// The floating numbers' texts, made once per sign and value, so a gate or a loss shown again sets a
/// label's text without making a string. The signs are the typographic ones: "+", "×", "−", "÷".
/// </summary>
public static class NumberTexts
{
    public const char Plus = '+';
    public const char Times = '\u00D7';
    public const char Minus = '\u2212';
    public const char Divide = '\u00F7';

    /// <summary>Values up to this are kept; larger ones (never on a shipped track) are made each time.</summary>
    public const int Cached = 1000;

    private static readonly string?[][] Made = [new string?[Cached + 1], new string?[Cached + 1], new string?[Cached + 1], new string?[Cached + 1]];

    /// <summary>The text a gate of <paramref name="sign"/> ("+", "-", "X", "/") and <paramref name="value"/> floats up: "+8", "×2", "−5", "÷2"; null for no sign.</summary>
    public static string? ForGate(string? sign, int value) => sign switch
    {
        "+" => Signed(Plus, value),
        "-" => Signed(Minus, value),
        "X" => Signed(Times, value),
        "/" => Signed(Divide, value),
        _ => null,
    };

    /// <summary>"−N" for blocks lost.</summary>
    public static string Loss(int count) => Signed(Minus, count);

    /// <summary>"+N" for blocks gained.</summary>
    public static string Gain(int count) => Signed(Plus, count);

    public static string Signed(char sign, int value)
    {
        int row = sign switch
        {
            Plus => 0,
            Minus => 1,
            Times => 2,
            _ => 3,
        };
        if ((uint)value > Cached)
        {
            return sign + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return Made[row][value] ??= sign + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The gate's own colour for its sign text.</summary>
    public static GateSign? GateOf(string? sign) => sign switch
    {
        "+" => GateSign.Add,
        "-" => GateSign.Subtract,
        "X" => GateSign.Multiply,
        "/" => GateSign.Divide,
        _ => null,
    };
}
