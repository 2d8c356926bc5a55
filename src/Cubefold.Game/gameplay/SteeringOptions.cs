using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The player's steering choices the column reads each frame: the keyboard's and stick's speed and
/// the one-button mode. The accessibility settings own them (store, load, change); they live here
/// so the column needs nothing of the screens that set them.
/// </summary>
public static class SteeringOptions
{
    private static readonly EngineSlot<int> KeySteerPercentSlot = new(100);
    private static readonly EngineSlot<bool> OneButtonSlot = new();

    /// <summary>The keyboard and gamepad steering speed, in per cent of the standard one.</summary>
    public static int KeySteerPercent { get => KeySteerPercentSlot.Value; set => KeySteerPercentSlot.Value = value; }

    /// <summary>Holding one button steers toward the best gate ahead.</summary>
    public static bool OneButton { get => OneButtonSlot.Value; set => OneButtonSlot.Value = value; }
}
