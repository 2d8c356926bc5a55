/*
 * Holds the last computed placement of one UiRect together with the inputs it came from. UiRect
 * fills the lookup properties when its transform's version changes, asks IsValid, and on a
 * mismatch calls Remember and then one of the two compute methods. Remember raises Stamp, which
 * child rectangles compare as their parentStamp, so a change reaches each child when it is next
 * refreshed. The parent's geometry must be current before Compute, which reads it as it stands.
 */
using System.Numerics;

namespace Cubefold.Platform;

/// <summary>The computed geometry of one <see cref="UiRect"/> and what it was computed from.</summary>
internal sealed class UiRectCache
{
    private int _version = -1;
    private int _props = -1;
    private UiRect? _parent;
    private int _parentStamp = -1;
    private Canvas? _canvasSource;

    public int LookupVersion { get; set; } = -1;

    public Canvas? OwnCanvas { get; set; }

    public UiRect? Parent { get; set; }

    public int Stamp { get; private set; }

    public UiSiblings Siblings { get; } = new();

    public Vector2 LocalSize { get; private set; }

    /// <summary>Pivot used for children; a canvas root measures from its bottom-left corner.</summary>
    public Vector2 Pivot { get; private set; }

    /// <summary>The pivot's position in canvas units (y up, origin at the canvas's bottom-left).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Canvas units per local unit, the product of every local scale from the canvas down.</summary>
    public Vector2 Scale { get; private set; } = Vector2.One;

    public ScreenRect Screen { get; private set; }

    public Vector2 PixelsPerUnit { get; private set; } = Vector2.One;

    public Canvas? Canvas { get; private set; }

    public bool IsValid(int version, int props, UiRect? parent, int parentStamp, Canvas? canvas)
    {
        // The parent itself is compared as well as its stamp, since stamps are counted per
        // rectangle and two parents can hold the same number.
        return version == _version && props == _props && parent == _parent && parentStamp == _parentStamp && canvas == _canvasSource;
    }

    public void Remember(int version, int props, UiRect? parent, int parentStamp, Canvas? canvas)
    {
        _version = version;
        _props = props;
        _parent = parent;
        _parentStamp = parentStamp;
        _canvasSource = canvas;
        Stamp++;
    }

    public void ComputeAsCanvas(Canvas canvas, int screenHeight)
    {
        float factor = canvas.ScaleFactor;
        Canvas = canvas;
        LocalSize = canvas.Size;
        Pivot = Vector2.Zero;
        Origin = Vector2.Zero;
        Scale = Vector2.One;
        PixelsPerUnit = new Vector2(factor);
        Screen = new ScreenRect(0f, 0f, LocalSize.X * factor, screenHeight);
    }

    public void Compute(UiRect rect, UiRect? parent, Screen screen)
    {
        Vector2 parentMin, parentSize, parentOrigin, parentScale;
        if (parent is null)
        {
            // Outside any canvas: measured against the screen, one unit per pixel.
            Canvas = null;
            parentSize = new Vector2(screen.Width, screen.Height);
            parentMin = Vector2.Zero;
            parentOrigin = Vector2.Zero;
            parentScale = Vector2.One;
        }
        else
        {
            var p = parent.Geometry;
            Canvas = p.Canvas;
            parentSize = p.LocalSize;
            // The parent's lower-left corner relative to its pivot: pivot (0.5, 0.5) and size
            // (200, 100) give (-100, -50).
            parentMin = -p.Pivot * p.LocalSize;
            parentOrigin = p.Origin;
            parentScale = p.Scale;
        }
        float factor = Canvas?.ScaleFactor ?? 1f;

        var anchorLo = parentMin + (rect.AnchorMin * parentSize);
        var anchorHi = parentMin + (rect.AnchorMax * parentSize);
        // With a parent 200 wide and pivot 0.5, anchors 0 and 1 span -100 to 100, and a Size.X of
        // -20 leaves a width of 180.
        var size = anchorHi - anchorLo + rect.Size;
        size = Vector2.Max(size, Vector2.Zero);
        var pivot = rect.Pivot;
        var local = rect.Transform.LocalPosition;
        // The pivot also picks the point within the anchor span, so with stretched anchors pivot 0
        // starts from the low edge and pivot 1 from the high edge.
        var pivotInParent = anchorLo + ((anchorHi - anchorLo) * pivot) + new Vector2(local.X, local.Y);
        var scale = parentScale * new Vector2(rect.Transform.LocalScale.X, rect.Transform.LocalScale.Y);

        LocalSize = size;
        Pivot = pivot;
        // Only the parent's scale moves the pivot, so changing this element's own scale leaves its
        // pivot in place.
        Origin = parentOrigin + (parentScale * pivotInParent);
        Scale = scale;
        PixelsPerUnit = Vector2.Abs(scale) * factor;

        var a = Origin - (scale * pivot * size);
        var b = Origin + (scale * (Vector2.One - pivot) * size);
        // A negative scale swaps the two corners, so they are sorted to keep max at or above min.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Flips y up to y down: with factor 2, a top edge at 300 units on a screen 1000 pixels
        // high gives 400.
        Screen = new ScreenRect(min.X * factor, screen.Height - (max.Y * factor), (max.X - min.X) * factor, (max.Y - min.Y) * factor);
    }
}
