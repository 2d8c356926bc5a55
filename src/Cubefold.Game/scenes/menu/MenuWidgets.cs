using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Small building pieces of the main menu's panels.</summary>
internal static class MenuWidgets
{
    /// <summary>Room a menu card keeps: above the banner's strip, and in portrait a little above the screen's middle.</summary>
    public static readonly UiPadding CardMargin = new(40f, 40f, 40f, 270f);

    /// <summary>Keeps a card whole in its window with <see cref="CardMargin"/>, a margin that does not grow with the interface size.</summary>
    public static void FitCard(SceneObject card)
    {
        var fit = card.AddComponent<UiFitInParent>();
        fit.Margin = CardMargin;
        fit.FixedMargin = true;
    }

    /// <summary>A label; a fixed text (not a number or a mark: <paramref name="translate"/> false) shows in the player's language.</summary>
    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, bool translate = true)
    {
        var label = UiFactory.Text(parent, text, anchor, position, size, fontSize, color ?? MenuPalette.Title);
        label.SceneObject.Name = name;
        label.ShadowColor = MenuPalette.Shadow;
        return translate && text.Length > 0 ? Texts.Translated(label) : label;
    }

    /// <summary>A rounded button with a label; the object carries <paramref name="name"/>.</summary>
    public static UiButton Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize, Action onClick, bool translate = true)
    {
        var button = UiFactory.Button(parent, text, anchor, position, size, onClick, color, fontSize, MenuPalette.ButtonLabel, size.Y / 2f);
        button.SceneObject.Name = name;
        if (button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<UiText>() is { } label)
        {
            label.ShadowColor = MenuPalette.Shadow;
            if (translate)
            {
                Texts.Translated(label);
            }
        }
        return button;
    }

    public static UiImage Icon(Transform parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, anchor, position, size, Color.White, texture);
        image.Rect.Pivot = UiAnchor.Center;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tween animation addressed by id, played by code (or forever from the start when it loops forever).</summary>
    public static TweenAnimation Pulse(SceneObject obj, string id, Vector3 value, float duration, Ease ease, int loops, TweenAnimationKind kind = TweenAnimationKind.Scale)
    {
        var pulse = obj.AddComponent<TweenAnimation>();
        pulse.Id = id;
        pulse.Kind = kind;
        pulse.Value = value;
        pulse.Duration = duration;
        pulse.Ease = ease;
        pulse.Loops = loops;
        pulse.LoopType = LoopType.Yoyo;
        pulse.PlayOnEnable = false;
        return pulse;
    }
}
