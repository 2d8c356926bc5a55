using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>What a key or a gamepad button is called on screen, in the player's language where a keycap's word is.</summary>
public static class InputNames
{
    /// <summary>A key's name: letters, digits and F keys as printed on the cap, the others as the player's language calls them.</summary>
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Escape => Texts.Get("Esc"),
        Key.Control => Texts.Get("Ctrl"),
        Key.Minus => "-",
        Key.Period => ".",
        Key.Equal => "=",
        Key.None => "",
        _ => Texts.Get(key.ToString()),
    };

    /// <summary>A gamepad button's name: the face buttons by their usual letters, the d-pad in the player's language.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DpadUp => Texts.Get("D-pad up"),
        GamepadButton.DpadDown => Texts.Get("D-pad down"),
        GamepadButton.DpadLeft => Texts.Get("D-pad left"),
        GamepadButton.DpadRight => Texts.Get("D-pad right"),
        GamepadButton.None => "",
        // Back and Start as printed on the pad.
        _ => button.ToString(),
    };
}
