using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiRectLayoutTests
{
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
        AssertRect(new ScreenRect(width - (250 * factor), 50 * factor, 200 * factor, 100 * factor), corner.Rect.ScreenRect);
        AssertRect(new ScreenRect(10 * factor, (height / 2f) + (10 * factor), width - (20 * factor), (height / 2f) - (20 * factor)), panel.ScreenRect);
        AssertRect(new ScreenRect((width / 2f) - (100 * factor), (height * 0.75f) - (100 * factor), 200 * factor, 200 * factor), grown.Rect.ScreenRect);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_the_cache_follows()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var parent = UiFactory.Rect(canvas.Transform, "Parent", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400));
        var child = UiFactory.Image(parent.Transform, "Child", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100, 100), Color.White);
        var before = child.Rect.ScreenRect;

        parent.Position = new Vector2(300, 100);
        Assert.Equal(before.X + 100, child.Rect.ScreenRect.X, 3);

        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 1920;
        Assert.Equal(300, child.Rect.ScreenRect.X, 3);
        Assert.Equal(1920 - 500, child.Rect.ScreenRect.Y, 3);
    }

    [Fact]
    public void A_fitted_card_keeps_its_size_where_it_fits_and_shrinks_centred_in_its_margin_where_not()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var card = UiFactory.Panel(canvas.Transform, "Card", UiAnchor.Center, UiAnchor.Center, Color.White);
        card.Size = new Vector2(800, 1200);
        var fit = card.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = new UiPadding(40, 40, 40, 200);

        // Portrait 540 x 960 (half a canvas pixel each): whole, 80 units above the middle.
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);
        AssertRect(new ScreenRect(70, 480 - 40 - 300, 400, 600), card.ScreenRect);

        // Landscape 1280 x 720: the canvas is 1920 x 1080 units, 840 of them left between the margins.
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        host.RunFrame();
        Assert.Equal(0.7f, fit.Scale, 4);
        float pixels = 720f / 1080f;
        var rect = card.ScreenRect;
        Assert.Equal(1200 * 0.7f * pixels, rect.Height, 2);
        Assert.Equal(40 * pixels, rect.Y, 2);
        Assert.Equal(720 - (200 * pixels), rect.Y + rect.Height, 2);
        Assert.Equal(640, rect.X + (rect.Width / 2), 2);

        host.Engine.Screen.Width = 540;
        host.Engine.Screen.Height = 960;
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
