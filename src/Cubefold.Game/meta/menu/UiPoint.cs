using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Screen points as positions of an element anchored at the bottom-left corner of a parent rectangle.</summary>
public static class UiPoint
{
    /// <summary>The centre of <paramref name="target"/> in <paramref name="parent"/>'s canvas units, y up from its bottom-left corner.</summary>
    public static Vector2 CenterIn(UiRect parent, UiRect target)
    {
        var frame = parent.ScreenRect;
        var perUnit = parent.PixelsPerUnit;
        var center = target.ScreenRect.Center;
        if (perUnit.X <= 0f || perUnit.Y <= 0f)
        {
            return Vector2.Zero;
        }
        return new Vector2((center.X - frame.X) / perUnit.X, (frame.Bottom - center.Y) / perUnit.Y);
    }
}
