/*
 * Lays out the card shown for a finished area and leaves its button's work to the next delegate,
 * which in MainMenuScene opens the areas panel and plays its reveal.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The panel shown when an area is complete; its button moves on to the areas and their unlock animation.</summary>
internal static class RevealPanelTemplate
{
    public static SceneObject Build(Transform parent, Action next)
    {
        var root = UiFactory.Panel(parent, "DecorationRevealPanel", new(0f, 0f), new(1f, 1f));
        // Anchored by fractions of the parent, 0.08 to 0.92 across, so it stretches with the
        // window and does without FitCard.
        var card = UiFactory.Panel(root.Transform, "Card", new(0.08f, 0.05f), new(0.92f, 0.3f), MenuPalette.Sheet, cornerRadius: 50f);
        var title = MenuWidgets.Label(card.Transform, "RevealTitle", "Area complete!", UiAnchor.Top, new(0, -50), new(860, 130), 86f, MenuPalette.SheetTitle);
        title.ShadowColor = Color.Clear;
        var line = MenuWidgets.Label(card.Transform, "RevealText", "A new area is waiting", UiAnchor.Center, new(0, 10), new(860, 90), 50f, MenuPalette.SheetTitle);
        line.ShadowColor = Color.Clear;
        MenuWidgets.Button(card.Transform, "NextAreaButton", "Next area", UiAnchor.Bottom, new(0, 50), new(520, 150), MenuPalette.Decorate, 66f, next);
        // Returned still active; the caller hides it.
        return root.SceneObject;
    }
}
