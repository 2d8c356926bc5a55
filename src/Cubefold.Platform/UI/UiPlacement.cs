using System.Numerics;

namespace Cubefold.Platform;

/// <summary>One place of a rectangle in its parent: anchors, pivot and the pivot's offset.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)
{
    /// <summary>A fixed-size element at one anchor point, pivoted there.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position) => new(anchor, anchor, anchor, position);

    public void ApplyTo(UiRect rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.Pivot = Pivot;
        rect.Position = Position;
    }
}
