using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// A sound or vibration switch of the level HUD or the pause menu: each press flips the player's
/// switch (the same one the main menu's settings set, stored under its preference key too) and its picture.
/// </summary>
public sealed class SettingButton : Component
{
    public Texture active = null!;
    public Texture disabled = null!;

    /// <summary>The image the next toggle changes; the button hands over its own before each toggle.</summary>
    public UiImage? currentButtonImage;

    public void getCurrentPressedButtonImage(UiImage image) => currentButtonImage = image;

    /// <summary>Flips the switch of <paramref name="playerPrefName"/> (stored as 1 for on and 0 for off) and shows the matching picture.</summary>
    public void hapticOrSoundButtonPressed(string playerPrefName)
    {
        bool on = !PlayerSwitches.IsOn(Engine, playerPrefName);
        PlayerSwitches.Set(Engine, playerPrefName, on);
        if (!currentButtonImage.IsAlive())
        {
            return;
        }
        var image = currentButtonImage!;
        image.Texture = on ? active : disabled;
        Engine.Tweens.Kill(image.Transform, complete: true);
        Engine.Tweens.PunchScale(image.Transform, new Vector3(-0.125f), 0.3f, 10, 1f);
    }
}
