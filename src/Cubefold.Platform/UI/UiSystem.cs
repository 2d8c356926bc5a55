using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// The enabled canvases in drawing order, and the pointer's way into them: hit-testing, hover,
/// press and click of buttons, slider drags and scroll-view drags.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels a press must travel before it turns into a scroll drag (and stops being a click).</summary>
    public const float DragThreshold = 12f;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private bool _orderDirty;
    private long _registrations;

    private UiGraphic? _hit;
    private UiScrollView? _pressedScroll;
    private UiSlider? _pressedSlider;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        Focus = new UiFocus(this);
    }

    /// <summary>The smallest and largest <see cref="Scale"/>.</summary>
    public const float MinScale = 1f;
    public const float MaxScale = 1.5f;

    /// <summary>
    /// The player's interface scale: every canvas's units are this much larger on screen, so texts
    /// and buttons grow while each screen lays itself out in the smaller room left.
    /// </summary>
    public float Scale
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : MinScale;
    } = 1f;

    internal InputBindings Bindings => _engine.Bindings;

    /// <summary>The keyboard and gamepad focus over the buttons on screen.</summary>
    public UiFocus Focus { get; }

    public int CanvasCount => _canvases.Count;

    /// <summary>The button the pointer is over (the nearest button at or above the topmost hit), if any.</summary>
    public UiButton? HoveredButton { get; private set; }

    /// <summary>The button the held pointer went down on; it clicks if released over it.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>
    /// True in the frame a held press on a <see cref="UiButton.DragPassesThrough"/> button became a
    /// drag: from then on the press is the world's, as if it had begun off the interface.
    /// </summary>
    public bool PressHandedOver { get; private set; }

    /// <summary>Whether a held pointer belongs to a slider or a scroll drag.</summary>
    public bool PointerCaptured => _dragging || _pressedSlider is not null;

    /// <summary>The enabled canvases by sort order (equal orders in the order they were enabled).</summary>
    public Canvas GetCanvas(int index)
    {
        SortIfNeeded();
        return _canvases[index];
    }

    /// <summary>Whether <paramref name="screenPosition"/> is over an active raycast target of an active canvas.</summary>
    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The topmost active raycast target at <paramref name="screenPosition"/>, respecting scroll-view clipping.</summary>
    public UiGraphic? Raycast(Vector2 screenPosition)
    {
        SortIfNeeded();
        _hit = null;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, screenPosition, ScreenRect.Everything, null);
            }
        }
        var hit = _hit;
        _hit = null;
        return hit;
    }

    /// <summary>Arranges every vertical layout under the enabled canvases now, changed or not.</summary>
    public void ForceLayout()
    {
        SortIfNeeded();
        for (int i = 0; i < _canvases.Count; i++)
        {
            ForceLayout(_canvases[i].Transform);
        }
    }

    /// <summary>The pointer's press, drag and release, then the keyboard's and gamepad's focus steps.</summary>
    internal void HandlePointer()
    {
        PressHandedOver = false;
        UiPointerStep.Run(this, _engine.Input);
        Focus.Step(_engine.Input);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Order = _registrations++;
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    internal void SetHovered(UiButton? button) => HoveredButton = button;

    internal void BeginPress(Vector2 at, UiButton? button, UiSlider? slider, UiScrollView? scroll)
    {
        PressedButton = button;
        _pressedSlider = slider;
        _pressedScroll = scroll;
        _pressPosition = at;
        _lastPosition = at;
        _dragging = false;
        slider?.SetFromPointer(at.X);
    }

    internal void ContinuePress(Vector2 at)
    {
        if (_pressedSlider.IsAlive() && _pressedSlider!.Interactable && _pressedSlider.IsActiveAndEnabled)
        {
            _pressedSlider.SetFromPointer(at.X);
        }
        else if (_pressedScroll.IsAlive() && _pressedScroll!.IsActiveAndEnabled)
        {
            if (!_dragging && Vector2.Distance(at, _pressPosition) >= DragThreshold)
            {
                // The press became a drag: no click on release, and the content catches up with the finger.
                _dragging = true;
                PressedButton = null;
            }
            if (_dragging)
            {
                _pressedScroll.DragBy(at.Y - _lastPosition.Y);
            }
        }
        else if (PressedButton is { DragPassesThrough: true } && Vector2.Distance(at, _pressPosition) >= DragThreshold)
        {
            PressedButton = null;
            PressHandedOver = true;
        }
        _lastPosition = at;
    }

    /// <summary>Ends the press; returns the button to click, if the release is over the pressed one.</summary>
    internal UiButton? EndPress(UiButton? releasedOver)
    {
        var pressed = PressedButton;
        PressedButton = null;
        _pressedSlider = null;
        _pressedScroll = null;
        _dragging = false;
        return pressed is not null && pressed == releasedOver && pressed.IsAlive() ? pressed : null;
    }

    /// <summary>Visits the tree parents first, so each rectangle is validated once against its just-refreshed parent.</summary>
    private void Walk(Transform t, Vector2 p, ScreenRect clip, UiRect? parentRect)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var rect = obj.UiRect;
        if (rect is not null)
        {
            rect.RefreshBelow(parentRect);
            parentRect = rect;
            if (rect.Enabled)
            {
                var r = rect.Geometry.Screen;
                var siblings = rect.Siblings;
                var graphic = siblings.Graphic;
                if (graphic is not null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && r.Contains(p))
                {
                    _hit = graphic;
                }
                if (siblings.ScrollView is { } scroll && scroll.Enabled)
                {
                    clip = clip.Intersect(r);
                    if (!clip.Contains(p))
                    {
                        return;
                    }
                }
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Canvas is null)
            {
                Walk(child, p, clip, parentRect);
            }
        }
    }

    private static void ForceLayout(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            ForceLayout(t.GetChild(i));
        }
        var layout = t.SceneObject.GetComponent<UiVerticalLayout>();
        if (layout is not null && layout.IsActiveAndEnabled)
        {
            layout.ForceRebuild();
        }
    }

    private void SortIfNeeded()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order);
}
