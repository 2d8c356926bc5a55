/*
 * Gathers the distinct pixel sizes of enabled texts by walking each active canvas's transform tree
 * depth first, adding to one list shared by all the walks.
 */
namespace Cubefold.Platform.Desktop;

/// <summary>The pixel sizes the UI's texts will ask the font cache for, read from the scene before its first frame.</summary>
internal static class FirstFrameFonts
{
    public static List<int> Sizes(Engine engine)
    {
        var sizes = new List<int>();
        var ui = engine.Ui;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, sizes);
            }
        }
        return sizes;
    }

    private static void Walk(Transform t, List<int> sizes)
    {
        // An inactive object ends the walk for its whole subtree, whereas a disabled text below
        // skips only itself and its children are still visited.
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (t.SceneObject.GetComponent<UiRect>() is { Enabled: true, Graphic: UiText { IsActiveAndEnabled: true } text } rect)
        {
            float size = text.FontSize * rect.PixelsPerUnit.Y;
            int pixels = (int)MathF.Ceiling(size);
            // The limit tests the unrounded size: 1.5 is skipped though it rounds up to 2, while
            // 20.2 is listed as 21.
            if (size >= 2f && !sizes.Contains(pixels))
            {
                sizes.Add(pixels);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), sizes);
        }
    }
}
