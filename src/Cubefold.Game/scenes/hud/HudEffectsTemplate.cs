/*
 * Builds the tutorial hand and the callout labels under the HUD root, then hands them to
 * TutorialHand and RunCallouts, components added to the root object itself. Build reads the hint
 * from the UiManager, so hud.tutorial has to be set before the call.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The HUD's run effects: the tutorial hand under the start hint and the callout words.</summary>
public static class HudEffectsTemplate
{
    /// <summary>Where the callouts show: above the column, below the progress bar.</summary>
    public static readonly Vector2 CalloutAnchor = new(0.5f, 0.66f);

    public static void Build(Transform root, UiManager hud)
    {
        var handImage = UiFactory.Image(root, "TutorialHandPicture", new(0.5f, 0.22f), Vector2.Zero, new(HandPicture.Width, HandPicture.Height), Color.White, HandPicture.Hand);
        handImage.RaycastTarget = false;
        var handRect = handImage.SceneObject.GetComponent<UiRect>()!;
        // The pivot lies 40% across the picture at its y = 1 edge, so the anchor point holds that
        // spot, not the middle.
        handRect.Pivot = new Vector2(0.4f, 1f);
        handImage.SceneObject.SetActive(false);
        var hand = root.SceneObject.AddComponent<TutorialHand>();
        hand.hint = hud.tutorial;
        hand.hand = handRect;

        var words = new[] { Callout.Great, Callout.Amazing, Callout.NewBest };
        // labels[i] belongs to words[i]; RunCallouts receives the labels without the words, so
        // reordering words changes which callout each index holds.
        var labels = new UiText[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var label = UiFactory.Text(root, CalloutRules.TextOf(words[i]), CalloutAnchor, Vector2.Zero, new(1000, 170), 120f, CalloutColor(words[i]));
            label.SceneObject.Name = "Callout" + words[i];
            label.ShadowColor = HudPalette.Shadow;
            label.Rect.Pivot = UiAnchor.Center;
            Texts.Translated(label);
            labels[i] = label;
        }
        var callouts = root.SceneObject.AddComponent<RunCallouts>();
        callouts.labels = labels;
        // Same alpha as the labels' ShadowColor above; change both together.
        callouts.shadowAlpha = HudPalette.Shadow.A;
    }

    /// <summary>
    /// Great takes the default green, as would any word added without its own case.
    /// </summary>
    private static Color CalloutColor(Callout word) => word switch
    {
        Callout.Amazing => new Color(1f, 0.55f, 0.15f),
        Callout.NewBest => new Color(1f, 0.82f, 0.2f),
        _ => new Color(0.3f, 0.85f, 0.4f),
    };
}
