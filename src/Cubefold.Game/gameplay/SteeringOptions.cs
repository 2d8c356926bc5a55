namespace Cubefold.Game;

/// <summary>
/// The player's steering choices the column reads each frame: the keyboard's and stick's speed and
/// the one-button mode. The accessibility settings own them (store, load, change); they live here
/// so the column needs nothing of the screens that set them.
/// </summary>
public static class SteeringOptions
{
    /// <summary>The keyboard and gamepad steering speed, in per cent of the standard one.</summary>
    public static int KeySteerPercent { get; set; } = 100;

    /// <summary>Holding one button steers toward the best gate ahead.</summary>
    public static bool OneButton { get; set; }
}
