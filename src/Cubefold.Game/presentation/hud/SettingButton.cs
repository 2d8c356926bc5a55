using System.Numerics;
using Cubefold.Platform;

/// <summary>A sound or vibration switch of the level HUD: each press flips its preference and its picture.</summary>
public sealed class SettingButton : Component
{
    public Texture active = null!;
    public Texture disabled = null!;

    /// <summary>The image the next toggle changes; the button hands over its own before each toggle.</summary>
    public UiImage? currentButtonImage;

    public void getCurrentPressedButtonImage(UiImage image) => currentButtonImage = image;

    /// <summary>Flips the preference <paramref name="playerPrefName"/> between 1 (on) and 0 (off) and shows the matching picture.</summary>
    public void hapticOrSoundButtonPressed(string playerPrefName)
    {
        var prefs = Engine.Prefs;
        bool on = prefs.GetInt(playerPrefName) == 0;
        prefs.SetInt(playerPrefName, on ? 1 : 0);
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
