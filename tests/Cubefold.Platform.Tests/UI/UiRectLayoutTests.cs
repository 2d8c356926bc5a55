/*
 * Checks that anchored UI rectangles convert from canvas units, with y up, to screen pixels, with
 * y down from the top. The theory compares three layouts against formulas at several screen sizes;
 * the fact re-reads one child after its parent moves and after the screen resizes, with no frame
 * run between.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiRectLayoutTests
{
    /// <summary>
    /// The factors imply a 1080x1920 reference: at 1080x960 the width ratio is 1 and the height
    /// ratio 0.5, so match 0 gives 1 and match 1 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    public void Anchored_rects_follow_the_canvas_scale(int width, int height, float match, float factor)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        canvas.MatchWidthOrHeight = match;
        var corner = UiFactory.Image(canvas.Transform, "Corner", UiAnchor.TopRight, new Vector2(-50, -50), new Vector2(200, 100), Color.White);
        var panel = UiFactory.Panel(canvas.Transform, "Panel", new Vector2(0, 0), new Vector2(1, 0.5f), Color.Black, inset: 10);
        var grown = UiFactory.Image(panel.Transform, "Grown", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        grown.Transform.LocalScale = new Vector3(2, 2, 1);
        host.RunFrame();

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        // Left edge is 50 offset plus 200 width from the right, hence 250.
        AssertRect(new ScreenRect(width - (250 * factor), 50 * factor, 200 * factor, 100 * factor), corner.Rect.ScreenRect);
        AssertRect(new ScreenRect(10 * factor, (height / 2f) + (10 * factor), width - (20 * factor), (height / 2f) - (20 * factor)), panel.ScreenRect);
        // The panel's centre lies at three quarters of the height; doubling 100 about that centre
        // gives a half-size of 100.
        AssertRect(new ScreenRect((width / 2f) - (100 * factor), (height * 0.75f) - (100 * factor), 200 * factor, 200 * factor), grown.Rect.ScreenRect);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_the_cache_follows()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var parent = UiFactory.Rect(canvas.Transform, "Parent", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400));
        var child = UiFactory.Image(parent.Transform, "Child", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100, 100), Color.White);
        // Reading before the move lets a stale cached rectangle show up below.
        var before = child.Rect.ScreenRect;

        parent.Position = new Vector2(300, 100);
        // A 200-unit move yields 100 pixels, so the host's initial scale must be 0.5.
        Assert.Equal(before.X + 100, child.Rect.ScreenRect.X, 3);

        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 1920;
        Assert.Equal(300, child.Rect.ScreenRect.X, 3);
        // At scale 1 the parent's top is 100 + 400 units above the bottom.
        Assert.Equal(1920 - 500, child.Rect.ScreenRect.Y, 3);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
