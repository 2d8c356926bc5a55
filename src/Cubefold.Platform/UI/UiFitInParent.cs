using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Keeps a card of fixed size inside its parent: centred in what <see cref="Margin"/> leaves of the
/// parent and shrunk, aspect kept, where it would not fit there (a portrait card in a landscape
/// window), never grown. For an element anchored and pivoted at its parent's centre; worked out again
/// only when the parent's size or the interface size changes. At a larger interface size a card grows
/// only as far as its room allows.
/// </summary>
public sealed class UiFitInParent : Component
{
    /// <summary>The smallest size on screen a card is shrunk to, against its size at the normal interface size, so that its text stays readable.</summary>
    public const float MinScale = 0.4f;

    private UiPadding _margin;
    private bool _fixedMargin;
    private Vector2 _fittedTo = new(-1f);
    private float _fittedUiScale = -1f;

    public UiPadding Margin
    {
        get => _margin;
        set
        {
            _margin = value;
            _fittedTo = new Vector2(-1f);
        }
    }

    /// <summary>
    /// Whether <see cref="Margin"/> keeps its size on screen at any interface size (room for something
    /// drawn at its own size, such as an ad banner) instead of growing with the card.
    /// </summary>
    public bool FixedMargin
    {
        get => _fixedMargin;
        set
        {
            _fixedMargin = value;
            _fittedTo = new Vector2(-1f);
        }
    }

    /// <summary>The scale the card was last given.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Fits the card now if its parent's size changed since the last fit.</summary>
    public void Refresh()
    {
        // The objects keep their rectangles at hand: no component search on each frame's check.
        var rect = SceneObject.UiRect;
        var parent = Transform.Parent?.SceneObject.UiRect;
        if (rect is null || parent is null)
        {
            return;
        }
        var room = parent.RectSize;
        float uiScale = Engine.Ui.Scale;
        if (room == _fittedTo && uiScale == _fittedUiScale)
        {
            return;
        }
        _fittedTo = room;
        _fittedUiScale = uiScale;
        // The card's own place and size for the window's shape first, whatever order the late ticks run in.
        SceneObject.GetComponent<UiOrientation>()?.Refresh();
        // The canvas is looked up only here, when something changed.
        float canvasScale = SceneObject.GetComponentInParent<Canvas>()?.UiScale ?? 1f;
        var margin = _fixedMargin ? Scaled(_margin, 1f / canvasScale) : _margin;
        var size = rect.Size;
        float width = room.X - margin.Left - margin.Right;
        float height = room.Y - margin.Top - margin.Bottom;
        Scale = size.X > 0f && size.Y > 0f ? Math.Clamp(MathF.Min(width / size.X, height / size.Y), MinScale / canvasScale, 1f) : 1f;
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        rect.Position = new Vector2((margin.Left - margin.Right) * 0.5f, (margin.Bottom - margin.Top) * 0.5f);
    }

    private static UiPadding Scaled(UiPadding p, float by) => new(p.Left * by, p.Right * by, p.Top * by, p.Bottom * by);

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnLateFrame() => Refresh();
}
