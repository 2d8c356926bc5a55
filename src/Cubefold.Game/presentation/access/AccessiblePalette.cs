using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The colours that carry meaning (the four gates, the column and its pick-ups, the enemies, the
/// HUD's win and fail colours) for each <see cref="ColourVisionMode"/>. Red-green blindness gets a
/// blue-and-yellow set told apart by lightness as much as by hue; blue-yellow blindness a
/// cyan-and-red one. The standard mode keeps the game's own colours.
/// </summary>
public sealed record AccessiblePalette(Color GateAdd, Color GateMultiply, Color GateSubtract, Color GateDivide, Color? Friend, Color Foe, Color Good, Color Bad)
{
    public static readonly AccessiblePalette Standard = new(
        TrackObjectPalette.GateAdd, TrackObjectPalette.GateMultiply, TrackObjectPalette.GateSubtract, TrackObjectPalette.GateDivide,
        null, EnemyMaterials.BlockColor, new Color(0.3f, 0.78f, 0.42f), new Color(0.9f, 0.3f, 0.3f));

    /// <summary>For protanopia and deuteranopia: sky and navy for the gates that add, yellow and brown for those that take away.</summary>
    public static readonly AccessiblePalette RedGreen = new(
        new Color(0.34f, 0.71f, 0.91f), new Color(0.1f, 0.2f, 0.6f), new Color(0.94f, 0.89f, 0.26f), new Color(0.55f, 0.3f, 0.05f),
        new Color(0.3f, 0.6f, 1f), new Color(0.9f, 0.45f, 0f), new Color(0.2f, 0.5f, 0.95f), new Color(0.9f, 0.5f, 0.05f));

    /// <summary>For tritanopia: cyan and dark blue for the gates that add, pink and dark red for those that take away.</summary>
    public static readonly AccessiblePalette BlueYellow = new(
        new Color(0.2f, 0.85f, 0.9f), new Color(0.05f, 0.25f, 0.75f), new Color(1f, 0.55f, 0.7f), new Color(0.55f, 0.05f, 0.1f),
        new Color(0.2f, 0.85f, 0.9f), new Color(0.9f, 0.1f, 0.1f), new Color(0.1f, 0.6f, 0.75f), new Color(0.85f, 0.15f, 0.2f));

    public static AccessiblePalette For(ColourVisionMode mode) => mode switch
    {
        ColourVisionMode.Protanopia or ColourVisionMode.Deuteranopia => RedGreen,
        ColourVisionMode.Tritanopia => BlueYellow,
        _ => Standard,
    };

    /// <summary>The palette of the player's present choice.</summary>
    public static AccessiblePalette Current => For(AccessibilitySettings.ColourVision);

    public Color Gate(GateSign sign) => sign switch
    {
        GateSign.Add => GateAdd,
        GateSign.Multiply => GateMultiply,
        GateSign.Subtract => GateSubtract,
        _ => GateDivide,
    };
}
