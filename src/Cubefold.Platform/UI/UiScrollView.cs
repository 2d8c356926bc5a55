namespace Cubefold.Platform;

/// <summary>
/// A vertical scroll view: its own rectangle is the viewport, which clips what is drawn and hit
/// inside it, and <see cref="Content"/> (a descendant anchored to the viewport's top with its pivot
/// on its top edge) slides up and down through its local y offset. Dragging scrolls; the offset
/// always stays inside the content's overhang, so the content never leaves a gap at either end.
/// </summary>
public sealed class UiScrollView : Component
{
    private UiRect? _content;

    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            Clamp();
        }
    }

    /// <summary>Whether dragging scrolls (the position can still be set from code).</summary>
    public bool Vertical { get; set; } = true;

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public UiRect Viewport => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>How far the content can move, in the content's parent units: its height beyond the viewport's.</summary>
    public float ScrollableHeight
    {
        get
        {
            if (!_content.IsAlive())
            {
                return 0f;
            }
            float contentHeight = _content!.RectSize.Y * _content.Transform.LocalScale.Y;
            return MathF.Max(0f, contentHeight - Viewport.RectSize.Y);
        }
    }

    /// <summary>1 shows the top of the content, 0 its bottom; 1 also when nothing can scroll.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollableHeight;
            return range <= 0f ? 1f : 1f - Math.Clamp(_content!.Position.Y / range, 0f, 1f);
        }
        set
        {
            if (!_content.IsAlive() || float.IsNaN(value))
            {
                return;
            }
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * ScrollableHeight);
        }
    }

    /// <summary>Canvas units one notch of the mouse wheel moves a list.</summary>
    public const float WheelStep = 120f;

    /// <summary>Moves the content <paramref name="units"/> canvas units towards its top (negative: towards its end).</summary>
    public void ScrollBy(float units)
    {
        if (_content.IsAlive() && Vertical)
        {
            SetOffset(_content!.Position.Y - units);
        }
    }

    /// <summary>Scrolls just enough that <paramref name="item"/>, a rectangle inside the content, shows whole in the view.</summary>
    public void Reveal(UiRect item)
    {
        if (!_content.IsAlive() || !Vertical)
        {
            return;
        }
        var view = Viewport.ScreenRect;
        var shown = item.ScreenRect;
        float perUnit = _content!.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.PixelsPerUnit.Y ?? Viewport.PixelsPerUnit.Y;
        if (perUnit <= 0f)
        {
            return;
        }
        if (shown.Bottom > view.Bottom)
        {
            SetOffset(_content.Position.Y + ((shown.Bottom - view.Bottom) / perUnit));
        }
        else if (shown.Y < view.Y)
        {
            SetOffset(_content.Position.Y - ((view.Y - shown.Y) / perUnit));
        }
    }

    /// <summary>Moves the content by a pointer movement of <paramref name="screenDy"/> pixels (down positive).</summary>
    internal void DragBy(float screenDy)
    {
        if (!_content.IsAlive() || !Vertical)
        {
            return;
        }
        float perUnit = _content!.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.PixelsPerUnit.Y ?? Viewport.PixelsPerUnit.Y;
        if (perUnit <= 0f)
        {
            return;
        }
        SetOffset(_content.Position.Y - (screenDy / perUnit));
    }

    protected internal override void OnLateFrame() => Clamp();

    private void Clamp()
    {
        if (_content.IsAlive())
        {
            SetOffset(_content!.Position.Y);
        }
    }

    private void SetOffset(float y)
    {
        var content = _content!;
        float clamped = Math.Clamp(y, 0f, ScrollableHeight);
        var position = content.Position;
        if (position.Y == clamped)
        {
            return;
        }
        content.Position = position with { Y = clamped };
        OnValueChanged.Invoke(NormalizedPosition, this);
    }
}
