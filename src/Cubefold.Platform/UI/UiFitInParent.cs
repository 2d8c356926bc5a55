using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Keeps a card of fixed size inside its parent: centred in what <see cref="Margin"/> leaves of the
/// parent and shrunk, aspect kept, where it would not fit there (a portrait card in a landscape
/// window), never grown. For an element anchored and pivoted at its parent's centre; worked out again
/// only when the parent's size changes.
/// </summary>
public sealed class UiFitInParent : Component
{
    /// <summary>The smallest scale a card is shrunk to, so that its text stays readable.</summary>
    public const float MinScale = 0.4f;

    private UiPadding _margin;
    private Vector2 _fittedTo = new(-1f);

    public UiPadding Margin
    {
        get => _margin;
        set
        {
            _margin = value;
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
        if (room == _fittedTo)
        {
            return;
        }
        _fittedTo = room;
        var size = rect.Size;
        float width = room.X - _margin.Left - _margin.Right;
        float height = room.Y - _margin.Top - _margin.Bottom;
        Scale = size.X > 0f && size.Y > 0f ? Math.Clamp(MathF.Min(width / size.X, height / size.Y), MinScale, 1f) : 1f;
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        rect.Position = new Vector2((_margin.Left - _margin.Right) * 0.5f, (_margin.Bottom - _margin.Top) * 0.5f);
    }

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnLateFrame() => Refresh();
}
