namespace Cubefold.Platform;

/// <summary>Something drawn in a UI rectangle: an image or a text. It can catch the pointer.</summary>
public abstract class UiGraphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (and <see cref="UiSystem.IsOverUi"/> counts it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect
    {
        get
        {
            if (!_rect.IsAlive())
            {
                _rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
            }
            return _rect!;
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times the tint of a button that targets this graphic.</summary>
    public Color DrawColor
    {
        get
        {
            var button = Rect.Button;
            if (button is null || button.TargetGraphic != this || !button.IsActiveAndEnabled)
            {
                return Color;
            }
            var tint = button.CurrentTint;
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }
}
