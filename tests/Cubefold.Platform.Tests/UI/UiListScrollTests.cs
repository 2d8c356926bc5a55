/*
 * Scrolls one list of eight rows by wheel and by focus. The rows need 8 x 200 + 7 x 20 = 1740
 * units, more than the half-height view can show, so there is always something to scroll. xUnit
 * creates the class anew for each test, so each starts with its own host and the list at the top.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

/// <summary>A list taller than its view: the mouse wheel scrolls it, and the keyboard focus reaches every row, scrolling it into view.</summary>
public sealed class UiListScrollTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UiScrollView _scroll;
    private readonly List<UiButton> _rows = [];

    public UiListScrollTests()
    {
        var canvas = UiFactory.Canvas(_host.Engine, "Canvas");
        _scroll = UiFactory.ScrollView(canvas.Transform, "List", new Vector2(0f, 0.5f), Vector2.One, spacing: 20);
        for (int i = 0; i < 8; i++)
        {
            _rows.Add(UiFactory.Button(_scroll.Content!.Transform, $"Row {i}", UiAnchor.Top, Vector2.Zero, new Vector2(600, 200)));
        }
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_wheel_over_a_list_scrolls_it_and_elsewhere_does_not()
    {
        var view = _scroll.Viewport.ScreenRect;
        // Just below the view, so the wheel must leave the position at 1, the top.
        _host.Input.PointerPosition = new Vector2(view.Center.X, view.Bottom + 20f);
        _host.Input.Wheel = -2f;
        _host.RunFrames(2);
        Assert.Equal(1f, _scroll.NormalizedPosition, 3);

        _host.Input.PointerPosition = view.Center;
        _host.Input.Wheel = -2f;
        _host.RunFrames(2);
        Assert.True(_scroll.NormalizedPosition < 1f, "Turning the wheel down over the list did not scroll it.");
        float down = _scroll.NormalizedPosition;
        _host.Input.Wheel = 1f;
        _host.RunFrames(2);
        Assert.True(_scroll.NormalizedPosition > down, "Turning the wheel up did not scroll back.");
    }

    [Fact]
    public void The_down_arrow_walks_every_row_and_scrolls_each_into_view()
    {
        var view = _scroll.Viewport.ScreenRect;
        // The first Down only picks up the focus, at row 0; the loop's presses do the walking.
        _host.Input.TapKey(Key.Down);
        _host.RunFrames(3);
        Assert.Same(_rows[0], _host.Engine.Ui.Focus.Current);
        for (int i = 1; i < _rows.Count; i++)
        {
            _host.Input.TapKey(Key.Down);
            _host.RunFrames(3);
            Assert.Same(_rows[i], _host.Engine.Ui.Focus.Current);
            var row = _rows[i].SceneObject.GetComponent<UiRect>()!.ScreenRect;
            // The whole row must be in view, with a pixel of slack at either edge for rounding.
            Assert.True(row.Y >= view.Y - 1f && row.Bottom <= view.Bottom + 1f, $"Row {i} ({row}) has the focus but is out of the view ({view}).");
        }
    }
}
