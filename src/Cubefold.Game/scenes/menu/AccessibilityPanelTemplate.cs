/*
 * Builds the accessibility card as an inactive overlay and returns the component that runs it.
 * Build puts the panel component on the backdrop, then calls Row once per option, passing the
 * panel method that a click runs and storing the returned value text in the panel's matching
 * field. The key-binding panel hangs under the same backdrop, so hiding the backdrop hides both.
 * Opening the card means activating the backdrop's object.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The accessibility card, opened from the settings card: a row per option and a close button.</summary>
internal static class AccessibilityPanelTemplate
{
    public const string Name = "AccessibilityPanel";
    private const float RowStep = 140f;
    private static readonly Vector2 CardSize = new(864f, 1440f);

    public static AccessibilityPanel Build(Transform parent)
    {
        var backdrop = UiFactory.Backdrop(parent, Name, MenuPalette.Dim);
        // Opaque: the settings card lies right under it.
        var card = UiFactory.Panel(backdrop.Transform, "Card", UiAnchor.Center, UiAnchor.Center, MenuPalette.Sheet.WithAlpha(1f), cornerRadius: 50f);
        card.Size = CardSize;
        MenuWidgets.FitCard(card.SceneObject);
        var title = MenuWidgets.Label(card.Transform, "AccessibilityTitle", "Accessibility", UiAnchor.Top, new(0, -40), new(780, 110), 72f, MenuPalette.SheetTitle);
        title.ShadowColor = Color.Clear;
        var panel = backdrop.SceneObject.AddComponent<AccessibilityPanel>();
        // Row lowers this cursor by RowStep after placing each option, so call order is screen
        // order.
        float y = -215f;
        panel.colourValue = Row(card.Transform, "ColourVision", "Colours", ref y, panel.CycleColourVision);
        panel.scaleValue = Row(card.Transform, "UiScale", "Interface size", ref y, panel.CycleUiScale);
        panel.motionValue = Row(card.Transform, "ReducedMotion", "Reduced motion", ref y, panel.ToggleReducedMotion);
        panel.captionsValue = Row(card.Transform, "Captions", "Captions", ref y, panel.ToggleCaptions);
        panel.steerValue = Row(card.Transform, "KeySteer", "Key steering speed", ref y, panel.CycleKeySteer);
        panel.oneButtonValue = Row(card.Transform, "OneButton", "One-button mode", ref y, panel.ToggleOneButton);
        var keys = KeysPanelTemplate.Build(backdrop.Transform);
        // Six rows bring y from -215 to -1055, which puts this button at -1075. Another row pushes
        // it down by 140 towards Close, which is anchored to the bottom and does not move, so
        // CardSize must leave room.
        MenuWidgets.Button(card.Transform, "ChangeKeys", "Change keys", UiAnchor.Top, new(0, y - 20f), new(560, 110), MenuPalette.Decorate, 50f, () => keys.SceneObject.SetActive(true));
        MenuWidgets.Button(card.Transform, "CloseAccessibility", "Close", UiAnchor.Bottom, new(0, 50), new(380, 120), MenuPalette.Button, 56f, () => backdrop.SceneObject.SetActive(false)).Cancel = true;
        backdrop.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A caption on the left and, on the right, a button showing the option's value that steps it on.</summary>
    private static UiText Row(Transform card, string name, string caption, ref float y, Action step)
    {
        var label = MenuWidgets.Label(card, name + "Caption", caption, UiAnchor.Top, new(-162, y), new(480, 110), 40f, MenuPalette.SheetTitle);
        label.Alignment = TextAlignment.Left;
        label.ShadowColor = Color.Clear;
        // Left untranslated because the label holds a changing value, with the ellipsis as its
        // initial text.
        var button = MenuWidgets.Button(card, name, "…", UiAnchor.Top, new(250, y), new(300, 110), MenuPalette.Areas, 40f, step, translate: false);
        y -= RowStep;
        // Relies on the button having a direct child named "Label" with a UiText; without it this
        // throws while the menu is built.
        return button.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
    }
}
