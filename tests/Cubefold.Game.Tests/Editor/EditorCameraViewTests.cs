/*
 * Checks that the editor camera's conversions between screen pixels and track positions agree with
 * one another, before and after zooming.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Editor;

public sealed class EditorCameraViewTests
{
    [Fact]
    public void Pixels_and_track_positions_map_both_ways_and_the_road_centres_left_of_the_panel()
    {
        var view = new EditorCameraView { Screen = new(1280, 800), PanelWidth = 380, CenterZ = 50 };

        var middleOfFreePart = view.ToScreen(0, 50);
        // The panel takes 380 of the 1280 pixels, so x 0 on the track lands at 900 / 2 = 450, not
        // at the screen's middle, 640.
        Assert.Equal((1280 - 380) / 2f, middleOfFreePart.X, 3);
        Assert.Equal(400, middleOfFreePart.Y, 3);
        var pixel = new Vector2(100, 650);
        var track = view.ToTrack(pixel);
        Assert.Equal(pixel, view.ToScreen(track.X, track.Y));
        Assert.True(track.Y < 50, "lower on the screen is nearer the start");
    }

    [Fact]
    public void Zooming_keeps_the_point_under_the_mouse_and_stays_within_its_bounds()
    {
        var view = new EditorCameraView { Screen = new(1280, 800), PanelWidth = 380, CenterZ = 50 };
        var pixel = new Vector2(300, 200);
        var before = view.ToTrack(pixel);

        view.Zoom(0.5f, pixel);

        var after = view.ToTrack(pixel);
        Assert.Equal(before.Y, after.Y, 3);
        // Doubling the span 50 times overshoots the limit many times over, so only a clamp can
        // leave Span exactly at MaxSpan.
        for (int i = 0; i < 50; i++)
        {
            view.Zoom(2f, pixel);
        }
        Assert.Equal(EditorCameraView.MaxSpan, view.Span);
    }
}
