/*
 * Builds three steps (notice, choices, policies) on one card and stores them, with their widgets,
 * in the GdprManager's fields. The buttons only call back into the manager, which holds the
 * consent logic and switches steps by index. Policy buttons are not created here: the manager
 * receives an empty grid and a delegate that makes one button per call.
 */
using System.Numerics;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>The consent screen's panel: a notice, the two switches, and the privacy-policy pages; every text but the publisher's policy names follows the language.</summary>
public static class GdprPanelBuilder
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.97f, 0.97f, 1f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.25f);
    private static readonly Color Accept = new(0.2f, 0.6f, 1f);
    private static readonly Color Quiet = new(0.6f, 0.62f, 0.7f);

    public static void Build(GdprManager gdpr)
    {
        var engine = gdpr.SceneObject.Engine;
        var canvas = UiFactory.Canvas(engine, "GdprPanel", sortOrder: 200);
        canvas.Transform.SetParent(gdpr.Transform, keepWorld: false);
        UiFactory.Backdrop(canvas.Transform, "Backdrop", Backdrop);
        var card = UiFactory.Panel(canvas.Transform, "Card", new(0.06f, 0.22f), new(0.94f, 0.78f), Card, cornerRadius: 40f).Transform;
        // Collects the fixed texts in build order; the two toggles' labels and the policy buttons
        // are left out.
        var texts = new List<UiText>();

        var notice = Step(card, "Notice");
        texts.Add(Title(notice, "[GAME] and your data"));
        texts.Add(Body(notice, "[GAME] uses your data to measure\nhow the game is played and to show\nads that suit you.\nYou can choose what it may use."));
        texts.Add(Label(UiFactory.Button(notice, "Accept", UiAnchor.Bottom, new(0, 230), new(560, 120), gdpr.Accept, Accept, 54f)));
        // Refuses nothing by itself: it only opens step 1, where the toggles are.
        texts.Add(Label(UiFactory.Button(notice, "No", UiAnchor.Bottom, new(0, 90), new(560, 100), () => gdpr.ShowStep(1), Quiet, 44f)));

        var choices = Step(card, "Choices");
        texts.Add(Title(choices, "Your choices"));
        texts.Add(UiFactory.Text(choices, "Analytics", UiAnchor.Center, new(-190, 180), new(460, 90), 46f, Ink, TextAlignment.Left));
        // "ON" is just the starting label; the button is kept in its own field so the manager can
        // reach it apart from the texts.
        gdpr.analyticsToggle = UiFactory.Button(choices, "ON", UiAnchor.Center, new(230, 180), new(220, 90), gdpr.ToggleAnalytics, Accept, 42f);
        texts.Add(UiFactory.Text(choices, "Ads that suit you", UiAnchor.Center, new(-190, 60), new(460, 90), 46f, Ink, TextAlignment.Left));
        gdpr.adsToggle = UiFactory.Button(choices, "ON", UiAnchor.Center, new(230, 60), new(220, 90), gdpr.ToggleAds, Accept, 42f);
        texts.Add(Label(UiFactory.Button(choices, "Accept", UiAnchor.Bottom, new(0, 230), new(560, 120), gdpr.AcceptToggles, Accept, 54f)));
        texts.Add(Label(UiFactory.Button(choices, "Next", UiAnchor.Bottom, new(150, 90), new(260, 100), () => gdpr.ShowStep(2), Quiet, 44f)));
        texts.Add(Label(UiFactory.Button(choices, "Back", UiAnchor.Bottom, new(-150, 90), new(260, 100), () => gdpr.ShowStep(0), Quiet, 44f)));

        var policies = Step(card, "Policies");
        texts.Add(Title(policies, "Privacy policies"));
        // Spans 30% to 78% of the step's height, leaving room for the title above and Back below.
        var grid = UiFactory.Panel(policies, "Grid", new(0.08f, 0.3f), new(0.92f, 0.78f)).Transform;
        grid.SceneObject.AddComponent<UiVerticalLayout>().Spacing = 20f;
        texts.Add(Label(UiFactory.Button(policies, "Back", UiAnchor.Bottom, new(0, 90), new(560, 100), () => gdpr.ShowStep(1), Quiet, 44f)));

        gdpr.panel = canvas.SceneObject;
        // The order is the index the buttons pass to ShowStep: 0 notice, 1 choices, 2 policies.
        // Reordering it means changing those calls too.
        gdpr.steps = [notice.SceneObject, choices.SceneObject, policies.SceneObject];
        gdpr.texts = [.. texts];
        gdpr.policyGrid = grid;
        // Captures nothing, so the caller supplies the parent, the policy entry and the click
        // action.
        gdpr.policyButton = static (parent, entry, open) =>
            UiFactory.Button(parent, entry.label, UiAnchor.Top, Vector2.Zero, new(700, 100), open, Accept, 40f);
    }

    /// <summary>
    /// Relies on the button having a child named "Label" that carries a UiText; without one this
    /// throws or returns null.
    /// </summary>
    private static UiText Label(UiButton button) => button.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;

    /// <summary>
    /// Anchors from zero to one make each step fill the whole card, so the steps lie on top of one
    /// another.
    /// </summary>
    private static Transform Step(Transform card, string name) => UiFactory.Panel(card, name, Vector2.Zero, Vector2.One).Transform;

    private static UiText Title(Transform step, string text) => UiFactory.Text(step, text, UiAnchor.Top, new(0, -90), new(880, 110), 60f, Ink);

    private static UiText Body(Transform step, string text)
    {
        var body = UiFactory.Text(step, text, UiAnchor.Center, new(0, 60), new(860, 400), 46f, Ink);
        // Markup in the notice is shown as plain characters.
        body.RichText = false;
        return body;
    }
}
