/*
 * Builds the card for changing key bindings as a dimmed backdrop with a card on it, and returns
 * the KeysPanel component that sits on the backdrop. Build hands that component the text on each
 * key button and the message label, and sends presses to its Capture and ResetKeys. The card
 * starts hidden: activating the panel's object shows it, and Close deactivates that same object.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The keys card, opened from the accessibility card: a row per action, a message line, Reset and Close.</summary>
internal static class KeysPanelTemplate
{
    public const string Name = "KeysPanel";
    private static readonly Vector2 CardSize = new(864f, 1300f);

    public static KeysPanel Build(Transform parent)
    {
        var backdrop = UiFactory.Backdrop(parent, Name, MenuPalette.Dim);
        var card = UiFactory.Panel(backdrop.Transform, "Card", UiAnchor.Center, UiAnchor.Center, MenuPalette.Sheet.WithAlpha(1f), cornerRadius: 50f);
        card.Size = CardSize;
        MenuWidgets.FitCard(card.SceneObject);
        MenuWidgets.Label(card.Transform, "KeysTitle", "Keys", UiAnchor.Top, new(0, -40), new(780, 110), 72f, MenuPalette.SheetTitle).ShadowColor = Color.Clear;
        var panel = backdrop.SceneObject.AddComponent<KeysPanel>();
        float y = -190f;
        for (int i = 0; i < InputBindings.Actions.Length; i++)
        {
            // Declared inside the loop so that each button's handler captures its own action; a
            // handler reading i would find it at Actions.Length once the loop is over.
            var action = InputBindings.Actions[i];
            var caption = MenuWidgets.Label(card.Transform, action + "Caption", KeysPanel.NameOf(action), UiAnchor.Top, new(-222, y), new(380, 110), 40f, MenuPalette.SheetTitle);
            caption.Alignment = TextAlignment.Left;
            caption.ShadowColor = Color.Clear;
            var button = MenuWidgets.Button(card.Transform, action + "Key", "…", UiAnchor.Top, new(200, y), new(400, 110), MenuPalette.Areas, 36f, () => panel.Capture(action), translate: false);
            // Slot i belongs to Actions[i], so values needs at least as many slots as there are
            // actions.
            panel.values[i] = button.Transform.Find("Label")!.SceneObject.GetComponent<UiText>();
            y -= 135f;
        }
        // The loop leaves y one step below the last row: four actions would give -190 - 4 * 135 =
        // -730 and put the message at -740. CardSize does not follow the number of rows.
        var message = MenuWidgets.Label(card.Transform, "KeysMessage", "", UiAnchor.Top, new(0, y - 10f), new(780, 100), 44f, MenuPalette.SheetTitle, translate: false);
        message.ShadowColor = Color.Clear;
        panel.message = message;
        MenuWidgets.Button(card.Transform, "ResetKeys", "Reset", UiAnchor.Bottom, new(-200, 50), new(340, 120), MenuPalette.Decorate, 50f, panel.ResetKeys);
        MenuWidgets.Button(card.Transform, "CloseKeys", "Close", UiAnchor.Bottom, new(200, 50), new(340, 120), MenuPalette.Button, 56f, () => backdrop.SceneObject.SetActive(false)).Cancel = true;
        backdrop.SceneObject.SetActive(false);
        return panel;
    }
}
