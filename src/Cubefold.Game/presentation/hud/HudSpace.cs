using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Positions on the HUD in canvas units, measured from the canvas's bottom-left corner (y up):
/// the HUD's world space, in which icons are placed and flown from one element to another
/// whatever their parents and anchors.
/// </summary>
public static class HudSpace
{
    /// <summary>Where the pivot of <paramref name="rect"/> is on the canvas.</summary>
    public static Vector2 PivotOf(UiRect rect)
    {
        var screen = rect.ScreenRect;
        var pivot = rect.Pivot;
        float factor = rect.Canvas?.ScaleFactor ?? 1f;
        float x = screen.X + (pivot.X * screen.Width);
        float yDown = screen.Y + ((1f - pivot.Y) * screen.Height);
        return new Vector2(x, rect.Engine.Screen.Height - yDown) / factor;
    }

    /// <summary>The local position that puts the pivot of <paramref name="rect"/> at <paramref name="point"/> on the canvas.</summary>
    public static Vector3 LocalPositionFor(UiRect rect, Vector2 point)
    {
        var local = rect.Transform.LocalPosition;
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<UiRect>();
        float factor = rect.Canvas?.ScaleFactor ?? 1f;
        var scale = parent is null ? Vector2.One : parent.PixelsPerUnit / factor;
        if (scale.X < 1e-6f || scale.Y < 1e-6f)
        {
            return local;
        }
        var delta = (point - PivotOf(rect)) / scale;
        return new Vector3(local.X + delta.X, local.Y + delta.Y, local.Z);
    }
}
