/*
 * Builds the settings card and returns the GameSettingsPanel on its backdrop, so the returned
 * component's object is the whole screen, dimming included. Each switch reports a change to that
 * component, while the buttons open the accessibility card, the publisher's settings or the
 * privacy policy. The screen starts hidden; the gear on the level panel activates it, and Close
 * deactivates it.
 */
using System.Numerics;
using Cubefold.Platform;
using Pelmora.Corvane;
using Zendrel.MainMenu;

namespace Cubefold.Game;

/// <summary>The settings card: sound, vibration and music switches, the accessibility card, the publisher's screen, the privacy policy link and a close button.</summary>
internal static class SettingsPanelTemplate
{
    private static readonly Vector2 CardSize = new(864f, 1140f);

    public static GameSettingsPanel Build(Transform parent, string privacyPolicyUrl)
    {
        var backdrop = UiFactory.Backdrop(parent, "SettingsPanel", MenuPalette.Dim);
        var card = UiFactory.Panel(backdrop.Transform, "Card", UiAnchor.Center, UiAnchor.Center, MenuPalette.Sheet, cornerRadius: 50f);
        card.Size = CardSize;
        MenuWidgets.FitCard(card.SceneObject);
        var title = MenuWidgets.Label(card.Transform, "SettingsTitle", "Settings", UiAnchor.Top, new(0, -40), new(700, 120), 80f, MenuPalette.SheetTitle);
        title.ShadowColor = Color.Clear;
        var settings = backdrop.SceneObject.AddComponent<GameSettingsPanel>();
        settings.privacyPolicyUrl = privacyPolicyUrl;
        // Rows step down by 120, which leaves 20 between boxes 100 high.
        settings.soundToggle = Switch(card.Transform, "SoundToggle", "Sound", -200f, t => settings.ToggleSound(t));
        settings.vibrationToggle = Switch(card.Transform, "VibrationToggle", "Vibration", -320f, t => settings.ToggleVibration(t));
        settings.musicToggle = Switch(card.Transform, "MusicToggle", "Music", -440f, t => settings.ToggleMusic(t));
        // Inside the settings backdrop, so it moves above the menu with it and covers the settings card.
        var access = AccessibilityPanelTemplate.Build(backdrop.Transform);
        MenuWidgets.Button(card.Transform, "Accessibility", "Accessibility", UiAnchor.Bottom, new(0, 485), new(560, 120), MenuPalette.Decorate, 52f, () => access.SceneObject.SetActive(true));
        // The publisher's screen: language, version line, consent.
        MenuWidgets.Button(card.Transform, SettingsGearTemplate.Name, "More settings", UiAnchor.Bottom, new(0, 340), new(560, 120), MenuPalette.Decorate, 52f, () => KZManager.instance?.settingManager?.Show());
        // Reads the address from the component at the press, so a value assigned to it after Build
        // is the one opened.
        MenuWidgets.Button(card.Transform, "PrivacyPolicy", "Privacy policy", UiAnchor.Bottom, new(0, 195), new(560, 120), MenuPalette.Areas, 52f, () => settings.OpenURl(settings.privacyPolicyUrl));
        MenuWidgets.Button(card.Transform, "CloseSettings", "Close", UiAnchor.Bottom, new(0, 50), new(380, 120), MenuPalette.Button, 56f, () => backdrop.SceneObject.SetActive(false)).Cancel = true;
        backdrop.SceneObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Makes one row: a press on the box calls Toggle on its UIButtonToggle, and that component's
    /// onToggleChange leads to the changed callback, which passes the switch on to the settings
    /// component.
    /// </summary>
    private static UIButtonToggle Switch(Transform card, string name, string caption, float y, Action<UIButtonToggle> changed)
    {
        var box = UiFactory.Image(card, name, UiAnchor.Top, new(-220, y), new(100, 100), MenuPalette.Areas, null, 24f);
        box.Rect.Pivot = UiAnchor.Center;
        var toggle = box.SceneObject.AddComponent<UIButtonToggle>();
        box.SceneObject.AddComponent<UiButton>().OnClick.AddListener(toggle.Toggle);
        toggle.tickImg = MenuWidgets.Icon(box.Transform, "Tick", MenuPictures.Tick, UiAnchor.Center, Vector2.Zero, new(84, 84));
        // The event brings no argument, so the lambda supplies the toggle it belongs to.
        toggle.onToggleChange.AddListener(() => changed(toggle));
        // A child of the box, anchored to its right edge; with the left pivot set below, the
        // caption starts 40 beyond the box and runs rightwards whatever its length.
        var label = MenuWidgets.Label(box.Transform, "Caption", caption, UiAnchor.Right, new(40, 0), new(400, 100), 60f, MenuPalette.SheetTitle);
        label.Rect.Pivot = UiAnchor.Left;
        label.Alignment = TextAlignment.Left;
        label.ShadowColor = Color.Clear;
        return toggle;
    }
}
