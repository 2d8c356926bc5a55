/*
 * Checks the slider, the vertical layout and the scroll view on a headless host. Sizes are set in
 * canvas units while ScreenRect answers in pixels, two units to a pixel, so 800 units are expected
 * as 400. Values set in code are read back at once, but clicks and drags need frames to run before
 * they take effect.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiControlTests
{
    /// <summary>
    /// Values beyond either end are clamped, a range of no width holds its single value, and NaN
    /// becomes 0, the minimum in that row.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(5f, 5f, 7f, 5f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void Slider_value_stays_in_range_and_drives_the_fill(float min, float max, float set, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var slider = UiFactory.Slider(canvas.Transform, "Progress", UiAnchor.Center, Vector2.Zero, new Vector2(800, 40), Color.Black, Color.Green, min, max);

        slider.Value = set;
        host.RunFrame();

        Assert.Equal(expected, slider.Value);
        // A range of no width would divide by zero, so its fill is expected to be empty. Otherwise
        // 2.5 of 10 fills a quarter of the bar, 100 pixels.
        float fraction = max > min ? (expected - min) / (max - min) : 0f;
        Assert.Equal(400f * fraction, slider.FillRect!.ScreenRect.Width, 2);
        Assert.Equal(slider.GetComponent<UiRect>()!.ScreenRect.X, slider.FillRect.ScreenRect.X, 2);
    }

    [Fact]
    public void Shrinking_the_range_clamps_the_value_and_a_progress_bar_ignores_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var slider = UiFactory.Slider(canvas.Transform, "Progress", UiAnchor.Center, Vector2.Zero, new Vector2(800, 40), Color.Black, Color.Green, 0, 10, 8);
        float? reported = null;
        slider.OnValueChanged.AddListener(v => reported = v);

        // The value starts at 8, so the new maximum pulls it down to 4, and listeners hear of it
        // as of any other change.
        slider.MaxValue = 4;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(4f, reported);

        // The bar covers x from 70 to 470, so this click is on it; a slider that took the pointer
        // would drop to 0.3.
        host.Input.Click(new Vector2(100, 480));
        host.RunFrames(3);
        Assert.Equal(4f, slider.Value);

        slider.Interactable = true;
        slider.GetComponent<UiImage>()!.RaycastTarget = true;
        // 100 pixels into a bar of 400 is a quarter of the range 0 to 4, which gives 1.
        host.Input.Click(new Vector2(170, 480));
        host.RunFrames(3);
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_with_spacing_and_rearranges_only_on_change()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var column = UiFactory.Rect(canvas.Transform, "Column", UiAnchor.Top, Vector2.Zero, new Vector2(600, 1000));
        var layout = column.SceneObject.AddComponent<UiVerticalLayout>();
        layout.Spacing = 10;
        layout.Padding = new UiPadding(0, 0, 20, 0);
        var a = UiFactory.Rect(column.Transform, "A", UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        var hidden = UiFactory.Rect(column.Transform, "Hidden", UiAnchor.Center, Vector2.Zero, new Vector2(300, 999));
        var b = UiFactory.Rect(column.Transform, "B", UiAnchor.Center, Vector2.Zero, new Vector2(300, 200));
        var c = UiFactory.Rect(column.Transform, "C", UiAnchor.Center, Vector2.Zero, new Vector2(300, 50));
        hidden.SceneObject.SetActive(false);
        host.RunFrames(3);

        // Tops in canvas units from the column's top edge; the screen is half scale.
        float top = column.ScreenRect.Y;
        // The padding of 20 units puts A 10 pixels down. B follows at 20 + 100 + 10 = 130 units,
        // or 65 pixels, and C at 340 units, or 170. The inactive child adds neither its height nor
        // a gap.
        Assert.Equal(top + 10, a.ScreenRect.Y, 2);
        Assert.Equal(top + 65, b.ScreenRect.Y, 2);
        Assert.Equal(top + 170, c.ScreenRect.Y, 2);
        Assert.Equal(column.ScreenRect.Center.X, c.ScreenRect.Center.X, 2);
        Assert.Equal(1, layout.ArrangeCount);

        a.Size = new Vector2(300, 300);
        host.RunFrames(2);
        Assert.Equal(2, layout.ArrangeCount);
        Assert.Equal(top + 165, b.ScreenRect.Y, 2);
    }

    [Fact]
    public void Scroll_view_clamps_its_position_and_a_drag_scrolls_without_clicking()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var scroll = UiFactory.ScrollView(canvas.Transform, "List", new Vector2(0, 0.25f), new Vector2(1, 0.75f), spacing: 20);
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            UiFactory.Button(scroll.Content!.Transform, $"Item {i}", UiAnchor.Top, Vector2.Zero, new Vector2(600, 300), () => clicks++);
        }
        host.RunFrames(2);

        // Six 300-unit items with five 20-unit gaps in a 960-unit viewport.
        Assert.Equal(1900f - 960f, scroll.ScrollableHeight, 2);
        // Position 1 is the top of the list and 0 its end.
        Assert.Equal(1f, scroll.NormalizedPosition);
        Assert.Equal(scroll.Viewport.ScreenRect.Y, scroll.Content!.ScreenRect.Y, 2);

        scroll.NormalizedPosition = 0f;
        Assert.Equal(scroll.Viewport.ScreenRect.Bottom, scroll.Content.ScreenRect.Bottom, 2);
        scroll.NormalizedPosition = 7f;
        Assert.Equal(1f, scroll.NormalizedPosition);

        // Dragging up by 100 pixels moves the content 200 units up; far beyond the end it stops.
        host.Input.Drag(new Vector2(270, 500), new Vector2(270, 400), 4);
        host.RunFrames(8);
        Assert.Equal(1f - (200f / 940f), scroll.NormalizedPosition, 3);
        host.Input.Drag(new Vector2(270, 600), new Vector2(270, -2000), 4);
        host.RunFrames(8);
        Assert.Equal(0f, scroll.NormalizedPosition);
        // Both drags start on top of a button, yet neither counts as a click.
        Assert.Equal(0, clicks);

        // Items scrolled out of the viewport are clipped away from hit-testing.
        Assert.False(host.Engine.Ui.IsOverUi(new Vector2(270, 100)));
    }
}
