/*
 * Finds layout faults by walking the active canvases and recording texts, controls and the banner
 * in drawing order, then checking the records against each other and the window. Faults resets the
 * walk's state, runs Walk on each enabled canvas and judges what was collected, so the fields
 * describe the latest call. Two counters carry the stacking: the order grows with each drawn
 * element, and the layer grows whenever a full-window backdrop covers what came before. Measure
 * works out where a text's glyphs land and can be used without a walk.
 */
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

/// <summary>
/// What a frame of the UI shows, walked as the window's painter draws it (canvases by sort order,
/// parents first, scroll views clipping), and what is wrong with it: a text wider or taller than its
/// rectangle after the drawer's shrinking, a text off the window, a text or a control under the ad
/// banner, two controls on top of each other. Texts are measured with the window's own fonts.
/// </summary>
internal sealed class ScreenLayout
{
    /// <summary>Pixels a text may pass its box by: the fonts' rounding, not a visible overrun.</summary>
    private const float Slack = 2f;

    private readonly Engine _engine;
    private readonly FontGlyphs _font;
    private readonly List<Shown> _texts = [];
    private readonly List<Shown> _controls = [];
    /// <summary>
    /// Null while the walk has met no visible banner; the order and layer beside it mean something
    /// only when this is set.
    /// </summary>
    private ScreenRect? _banner;
    private int _bannerOrder;
    private int _bannerLayer;
    private int _order;
    private int _layer;

    public ScreenLayout(Engine engine, FontGlyphs font)
    {
        _engine = engine;
        _font = font;
    }

    /// <summary>
    /// Area is the full rectangle for a text, but only the visible part for a control inside a
    /// scroll view.
    /// </summary>
    private sealed record Shown(string Path, ScreenRect Area, int Order, int Layer, Transform Transform);

    /// <summary>Every fault of the frame as it stands, each one line naming the element.</summary>
    public List<string> Faults(string screen)
    {
        _texts.Clear();
        _controls.Clear();
        _banner = null;
        _order = 0;
        _layer = 0;
        var ui = _engine.Ui;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, ScreenRect.Everything, canvas.SceneObject.Name);
            }
        }
        var faults = new List<string>();
        var window = new ScreenRect(0f, 0f, _engine.Screen.Width, _engine.Screen.Height);
        foreach (var text in _texts)
        {
            // Walk records a text only when its object's graphic is a UiText, so the component is
            // there.
            var label = text.Transform.SceneObject.GetComponent<UiText>()!;
            var (drawn, fault) = Measure(label, text.Area);
            if (fault is not null)
            {
                faults.Add($"{screen}: {text.Path} \"{label.PlainText}\" {fault}");
            }
            if (drawn.X < window.X - Slack || drawn.Y < window.Y - Slack || drawn.Right > window.Right + Slack || drawn.Bottom > window.Bottom + Slack)
            {
                faults.Add($"{screen}: {text.Path} \"{label.PlainText}\" runs off the window ({Show(drawn)})");
            }
            // Tests the measured glyph box, not the label's rectangle: an oversized box may reach
            // under the banner as long as its glyphs do not.
            if (Under(text, drawn))
            {
                faults.Add($"{screen}: {text.Path} \"{label.PlainText}\" is under the banner ({Show(drawn)})");
            }
        }
        foreach (var control in _controls)
        {
            if (Under(control, control.Area))
            {
                faults.Add($"{screen}: control {control.Path} is under the banner ({Show(control.Area)})");
            }
        }
        // Controls below the last backdrop are covered by it, so overlaps are looked for on the
        // top layer alone.
        var top = _controls.Where(c => c.Layer == _layer).ToList();
        for (int i = 0; i < top.Count; i++)
        {
            for (int j = i + 1; j < top.Count; j++)
            {
                var a = top[i];
                var b = top[j];
                // A control nested in another is expected to lie on top of it.
                if (Within(a.Transform, b.Transform) || Within(b.Transform, a.Transform))
                {
                    continue;
                }
                var overlap = a.Area.Intersect(b.Area);
                // Both sides must pass the slack, so neighbours sharing a strip 1 px wide are no
                // fault, however tall the strip is.
                if (overlap.Width > Slack && overlap.Height > Slack)
                {
                    faults.Add($"{screen}: controls {a.Path} ({Show(a.Area)}) and {b.Path} ({Show(b.Area)}) overlap");
                }
            }
        }
        return faults;
    }

    /// <summary>Where a shown text's glyphs land, and what is wrong with their size if anything.</summary>
    public (ScreenRect Drawn, string? Fault) Measure(UiText label, ScreenRect area)
    {
        // Font size is in layout units; everything below is in window pixels. At 1.5 pixels per
        // unit, a size of 20 becomes 30.
        float ppu = label.Rect.PixelsPerUnit.Y;
        float size = label.FontSize * ppu;
        string[] lines = label.PlainText.Split('\n');
        // Bold adds a 28th of the size to a line, at least 1 px: 2 px at size 56, 1 px at size 14.
        // One bold run makes every line count as bold.
        float widest = lines.Max(l => _font.Width(l, size) + (Bold(label) ? MathF.Max(1f, size / 28f) : 0f));
        // Width and size are both scaled by this, so the checks below judge the text after
        // shrinking.
        float fit = TextFit.Scale(widest, lines.Length, size, area.Width, area.Height, label.MinFitScale);
        widest *= fit;
        size *= fit;
        float tall = lines.Length * size;
        // Centred text splits the spare width: 120 px in a box 200 px wide at X 100 starts at 140.
        float x = label.Alignment switch
        {
            TextAlignment.Left => area.X,
            TextAlignment.Right => area.Right - widest,
            _ => area.X + ((area.Width - widest) * 0.5f),
        };
        var drawn = new ScreenRect(x, area.Y + ((area.Height - tall) * 0.5f), widest, tall);
        string? fault = null;
        // One fault is reported per text, width before height before smallness.
        if (widest > area.Width + Slack)
        {
            fault = $"is {widest:0} px wide in a box of {area.Width:0} (shrunk to {fit:0.00})";
        }
        else if (tall > area.Height + Slack)
        {
            fault = $"is {tall:0} px tall in a box of {area.Height:0} (shrunk to {fit:0.00})";
        }
        else if (size < 9f)
        {
            fault = $"is only {size:0.0} px high";
        }
        return (drawn, fault);
    }

    /// <summary>
    /// Starts at the parent, so a transform is not within itself.
    /// </summary>
    private static bool Within(Transform child, Transform parent)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == parent)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Bold(UiText label) => label.Runs.Any(r => r.Bold);

    /// <summary>
    /// False without a banner. An element counts as under it when it was drawn earlier but not
    /// hidden by a backdrop between the two, and the overlap passes the slack both ways.
    /// </summary>
    private bool Under(Shown element, ScreenRect area) =>
        _banner is { } banner && element.Layer >= _bannerLayer && element.Order < _bannerOrder && area.Intersect(banner) is { Width: > Slack, Height: > Slack };

    /// <summary>
    /// Visits a transform before its children, as the order numbers require. An inactive object
    /// ends its branch, while one without an enabled rectangle is passed over and its children are
    /// still visited.
    /// </summary>
    private void Walk(Transform t, ScreenRect clip, string path)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null && rect.Enabled)
        {
            var area = rect.ScreenRect;
            var graphic = obj.GetComponent<UiGraphic>();
            bool inside = area.Intersect(clip) is { Width: > 0f, Height: > 0f };
            // A text cut by a scroll view's edge is left out, since its overrun there is ordinary
            // clipping; a control needs only to be partly inside.
            bool whole = Contains(clip, area);
            // Nearly transparent graphics take no order number and cannot act as text, backdrop or
            // banner.
            if (graphic is { IsActiveAndEnabled: true } && graphic.DrawColor.A > 0.05f && inside)
            {
                _order++;
                if (graphic is UiText text && text.PlainText.Trim().Length > 0 && whole)
                {
                    _texts.Add(new Shown(path, area, _order, _layer, t));
                }
                else if (graphic is UiImage { RaycastTarget: true } && CoversWindow(area) && obj.Name != "Banner")
                {
                    // A full-window backdrop: what was drawn before it is covered.
                    _layer++;
                }
                if (obj.Name == "Banner" && graphic is UiImage)
                {
                    _banner = area;
                    _bannerOrder = _order;
                    _bannerLayer = _layer;
                }
            }
            // A button filling the window would overlap every other control, so it is not
            // recorded.
            if (obj.GetComponent<UiButton>() is { Enabled: true, Interactable: true } && inside && !CoversWindow(area) && obj.Name != "Banner")
            {
                // Takes its own number after its graphic's, and keeps only the part the clip
                // leaves visible.
                _controls.Add(new Shown(path, area.Intersect(clip), ++_order, _layer, t));
            }
            if (obj.GetComponent<UiScrollView>() is { Enabled: true })
            {
                // Narrowed after the scroll view's own entries, so it limits the children alone;
                // siblings keep the caller's clip.
                clip = clip.Intersect(area);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A nested canvas is not entered from its parent; Faults starts a walk at each enabled
            // canvas the UI lists.
            if (child.SceneObject.GetComponent<Canvas>() is null)
            {
                Walk(child, clip, path + "/" + child.SceneObject.Name);
            }
        }
    }

    /// <summary>
    /// Allows 1 px for rounding: in a window 1280 wide, a right edge at 1279 still covers it.
    /// </summary>
    private bool CoversWindow(ScreenRect area) =>
        area.X <= 1f && area.Y <= 1f && area.Right >= _engine.Screen.Width - 1f && area.Bottom >= _engine.Screen.Height - 1f;

    /// <summary>
    /// The same 1 px allowance keeps a text flush with the clip's edge from counting as cut.
    /// </summary>
    private static bool Contains(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.Right <= outer.Right + 1f && inner.Bottom <= outer.Bottom + 1f;

    private static string Show(ScreenRect r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
}
