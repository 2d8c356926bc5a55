using System.Numerics;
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
        // A wide window gets a wide card (buttons left, switches and keys right) rather than the tall one shrunk.
        UiOrientation.Add(cardImage.Rect, new UiPlacement(UiAnchor.Center, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, LandscapeCard));
        var fit = cardImage.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = HudPanelsTemplate.CardMargin;
        fit.FixedMargin = true;
        var card = cardImage.Transform;
        var title = Texts.Translated(UiFactory.Text(card, "Paused", UiAnchor.Top, new(0, -90), new(700, 140), 100f, HudPalette.CardTitle));
        InLandscape(title.Rect, new(0, -60));
        menu.resumeButton = Button(card, "Resume", 290, 130, HudPalette.WinButton, menu.Resume);
        Button(card, "Restart level", 85, -50, HudPalette.FailButton, menu.RestartLevel);
        Button(card, "Main menu", -120, -230, HudPalette.CardNote, menu.MainMenu);
        menu.soundSwitch = Switch(card, menu, "Sound", PreferenceKeys.Sound, -320, 110);
        menu.vibrationSwitch = Switch(card, menu, "Vibration", PreferenceKeys.Vibration, -460, -30);
        var keys = UiFactory.Text(card, "", UiAnchor.Center, new(0, -600), new(720, 170), 40f, HudPalette.CardNote);
        InLandscape(keys.Rect, new(LandscapeRight, -230));
        keys.SceneObject.Name = "KeysLine";
        keys.SceneObject.AddComponent<KeysLine>().text = keys;
        menu.panel = backdrop.SceneObject;
        menu.panel.SetActive(false);
        return menu;
    }

    /// <summary>The wide card's size, and where its right column stands from its middle.</summary>
    private static readonly Vector2 LandscapeCard = new(1500, 860);
    private const float LandscapeLeft = -360f;
    private const float LandscapeRight = 360f;

    /// <summary>Gives an element of the card its place on the wide card, anchors and pivot kept.</summary>
    private static void InLandscape(UiRect rect, Vector2 position) =>
        UiOrientation.Add(rect, new UiPlacement(rect.AnchorMin, rect.AnchorMax, rect.Pivot, position));

    private static UiButton Button(Transform card, string label, float y, float landscapeY, Color color, Action onClick)
    {
        var button = UiFactory.Button(card, label, UiAnchor.Center, new(0, y), new(560, 150), onClick, color, fontSize: 66f, cornerRadius: 75f);
        InLandscape(button.GetComponent<UiRect>()!, new(LandscapeLeft, landscapeY));
        button.SceneObject.Name = label.Replace(" ", "", StringComparison.Ordinal) + "Button";
        return Texts.Translated(button);
    }

    /// <summary>A picture switch with its caption, flipping <paramref name="key"/> as the HUD's switches do.</summary>
    private static UiButton Switch(Transform card, PauseMenu menu, string caption, string key, float y, float landscapeY)
    {
        var image = UiFactory.Image(card, caption + "Switch", UiAnchor.Center, new(-170, y), new(180, 90), Color.White, menu.active);
        InLandscape(image.Rect, new(LandscapeRight - 170, landscapeY));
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
