using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The level's pause menu on a canvas of its own above the HUD: a dimmed screen with a card of three buttons and two switches; hidden.</summary>
public static class PauseMenuTemplate
{
    /// <summary>Above the HUD, below anything a service lays over the whole game.</summary>
    public const int SortOrder = 50;

    public static PauseMenu Build(Engine engine)
    {
        PauseMenu? menu = null;
        engine.Construct(() => menu = BuildTree(engine));
        return menu!;
    }

    private static PauseMenu BuildTree(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Pause", SortOrder);
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();
        menu.active = HudPictures.SwitchOn;
        menu.disabled = HudPictures.SwitchOff;

        // The backdrop catches every press, so none reaches the HUD or starts the run.
        var backdrop = UiFactory.Backdrop(canvas.Transform, "PausePanel", HudPalette.Backdrop);
        var cardImage = UiFactory.Image(backdrop.Transform, "Card", UiAnchor.Center, new(0, 0), new(760, 1420), HudPalette.Card, null, 48f);
        var fit = cardImage.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = HudPanelsTemplate.CardMargin;
        fit.FixedMargin = true;
        var card = cardImage.Transform;
        Texts.Translated(UiFactory.Text(card, "Paused", UiAnchor.Top, new(0, -90), new(700, 140), 100f, HudPalette.CardTitle));
        menu.resumeButton = Button(card, "Resume", 290, HudPalette.WinButton, menu.Resume);
        Button(card, "Restart level", 85, HudPalette.FailButton, menu.RestartLevel);
        Button(card, "Main menu", -120, HudPalette.CardNote, menu.MainMenu);
        menu.soundSwitch = Switch(card, menu, "Sound", PreferenceKeys.Sound, -320);
        menu.vibrationSwitch = Switch(card, menu, "Vibration", PreferenceKeys.Vibration, -460);
        var keys = UiFactory.Text(card, "", UiAnchor.Center, new(0, -600), new(720, 170), 40f, HudPalette.CardNote);
        keys.SceneObject.Name = "KeysLine";
        keys.SceneObject.AddComponent<KeysLine>().text = keys;
        menu.panel = backdrop.SceneObject;
        menu.panel.SetActive(false);
        return menu;
    }

    private static UiButton Button(Transform card, string label, float y, Color color, Action onClick)
    {
        var button = UiFactory.Button(card, label, UiAnchor.Center, new(0, y), new(560, 150), onClick, color, fontSize: 66f, cornerRadius: 75f);
        button.SceneObject.Name = label.Replace(" ", "", StringComparison.Ordinal) + "Button";
        return Texts.Translated(button);
    }

    /// <summary>A picture switch with its caption, flipping <paramref name="key"/> as the HUD's switches do.</summary>
    private static UiButton Switch(Transform card, PauseMenu menu, string caption, string key, float y)
    {
        var image = UiFactory.Image(card, caption + "Switch", UiAnchor.Center, new(-170, y), new(180, 90), Color.White, menu.active);
        var text = Texts.Translated(UiFactory.Text(image.Transform, caption, UiAnchor.Right, new(24, 0), new(360, 90), 60f, HudPalette.CardTitle, TextAlignment.Left));
        text.Rect.Pivot = UiAnchor.Left;
        var switcher = image.SceneObject.AddComponent<SettingButton>();
        switcher.active = menu.active;
        switcher.disabled = menu.disabled;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.OnClick.AddListener(() => switcher.getCurrentPressedButtonImage(image));
        button.OnClick.AddListener(() => switcher.hapticOrSoundButtonPressed(key));
        return button;
    }
}
