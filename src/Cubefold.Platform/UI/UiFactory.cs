using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Short ways to build UI from code. Anchors are fractions of the parent (see <see cref="UiAnchor"/>);
/// positions and sizes are canvas units (reference pixels), y up; an element's pivot is its anchor.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas in the active scene.</summary>
    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle of a fixed size at an anchor point.</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.SceneObject.Engine.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.Size = size;
        rect.Position = position;
        return rect;
    }

    /// <summary>A rectangle stretched between two anchors (inset on every side), with a background when a colour is given.</summary>
    public static UiRect Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color? color = null, float inset = 0f, float cornerRadius = 0f)
    {
        var rect = parent.SceneObject.Engine.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Size = new Vector2(-2f * inset);
        if (color is { } c)
        {
            var image = rect.SceneObject.AddComponent<UiImage>();
            image.Color = c;
            image.CornerRadius = cornerRadius;
        }
        return rect;
    }

    /// <summary>A panel over the whole parent that catches every press under it (a modal backdrop).</summary>
    public static UiImage Backdrop(Transform parent, string name, Color color)
    {
        var rect = Panel(parent, name, Vector2.Zero, Vector2.One, color);
        return rect.SceneObject.GetComponent<UiImage>()!;
    }

    public static UiImage Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? texture = null, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Texture = texture;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Text(Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48f, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, "Text", anchor, position, size).SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Label"; <paramref name="onClick"/> is its first handler.</summary>
    public static UiButton Button(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, Color? color = null, float fontSize = 48f, Color? labelColor = null, float cornerRadius = 24f)
    {
        var image = Image(parent, label.Length > 0 ? label : "Button", anchor, position, size, color ?? new Color(0.2f, 0.55f, 1f), null, cornerRadius);
        var button = image.SceneObject.AddComponent<UiButton>();
        if (label.Length > 0)
        {
            var text = Text(image.Transform, label, UiAnchor.Center, Vector2.Zero, size, fontSize, labelColor ?? Color.White);
            text.SceneObject.Name = "Label";
            text.Rect.Stretch();
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A bar with a fill child named "Fill"; not interactable by default (a progress bar).</summary>
    public static UiSlider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color background, Color fill, float min = 0f, float max = 1f, float value = 0f, bool interactable = false, float cornerRadius = 0f)
    {
        var back = Image(parent, name, anchor, position, size, background, null, cornerRadius);
        back.RaycastTarget = interactable;
        var fillRect = Panel(back.Transform, "Fill", Vector2.Zero, Vector2.One, fill, 0f, cornerRadius);
        fillRect.SceneObject.GetComponent<UiImage>()!.RaycastTarget = false;
        var slider = back.SceneObject.AddComponent<UiSlider>();
        slider.Interactable = interactable;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fillRect;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A vertical scroll view between two anchors; its content (child "Content") stacks its children
    /// with a vertical layout and grows with them.
    /// </summary>
    public static UiScrollView ScrollView(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float spacing = 0f, UiPadding padding = default, Color? background = null)
    {
        var viewport = Panel(parent, name, anchorMin, anchorMax, background ?? Color.Clear);
        var content = viewport.Engine.CreateObject("Content", viewport.Transform).AddComponent<UiRect>();
        content.SetAnchors(UiAnchor.TopLeft, UiAnchor.TopRight);
        content.Pivot = UiAnchor.Top;
        content.Size = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<UiVerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.FitHeight = true;
        var scroll = viewport.SceneObject.AddComponent<UiScrollView>();
        scroll.Content = content;
        return scroll;
    }
}
