using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Puts a scroll view at a normalised position and keeps putting it there until the layout agrees.
/// The target is first brought to what the view can reach (1 when nothing scrolls), so it always ends.
/// </summary>
public static class ScrollSettling
{
    public const float Tolerance = 0.0001f;

    public static float Reachable(UiScrollView scroll, float target) =>
        scroll.ScrollableHeight <= 0f ? 1f : Math.Clamp(target, 0f, 1f);

    public static IEnumerator<Wait> Settle(UiScrollView scroll, float target)
    {
        scroll.NormalizedPosition = target;
        yield return Wait.EndOfFrame;
        while (MathF.Abs(scroll.NormalizedPosition - Reachable(scroll, target)) > Tolerance)
        {
            yield return Wait.EndOfFrame;
            scroll.NormalizedPosition = target;
            scroll.Engine.Ui.ForceLayout();
            yield return Wait.EndOfFrame;
        }
        scroll.Engine.Ui.ForceLayout();
    }
}
