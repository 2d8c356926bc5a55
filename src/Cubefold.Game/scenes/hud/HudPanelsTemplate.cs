using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The HUD's end-of-level panels: a dimmed backdrop under the top bar that catches every press, with a card on it.</summary>
public static class HudPanelsTemplate
{
    /// <summary>
    /// The top bar's height in canvas units: the backdrop ends this far below the top edge, just
    /// under the progress bar and the star counter, whatever the window's shape (a share of the
    /// height cut through them in a landscape window).
    /// </summary>
    public const float TopBarHeight = 240f;

    public const string NextButtonName = "NextButton";
    public const string TryAgainButtonName = "TryAgainButton";

    /// <summary>Room a card keeps from its screen's edges: the banner's strip below and as much above, so a portrait card stays where it was laid out.</summary>
    public static readonly UiPadding CardMargin = new(40f, 40f, HouseAdCards.BannerHeight + 30f, HouseAdCards.BannerHeight + 30f);

    /// <summary>"Level complete", the stars earned, the tower's height with its rating and a button on to the main menu; hidden.</summary>
    public static SceneObject BuildWinPanel(Transform parent, UiManager hud, out UiText stars, out UiText summary)
    {
        var card = Card(parent, "WinPanel", "Level complete", HudPalette.CardTitle, out var panel);
        UiFactory.Image(card, "WinStar", UiAnchor.Center, new(-85, 75), new(150, 150), Color.White, HudPictures.Star).RaycastTarget = false;
        // Left-aligned beside the star, so two digits do not run into it.
        stars = UiFactory.Text(card, "+0", UiAnchor.Center, new(140, 75), new(280, 140), 110f, HudPalette.CardTitle, TextAlignment.Left);
        stars.SceneObject.Name = "WinStars";
        summary = UiFactory.Text(card, "", UiAnchor.Center, new(0, -55), new(820, 90), 58f, HudPalette.CardNote);
        summary.SceneObject.Name = "WinSummary";
        CardButton(card, "Next", HudPalette.WinButton, hud.nextLevel).SceneObject.Name = NextButtonName;
        return panel;
    }

    /// <summary>"Level failed", the revive paid by a video, and a button that plays the level again; hidden.</summary>
    public static SceneObject BuildFailPanel(Transform parent, Engine engine, UiManager hud)
    {
        var card = Card(parent, "FailPanel", "Level failed", HudPalette.FailTitle, out var panel);
        Texts.Translated(UiFactory.Text(card, "Out of blocks!", UiAnchor.Center, new(0, 110), new(700, 100), 60f, HudPalette.CardTitle));
        var revive = Texts.Translated(UiFactory.Button(card, "Revive", UiAnchor.Bottom, new(0, 250), new(520, 150), hud.ReviveButtonPressed, HudPalette.WinButton, fontSize: 76f, cornerRadius: 75f));
        revive.SceneObject.Name = "ReviveButton";
        AdTag(revive.Transform);
        CardButton(card, "Try again", HudPalette.FailButton, hud.TryAgain).SceneObject.Name = TryAgainButtonName;
        // Enter with nothing focused takes the first button: playing again, not watching a video.
        revive.Transform.SetSiblingIndex(int.MaxValue);
        return panel;
    }

    /// <summary>The small "AD" chip on a button that a rewarded video pays for.</summary>
    public static void AdTag(Transform button)
    {
        var tag = UiFactory.Image(button, "AdTag", UiAnchor.Left, new(30, 0), new(86, 56), HudPalette.AdTag, null, 12f);
        tag.RaycastTarget = false;
        UiFactory.Text(tag.Transform, "AD", UiAnchor.Center, Vector2.Zero, new(86, 56), 38f, HudPalette.Ink);
    }

    private static Transform Card(Transform parent, string name, string title, Color titleColor, out SceneObject panel)
    {
        // The top bar stays clear, so the stars can be seen landing on the counter.
        var area = UiFactory.Panel(parent, name, Vector2.Zero, Vector2.One, HudPalette.Backdrop);
        area.Pivot = new Vector2(0.5f, 0f);
        area.Size = new Vector2(0f, -TopBarHeight);
        var backdrop = area.SceneObject.GetComponent<UiImage>()!;
        var card = UiFactory.Image(backdrop.Transform, "Card", UiAnchor.Center, new(0, 0), new(840, 720), HudPalette.Card, null, 48f);
        var fit = card.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = CardMargin;
        fit.FixedMargin = true;
        Texts.Translated(UiFactory.Text(card.Transform, title, UiAnchor.Top, new(0, -60), new(820, 140), 86f, titleColor));
        panel = backdrop.SceneObject;
        panel.SetActive(false);
        return card.Transform;
    }

    private static UiButton CardButton(Transform card, string label, Color color, Action onClick) =>
        Texts.Translated(UiFactory.Button(card, label, UiAnchor.Bottom, new(0, 70), new(520, 160), onClick, color, fontSize: 80f, cornerRadius: 80f));
}
