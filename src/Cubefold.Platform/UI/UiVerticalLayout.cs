using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cubefold.Platform;

/// <summary>
/// Stacks the active child rectangles from the top down with <see cref="Spacing"/> between them.
/// Each child is anchored to the top edge at its horizontal alignment; with
/// <see cref="ControlChildWidth"/> children span the width inside the padding, and with
/// <see cref="FitHeight"/> the layout's own height follows its content (for scroll content). The
/// arrangement is recomputed only when children, their sizes or the settings have changed.
/// </summary>
public sealed class UiVerticalLayout : Component
{
    private float _spacing;
    private UiPadding _padding;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _controlWidth;
    private bool _fitHeight;
    private int _settings;
    private int _applied = -1;

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public UiPadding Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public TextAlignment ChildAlignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool ControlChildWidth
    {
        get => _controlWidth;
        set => Change(ref _controlWidth, value);
    }

    public bool FitHeight
    {
        get => _fitHeight;
        set => Change(ref _fitHeight, value);
    }

    /// <summary>How many times the children have been arranged (a change detector for callers and tests).</summary>
    public int ArrangeCount { get; private set; }

    /// <summary>Arranges now if anything changed since the last arrangement.</summary>
    public void Refresh()
    {
        int signature = Signature();
        if (signature != _applied)
        {
            Arrange();
            _applied = Signature();
        }
    }

    /// <summary>Arranges now, changed or not.</summary>
    public void ForceRebuild()
    {
        Arrange();
        _applied = Signature();
    }

    protected internal override void OnLateFrame() => Refresh();

    private void Arrange()
    {
        ArrangeCount++;
        float x = _alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        float offsetX = _alignment switch
        {
            TextAlignment.Left => _padding.Left,
            TextAlignment.Right => -_padding.Right,
            _ => (_padding.Left - _padding.Right) * 0.5f,
        };
        float y = _padding.Top;
        bool first = true;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            var rect = child.GetComponent<UiRect>();
            if (!child.ActiveSelf || rect is null)
            {
                continue;
            }
            if (!first)
            {
                y += _spacing;
            }
            first = false;
            if (_controlWidth)
            {
                rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
                rect.Size = new Vector2(-(_padding.Left + _padding.Right), rect.Size.Y);
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.Position = new Vector2((_padding.Left - _padding.Right) * 0.5f, -y);
            }
            else
            {
                rect.SetAnchors(new Vector2(x, 1f), new Vector2(x, 1f));
                rect.Pivot = new Vector2(x, 1f);
                rect.Position = new Vector2(offsetX, -y);
            }
            y += rect.Size.Y;
        }
        y += _padding.Bottom;
        if (_fitHeight)
        {
            var own = GetComponent<UiRect>();
            if (own is not null)
            {
                own.Size = own.Size with { Y = y - ((own.AnchorMax.Y - own.AnchorMin.Y) * ParentHeight(own)) };
            }
        }
    }

    private static float ParentHeight(UiRect rect)
    {
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<UiRect>();
        return parent?.RectSize.Y ?? 0f;
    }

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(_settings);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.ActiveSelf);
            var rect = child.GetComponent<UiRect>();
            if (rect is not null)
            {
                hash.Add(rect.Size);
            }
        }
        if (_fitHeight && GetComponent<UiRect>() is { } own)
        {
            hash.Add(own.RectSize.Y);
        }
        return hash.ToHashCode();
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _settings++;
        }
    }
}
