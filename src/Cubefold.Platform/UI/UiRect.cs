using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// A UI rectangle inside its parent's. The anchors (fractions of the parent, y up) give a reference
/// span; <see cref="Size"/> is added to that span, so with equal anchors it is the plain size and with
/// stretched anchors it grows (or, negative, shrinks) the stretched span. The pivot sits at the
/// anchors' reference point plus the offset in <c>Transform.LocalPosition</c> (x, y in canvas units,
/// y up), and <c>Transform.LocalScale</c> scales the rectangle and its children about the pivot, so
/// position and scale tweens animate UI. Rotation is not applied.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = UiAnchor.Center;
    private Vector2 _anchorMax = UiAnchor.Center;
    private Vector2 _pivot = UiAnchor.Center;
    private Vector2 _size = new(100f, 100f);
    private int _propsVersion;

    private readonly UiRectCache _cache = new();

    /// <summary>
    /// A card over the whole game (an ad): while it shows, the way-back keys (Escape, the gamepad's
    /// east and start buttons) stay with it, pressing its way back if it has one and otherwise
    /// nothing; they never reach the game behind it.
    /// </summary>
    public bool Modal { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point (the local position's x and y).</summary>
    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Width and height in the parent's canvas units, before this element's own scale.</summary>
    public Vector2 RectSize
    {
        get
        {
            Refresh();
            return _cache.LocalSize;
        }
    }

    /// <summary>Where the element is on screen, in pixels, scale included (y down from the top-left).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Refresh();
            return _cache.Screen;
        }
    }

    /// <summary>Screen pixels per local canvas unit along x and y (canvas scale times every scale above).</summary>
    public Vector2 PixelsPerUnit
    {
        get
        {
            Refresh();
            return _cache.PixelsPerUnit;
        }
    }

    /// <summary>The canvas this rectangle belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return _cache.Canvas;
        }
    }

    internal UiRectCache Geometry => _cache;

    internal UiGraphic? Graphic => Siblings.Graphic;

    internal UiButton? Button => Siblings.Button;

    internal UiSlider? Slider => Siblings.Slider;

    internal UiScrollView? ScrollView => Siblings.ScrollView;

    internal UiSiblings Siblings
    {
        get
        {
            _cache.Siblings.Refresh(SceneObject);
            return _cache.Siblings;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent completely, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        Size = new Vector2(-2f * inset);
        Position = Vector2.Zero;
    }

    /// <summary>Brings the cached geometry up to date; returns a stamp that changes whenever it changes.</summary>
    internal int Refresh()
    {
        var cache = Lookup();
        var ownCanvas = cache.OwnCanvas;
        var parent = ownCanvas is null ? cache.Parent : null;
        int parentStamp = ownCanvas?.Refresh() ?? parent?.Refresh() ?? ScreenStamp();
        return Validate(ownCanvas, parent, parentStamp);
    }

    /// <summary>
    /// As <see cref="Refresh"/>, for a walk from the canvas down that has just refreshed
    /// <paramref name="freshParent"/>: the parent's stamp is taken as it stands instead of
    /// validating the whole chain above once more.
    /// </summary>
    internal void RefreshBelow(UiRect? freshParent)
    {
        var cache = Lookup();
        var ownCanvas = cache.OwnCanvas;
        var parent = ownCanvas is null ? cache.Parent : null;
        if (parent != freshParent)
        {
            Refresh();
            return;
        }
        Validate(ownCanvas, parent, ownCanvas?.Refresh() ?? parent?.Geometry.Stamp ?? ScreenStamp());
    }

    private UiRectCache Lookup()
    {
        var cache = _cache;
        int version = Transform.Version;
        if (version != cache.LookupVersion)
        {
            cache.LookupVersion = version;
            cache.OwnCanvas = SceneObject.Canvas;
            cache.Parent = FindParentRect();
        }
        return cache;
    }

    private int Validate(Canvas? ownCanvas, UiRect? parent, int parentStamp)
    {
        var cache = _cache;
        int version = cache.LookupVersion;
        if (cache.IsValid(version, _propsVersion, parent, parentStamp, ownCanvas))
        {
            return cache.Stamp;
        }
        cache.Remember(version, _propsVersion, parent, parentStamp, ownCanvas);
        if (ownCanvas is not null)
        {
            cache.ComputeAsCanvas(ownCanvas, Engine.Screen.Height);
        }
        else
        {
            cache.Compute(this, parent, Engine.Screen);
        }
        return cache.Stamp;
    }

    private int ScreenStamp() => Engine.Screen.Width ^ (Engine.Screen.Height << 16);

    private UiRect? FindParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.UiRect;
            if (rect is not null)
            {
                return rect;
            }
        }
        return null;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _propsVersion++;
        }
    }
}
