using System.Numerics;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>The publisher settings screen: a dark backdrop that closes it, a card with a close button, the language and privacy buttons, and the version line.</summary>
public static class SettingsPanelBuilder
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.97f, 0.97f, 1f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.25f);
    private static readonly Color Quiet = new(0.45f, 0.47f, 0.55f);
    private static readonly Color Accent = new(0.2f, 0.6f, 1f);

    /// <summary>Puts the screen on <paramref name="settings"/>'s object (which carries its canvas) and hides it.</summary>
    public static void Build(SettingManager settings)
    {
        var obj = settings.SceneObject;
        obj.AddComponent<UiRect>();
        obj.AddComponent<Canvas>().SortOrder = 150;
        var content = UiFactory.Panel(obj.Transform, "Content", Vector2.Zero, Vector2.One).Transform;
        var backdrop = UiFactory.Backdrop(content, "Backdrop", Backdrop);
        settings.bCloseBlackBG = backdrop.SceneObject.AddComponent<UiButton>();
        var card = UiFactory.Image(content, "Card", UiAnchor.Center, Vector2.Zero, new(900, 1000), Card, null, 48f);
        card.Rect.Pivot = UiAnchor.Center;
        // Whole and clear of the banner in any window: this canvas matches the height more in
        // landscape than the banner's does, so the strip can take more of its units.
        var fit = card.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = new UiPadding(40f, 40f, 2f * HouseAdCards.BannerHeight, 2f * HouseAdCards.BannerHeight);
        fit.FixedMargin = true;
        var c = card.Transform;
        I18nLabels.Translated(UiFactory.Text(c, "Settings", UiAnchor.Top, new(0, -80), new(640, 120), 80f, Ink));
        settings.bClose = UiFactory.Button(c, "X", UiAnchor.TopRight, new(-40, -40), new(110, 110), null, Quiet, 60f, cornerRadius: 55f);
        settings.bClose.SceneObject.Name = "CloseButton";
        settings.bClose.Cancel = true;

        var group = UiFactory.Rect(c, "Buttons", UiAnchor.Center, new(0, 150), new(800, 260));
        group.Pivot = UiAnchor.Center;
        settings.panelBts = group.SceneObject;
        I18nLabels.Translated(UiFactory.Text(group.Transform, "Language", UiAnchor.Top, new(0, 0), new(760, 90), 56f, Ink));
        var flag = UiFactory.Image(group.Transform, "LanguageButton", UiAnchor.Bottom, new(-150, 20), new(210, 140), Color.White, null, 12f);
        settings.bLangImage = flag;
        settings.bLang = flag.SceneObject.AddComponent<UiButton>();
        // The current language's own name, beside its flag.
        I18nLabels.Translated(UiFactory.Text(group.Transform, "English", UiAnchor.Bottom, new(175, 50), new(360, 90), 56f, Ink, TextAlignment.Left)).SceneObject.Name = "LanguageName";

        settings.bDataPrivacy = I18nLabels.Translated(UiFactory.Button(c, "Privacy", UiAnchor.Center, new(0, -150), new(600, 130), null, Accent, 56f, cornerRadius: 65f));
        settings.bDataPrivacy.SceneObject.Name = "PrivacyButton";

        settings.tVersion = UiFactory.Text(c, "", UiAnchor.Bottom, new(0, 70), new(820, 80), 40f, Quiet);
        settings.tVersion.RichText = false;
        settings.tVersion.SceneObject.Name = "Version";
        settings.bVersion = settings.tVersion.SceneObject.AddComponent<UiButton>();
        settings.tVersion.RaycastTarget = true;
        settings.content = content.SceneObject;
        content.SceneObject.SetActive(false);
    }
}
