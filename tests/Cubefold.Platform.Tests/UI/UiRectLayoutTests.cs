/*
 * Checks where rects end up on screen: anchors and canvas scale, cached positions, and the
 * components that shrink or rearrange content when the window or the interface size changes. Each
 * test builds a canvas on a HeadlessHost, changes Engine.Screen or Engine.Ui.Scale, and compares
 * ScreenRect with hand-computed pixels. Canvas positions are units with y upwards, while
 * ScreenRect is pixels with y downwards from the top. UiFitInParent, UiFitContents and
 * UiOrientation do their work during a frame, so RunFrame comes before reading their results.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiRectLayoutTests
{
    /// <summary>
    /// The reference canvas is 1080 x 1920. At 1080 x 960 the width ratio is 1 and the height ratio
    /// 0.5, so match 0 gives the first and match 1 the second; where both ratios agree, match makes
    /// no difference.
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
        // The anchor is also the pivot: the right edge lies 50 units in and the left edge 50 + 200
        // = 250 units in. At 540 x 960 that gives (415, 25, 100, 50).
        AssertRect(new ScreenRect(width - (250 * factor), 50 * factor, 200 * factor, 100 * factor), corner.Rect.ScreenRect);
        // The panel's anchors span the lower half of the canvas, which starts at height / 2
        // because screen y runs down; the inset takes 10 units off each side.
        AssertRect(new ScreenRect(10 * factor, (height / 2f) + (10 * factor), width - (20 * factor), (height / 2f) - (20 * factor)), panel.ScreenRect);
        // The lower half has its middle at three quarters of the height. A local scale of 2 turns
        // 100 units into 200 about the centre, so the edges lie 100 units from it.
        AssertRect(new ScreenRect((width / 2f) - (100 * factor), (height * 0.75f) - (100 * factor), 200 * factor, 200 * factor), grown.Rect.ScreenRect);
    }

    /// <summary>
    /// No frame is run here: ScreenRect has to be right when it is read, straight after a change
    /// further up the tree or to the screen.
    /// </summary>
    [Fact]
    public void Moving_a_parent_moves_its_children_and_the_cache_follows()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var parent = UiFactory.Rect(canvas.Transform, "Parent", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400));
        var child = UiFactory.Image(parent.Transform, "Child", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100, 100), Color.White);
        // This read comes before the move, so a position cached here and not renewed would fail
        // the next assertion.
        var before = child.Rect.ScreenRect;

        parent.Position = new Vector2(300, 100);
        // 200 units at half a pixel each are 100 pixels.
        Assert.Equal(before.X + 100, child.Rect.ScreenRect.X, 3);

        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 1920;
        // At one pixel per unit the child's left edge is Parent's 300, and its top is Parent's,
        // 100 + 400 = 500 units above the bottom.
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
        // The last two values are top and bottom. The uneven pair moves the middle of the free
        // area up by (200 - 40) / 2 = 80 units.
        fit.Margin = new UiPadding(40, 40, 40, 200);

        // Portrait 540 x 960 (half a canvas pixel each): whole, 80 units above the middle.
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);
        AssertRect(new ScreenRect(70, 480 - 40 - 300, 400, 600), card.ScreenRect);

        // Landscape 1280 x 720: the canvas is 1920 x 1080 units, 840 of them left between the margins.
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        host.RunFrame();
        // The free height is 1080 - 40 - 200 = 840 units and the card wants 1200, so the scale is
        // 840 / 1200 = 0.7.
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
        // The scale returns to 1 because it is worked out from the card's full size, not from the
        // last shrunken one.
        Assert.Equal(1f, fit.Scale);
    }

    [Fact]
    public void A_larger_interface_grows_a_row_as_far_as_the_window_has_room_and_keeps_its_place()
    {
        // Portrait 540 x 960: half a pixel per canvas unit, the canvas 1080 units wide.
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var row = UiFactory.Panel(canvas.Transform, "Row", Vector2.Zero, Vector2.One);
        // The pivot is the point the row shrinks about; at the bottom's middle it keeps the row on
        // the lower edge and centred.
        row.Pivot = UiAnchor.Bottom;
        var left = UiFactory.Image(row.Transform, "Left", UiAnchor.Bottom, new Vector2(-215, 170), new Vector2(400, 150), Color.White);
        var right = UiFactory.Image(row.Transform, "Right", UiAnchor.Bottom, new Vector2(215, 170), new Vector2(400, 150), Color.White);
        var badge = UiFactory.Image(left.Transform, "Badge", UiAnchor.TopLeft, new Vector2(-60, 0), new Vector2(100, 60), Color.White);
        // A hidden child still counts towards the row's extent, so showing the badge later would
        // not make the row jump. Without it the reach would be 415 instead of 475.
        badge.SceneObject.SetActive(false);
        var fit = row.SceneObject.AddComponent<UiFitContents>();
        fit.Margin = new UiPadding(20, 20, 0, 0);
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);

        // At 150 % the canvas is 720 units wide: the row, its hidden badge included, shrinks about
        // the bottom's middle until its outer edge meets the margin, and stays on the bottom.
        host.Engine.Ui.Scale = 1.5f;
        host.RunFrame();
        float reach = 215 + 200 + 60;
        // Half the canvas is 360 units, less the margin of 20, against a reach of 475: 340 / 475
        // is about 0.716. At the normal size half the canvas is 540, so 520 units are free and
        // nothing shrinks.
        Assert.Equal((360 - 20) / reach, fit.Scale, 3);
        float pixels = 0.75f;
        Assert.Equal(20 * pixels, badge.Rect.ScreenRect.X, 1);
        Assert.Equal(960 - (170 * fit.Scale * pixels), left.Rect.ScreenRect.Bottom, 1);
        // The right side reaches only 415 units, so it stops short of its margin: one scale for
        // the whole row is set by the longer side.
        Assert.Equal(270 + ((215 + 200) * fit.Scale * pixels), right.Rect.ScreenRect.Right, 1);

        host.Engine.Ui.Scale = 1f;
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);
    }

    [Fact]
    public void A_stretched_row_keeps_the_width_it_was_laid_out_for_and_shrinks_as_one()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var bar = UiFactory.Rect(canvas.Transform, "Bar", UiAnchor.Top, Vector2.Zero, new Vector2(0, 240));
        // With anchors across the full width, Size.X is added to the canvas width, so 0 means
        // exactly as wide as the canvas.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = UiAnchor.Top;
        var gear = UiFactory.Image(bar.Transform, "Gear", UiAnchor.TopLeft, new Vector2(40, -55), new Vector2(120, 120), Color.White);
        var stars = UiFactory.Image(bar.Transform, "Stars", UiAnchor.TopRight, new Vector2(-40, -60), new Vector2(270, 110), Color.White);
        var fit = bar.SceneObject.AddComponent<UiFitContents>();
        // Below this width the bar is laid out as if the canvas were 1080 wide and then scaled.
        // The outer edges are 540 - 40 = 500 units from the middle on both sides.
        fit.MinimumWidth = 1080;
        host.Engine.Ui.Scale = 1.5f;
        host.RunFrame();

        // 720 units of canvas: the bar stays 1080 wide and shrinks about the top's middle until gear
        // and stars (500 units either side of it) meet the edges, instead of running into each other.
        Assert.Equal(360f / 500f, fit.Scale, 3);
        Assert.Equal(0f, gear.Rect.ScreenRect.X, 1);
        Assert.Equal(540f, stars.Rect.ScreenRect.Right, 1);
        // At full size the gap is 1080 - 40 - 120 - 270 - 40 = 610 units; times 0.72 and 0.75
        // pixels per unit that is about 329 pixels.
        Assert.True(stars.Rect.ScreenRect.X - gear.Rect.ScreenRect.Right > 300f);

        // A landscape canvas wider than that: the bar stretches as before, at full size.
        host.Engine.Screen.Width = 1920;
        host.Engine.Screen.Height = 1080;
        host.RunFrame();
        Assert.Equal(1f, fit.Scale);
        Assert.Equal(0f, bar.Size.X);
    }

    [Fact]
    public void A_card_with_a_fixed_margin_and_a_canvas_outside_the_interface_size_keep_their_size_on_screen()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        var ads = UiFactory.Canvas(host.Engine, "Ads");
        ads.FollowsUiScale = false;
        var strip = UiFactory.Image(ads.Transform, "Strip", UiAnchor.Bottom, Vector2.Zero, new Vector2(600, 130), Color.White);
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var card = UiFactory.Panel(canvas.Transform, "Card", UiAnchor.Center, UiAnchor.Center, Color.White);
        card.Size = new Vector2(800, 1200);
        var fit = card.SceneObject.AddComponent<UiFitInParent>();
        fit.Margin = new UiPadding(40, 40, 160, 160);
        // A fixed margin keeps its size on screen when the interface grows. The free height is
        // (1080 - 320) units at 2/3 pixel, about 507 pixels, at both sizes; a margin growing with
        // the interface would leave 400 at 150 %.
        fit.FixedMargin = true;
        host.RunFrame();
        var before = card.ScreenRect;
        var stripBefore = strip.Rect.ScreenRect;

        // Filling the window's height already, the card stays as it was at 150 %, and so does the strip.
        host.Engine.Ui.Scale = 1.5f;
        host.RunFrame();
        AssertRect(before, card.ScreenRect);
        AssertRect(stripBefore, strip.Rect.ScreenRect);
    }

    [Fact]
    public void A_card_with_a_landscape_layout_of_its_own_takes_that_size_and_is_fitted_by_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var card = UiFactory.Panel(canvas.Transform, "Card", UiAnchor.Center, UiAnchor.Center, Color.White);
        card.Size = new Vector2(760, 1420);
        var button = UiFactory.Image(card.Transform, "Button", UiAnchor.Center, new Vector2(0, 290), new Vector2(560, 150), Color.White);
        // This placement applies in landscape, while the position given to the image above serves
        // portrait.
        UiOrientation.Add(button.Rect, UiPlacement.At(UiAnchor.Center, new Vector2(-360, 130)));
        // Added before the card's fit, so the fit's own settling is what orders them.
        var fit = card.SceneObject.AddComponent<UiFitInParent>();
        UiOrientation.Add(card, new UiPlacement(UiAnchor.Center, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(1500, 860)));
        host.RunFrame();
        Assert.Equal(new Vector2(760, 1420), card.Size);
        Assert.Equal(1f, fit.Scale);

        // Landscape 1280 x 720: 1920 x 1080 units, so the wide card fits whole, at its own size.
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        host.RunFrame();
        Assert.Equal(new Vector2(1500, 860), card.Size);
        // The fit has to see the landscape size: with the portrait height of 1420 in 1080 units
        // the scale would be about 0.76.
        Assert.Equal(1f, fit.Scale);
        Assert.Equal(640 - (360 * 720f / 1080f), button.Rect.ScreenRect.Center.X, 1);

        host.Engine.Screen.Width = 540;
        host.Engine.Screen.Height = 960;
        host.RunFrame();
        // Turning back restores the portrait size and the button's place, so the first layout must
        // survive the landscape one.
        Assert.Equal(new Vector2(760, 1420), card.Size);
        Assert.Equal(270, button.Rect.ScreenRect.Center.X, 1);
    }

    /// <summary>
    /// Compares side by side to two decimals, because factors such as 2/3 leave rounding errors in
    /// the floats.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
