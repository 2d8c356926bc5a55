using System.Numerics;

namespace Cubefold.Platform;

/// <summary>One place of a rectangle in its parent: anchors, pivot, the pivot's offset and, where given, a size of its own.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2? Size = null)
{
    /// <summary>A fixed-size element at one anchor point, pivoted there.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position) => new(anchor, anchor, anchor, position);

    public void ApplyTo(UiRect rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.Pivot = Pivot;
        rect.Position = Position;
        if (Size is { } size)
        {
            rect.Size = size;
        }
    }
}
