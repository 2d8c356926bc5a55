using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Keeps an element and what it holds inside its parent by scaling it about its own pivot, never
/// growing it: at a larger interface size a row of buttons or a sheet grows as far as the window
/// has room and no further. Unlike <see cref="UiFitInParent"/> it keeps the element's anchors and
/// place, so a row standing on the banner keeps standing there. The extent measured is the
/// element's own rectangle (unless it stretches with its parent) and, inside it, every element that
/// does not stretch, shown or not (a badge that comes and goes is never left outside; a scroll
/// view's rows, clipped by it, are not measured). Worked
/// out again only when the parent's size, the element's place or the interface size changes.
/// Not for an element whose scale something else animates.
/// </summary>
public sealed class UiFitContents : Component
{
    private UiPadding _margin;
    private UiPadding? _landscapeMargin;
    private float _centreBand;
    private float _minimumWidth;
    private Vector2 _fittedTo = new(-1f);
    private float _fittedUiScale = -1f;
    private UiPlacement _fittedPlace;

    /// <summary>Room kept from the parent's edges, in canvas units.</summary>
    public UiPadding Margin
    {
        get => _margin;
        set
        {
            _margin = value;
            Invalidate();
        }
    }

    /// <summary>The room kept in a landscape window, where the layout differs; <see cref="Margin"/> if unset.</summary>
    public UiPadding? LandscapeMargin
    {
        get => _landscapeMargin;
        set
        {
            _landscapeMargin = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Half the width, in canvas units, of a band down the parent's middle the element stays off
    /// when its pivot lies outside the band (what the game shows there stays in sight); 0 for none.
    /// </summary>
    public float CentreBand
    {
        get => _centreBand;
        set
        {
            _centreBand = value;
            Invalidate();
        }
    }

    /// <summary>
    /// For an element stretched across its parent: the width, in canvas units, its contents were laid
    /// out for. Where the parent is narrower (a large interface size in a portrait window) the
    /// element keeps this width and is shrunk to fit, so a row anchored to both edges and the middle
    /// shrinks as one instead of running its pieces into each other; 0 for none.
    /// </summary>
    public float MinimumWidth
    {
        get => _minimumWidth;
        set
        {
            _minimumWidth = value;
            Invalidate();
        }
    }

    /// <summary>The scale the element was last given.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Fits the element now if its parent's size or the interface size changed since the last fit.</summary>
    public void Refresh()
    {
        var rect = SceneObject.UiRect;
        var parent = Transform.Parent?.SceneObject.UiRect;
        if (rect is null || parent is null)
        {
            return;
        }
        var room = parent.RectSize;
        float uiScale = Engine.Ui.Scale;
        // A landscape place given after the window's shape changed counts too.
        var place = new UiPlacement(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position);
        if (room == _fittedTo && uiScale == _fittedUiScale && place == _fittedPlace)
        {
            return;
        }
        _fittedTo = room;
        _fittedUiScale = uiScale;
        _fittedPlace = place;
        Fit(rect, parent);
    }

    private void Fit(UiRect rect, UiRect parent)
    {
        // Its own and its contents' places for the window's shape first, whatever order the late
        // ticks run in (a shape change always comes with a change of the parent's size).
        Settle(Transform);
        // Measured in screen pixels (y down) from the geometry the engine keeps, at scale 1.
        Transform.LocalScale = Vector3.One;
        Scale = 1f;
        if (_minimumWidth > 0f && rect.AnchorMin.X != rect.AnchorMax.X)
        {
            float span = (rect.AnchorMax.X - rect.AnchorMin.X) * parent.RectSize.X;
            rect.Size = new Vector2(MathF.Max(0f, _minimumWidth - span), rect.Size.Y);
        }
        var area = parent.ScreenRect;
        var units = parent.PixelsPerUnit;
        var margin = UiOrientation.IsLandscape(Engine) && _landscapeMargin is { } landscape ? landscape : _margin;
        float left = area.X + (margin.Left * units.X);
        float right = area.Right - (margin.Right * units.X);
        float top = area.Y + (margin.Top * units.Y);
        float bottom = area.Bottom - (margin.Bottom * units.Y);

        var own = rect.ScreenRect;
        var pivot = new Vector2(own.X + (rect.Pivot.X * own.Width), own.Bottom - (rect.Pivot.Y * own.Height));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Measure(rect, ref min, ref max);
        if (min.X > max.X || min.Y > max.Y)
        {
            return;
        }
        if (_centreBand > 0f)
        {
            float middle = area.X + (area.Width * 0.5f);
            float band = _centreBand * units.X;
            if (pivot.X >= middle + band)
            {
                left = MathF.Max(left, middle + band);
            }
            else if (pivot.X <= middle - band)
            {
                right = MathF.Min(right, middle - band);
            }
        }
        float scale = 1f;
        scale = MathF.Min(scale, Room(pivot.X, min.X, left, low: true));
        scale = MathF.Min(scale, Room(pivot.X, max.X, right, low: false));
        scale = MathF.Min(scale, Room(pivot.Y, min.Y, top, low: true));
        scale = MathF.Min(scale, Room(pivot.Y, max.Y, bottom, low: false));
        float canvasScale = rect.Canvas?.UiScale ?? 1f;
        Scale = Math.Clamp(scale, UiFitInParent.MinScale / canvasScale, 1f);
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
    }

    /// <summary>
    /// The largest scale about <paramref name="pivot"/> that keeps <paramref name="edge"/> at or past
    /// <paramref name="limit"/> (a low edge: left or top) or at or before it (a high edge); 1 where
    /// the edge is inside already or where shrinking could not bring it in.
    /// </summary>
    private static float Room(float pivot, float edge, float limit, bool low)
    {
        bool inside = low ? edge >= limit : edge <= limit;
        bool pivotInside = low ? pivot > limit : pivot < limit;
        return inside || !pivotInside ? 1f : (limit - pivot) / (edge - pivot);
    }

    private static void Measure(UiRect rect, ref Vector2 min, ref Vector2 max)
    {
        if (rect.AnchorMin == rect.AnchorMax)
        {
            var r = rect.ScreenRect;
            min = Vector2.Min(min, new Vector2(r.X, r.Y));
            max = Vector2.Max(max, new Vector2(r.Right, r.Bottom));
        }
        if (rect.ScrollView is not null)
        {
            return;
        }
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.UiRect is { } inner)
            {
                Measure(inner, ref min, ref max);
            }
        }
    }

    private static void Settle(Transform transform)
    {
        transform.SceneObject.GetComponent<UiOrientation>()?.Refresh();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Settle(children[i]);
        }
    }

    private void Invalidate() => _fittedTo = new Vector2(-1f);

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnLateFrame() => Refresh();
}
