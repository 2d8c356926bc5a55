/*
 * Checks how the UI resolves the pointer: what lies under a point, when a press and release become
 * a click, when a drag is given up to the world, and that idle frames allocate nothing. Each test
 * builds its canvas through UiFactory on a fresh HeadlessHost, then queries host.Engine.Ui or
 * scripts host.Input and runs frames to play the gesture out. A frame has to run between building
 * or changing the scene and asserting on it. Points are pixels with y growing downwards, while the
 * factory takes canvas units, two to a pixel at 540 x 960.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiPointerTests
{
    // At 540 x 960 one canvas unit is half a pixel; the button covers pixels (170..370, 430..530).
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 Outside = new(30, 30);

    /// <summary>
    /// The Spot rect has no graphic of its own, so the expected value depends on what the chosen
    /// case adds to it. Text alone does not block the world behind it, but a button that cannot be
    /// clicked still does.
    /// </summary>
    [Theory]
    [InlineData("image", true)]
    [InlineData("inactive", false)]
    [InlineData("no-raycast", false)]
    [InlineData("text", false)]
    [InlineData("non-interactable-button", true)]
    [InlineData("disabled-canvas", false)]
    public void Over_ui_counts_only_active_raycast_targets(string setup, bool expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var at = UiFactory.Rect(canvas.Transform, "Spot", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
        switch (setup)
        {
            case "image":
                at.SceneObject.AddComponent<UiImage>();
                break;
            case "inactive":
                at.SceneObject.AddComponent<UiImage>();
                at.SceneObject.SetActive(false);
                break;
            case "no-raycast":
                at.SceneObject.AddComponent<UiImage>().RaycastTarget = false;
                break;
            case "text":
                at.SceneObject.AddComponent<UiText>().Text = "hello";
                break;
            case "non-interactable-button":
                // The button is a child of Spot with the same size, so the point that hits an
                // image in the other cases hits this button too.
                UiFactory.Button(at.Transform, "Go", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200)).Interactable = false;
                break;
            case "disabled-canvas":
                at.SceneObject.AddComponent<UiImage>();
                canvas.Enabled = false;
                break;
        }
        host.RunFrame();

        Assert.Equal(expected, host.Engine.Ui.IsOverUi(OnButton));
        Assert.False(host.Engine.Ui.IsOverUi(Outside));
    }

    /// <summary>
    /// A click needs both ends of the gesture on the button, so either drag, starting or ending at
    /// Outside, gives 0.
    /// </summary>
    [Theory]
    [InlineData("click", 1)]
    [InlineData("tap-within-one-frame", 1)]
    [InlineData("release-elsewhere", 0)]
    [InlineData("press-elsewhere", 0)]
    [InlineData("not-interactable", 0)]
    public void A_click_is_a_press_and_release_over_the_same_interactable_button(string gesture, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        int clicks = 0;
        var button = UiFactory.Button(canvas.Transform, "Go", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicks++);
        host.RunFrame();
        switch (gesture)
        {
            case "click":
                host.Input.Click(OnButton);
                break;
            case "tap-within-one-frame":
                host.Input.Tap(OnButton);
                break;
            case "release-elsewhere":
                host.Input.Drag(OnButton, Outside, 3);
                break;
            case "press-elsewhere":
                host.Input.Drag(Outside, OnButton, 3);
                break;
            case "not-interactable":
                button.Interactable = false;
                host.Input.Click(OnButton);
                break;
        }

        host.RunFrame();
        // No gesture has clicked after a single frame, not even the tap whose press and release
        // fall within one frame; the six frames that follow let the scripted input finish.
        Assert.Equal(0, clicks);
        host.RunFrames(6);
        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// The limit between a shaky tap and a drag lies somewhere between 8 and 60 pixels. With 60 the
    /// pointer reaches x = 330, still inside the button's right edge at 370, so it is the distance
    /// travelled and not leaving the button that cancels the click.
    /// </summary>
    [Theory]
    [InlineData(8f, 1, false)]
    [InlineData(60f, 0, true)]
    public void A_drag_from_a_pass_through_button_goes_to_the_world_and_never_clicks(float travel, int expectedClicks, bool handedOver)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        int clicks = 0;
        var button = UiFactory.Button(canvas.Transform, "Go", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicks++);
        button.DragPassesThrough = true;
        host.RunFrame();

        // Out and back: a drag that returns over the button is still a drag.
        var away = OnButton + new Vector2(travel, 0f);
        // The steps are press, away, away, back and release; the 12 frames of the loop below leave
        // room for these five.
        host.Input.Then(s => (s.PointerPosition, s.PointerDown) = (OnButton, true))
            .Then(s => s.PointerPosition = away).Then(s => s.PointerPosition = away)
            .Then(s => s.PointerPosition = OnButton).Then(s => s.PointerDown = false);
        bool sawHandOver = false;
        for (int i = 0; i < 12; i++)
        {
            host.RunFrame();
            // The flag is down again once the gesture is over, so it is sampled after each frame
            // and latched here; reading it only at the end would miss the hand-over.
            sawHandOver |= host.Engine.Ui.PressHandedOver;
        }

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(handedOver, sawHandOver);
        Assert.False(host.Engine.Ui.PressHandedOver);
    }

    /// <summary>
    /// The higher sort order lies on top, so the button on the canvas called Back covers the one on
    /// Front, whatever the names suggest.
    /// </summary>
    [Fact]
    public void The_topmost_button_takes_the_click_and_shows_its_pressed_state()
    {
        using var host = new HeadlessHost();
        var back = UiFactory.Canvas(host.Engine, "Back", sortOrder: 1);
        var front = UiFactory.Canvas(host.Engine, "Front", sortOrder: 0);
        // Handlers append instead of assigning, so a second click or a click on both buttons would
        // show up as a longer string.
        string clicked = "";
        UiFactory.Button(front.Transform, "Under", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicked += "under");
        var over = UiFactory.Button(back.Transform, "Over", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicked += "over");
        host.RunFrame();

        host.Input.Click(OnButton);
        host.RunFrame();
        Assert.Equal(UiButtonState.Pressed, over.State);
        // Color is the graphic's own colour and stays apart from DrawColor, which is where the
        // pressed tint shows.
        Assert.NotEqual(over.TargetGraphic!.Color, over.TargetGraphic.DrawColor);
        host.RunFrame();

        Assert.Equal("over", clicked);
        // The pointer has not moved away after the release, so the button falls back to hovered
        // and not to its resting state.
        Assert.Equal(UiButtonState.Hovered, over.State);
    }

    // Target fills Parent, canvas units (100..500, 100..500): pixels (50..250, 710..910) at 540 x 960.
    // Cover sits at the same place on a canvas drawn below.
    [Theory]
    [InlineData("move-parent", 400, 810, "Target", "Cover")]
    [InlineData("resize-parent", 400, 810, "Target", "Target")]
    [InlineData("scale-parent", 400, 810, "Target", "Target")]
    [InlineData("reparent", 400, 810, "Target", "Cover")]
    [InlineData("resize-screen", 400, 1700, "Target", "")]
    [InlineData("reorder-canvases", 150, 810, "Cover", "Cover")]
    public void A_change_between_two_frames_is_hit_where_it_now_is(string change, float x, float y, string hitThere, string hitAtOldSpot)
    {
        // The centre of Target's first place, x 50..250 and y 710..910 in pixels. Cover lies under
        // the same point, so a hit on Cover shows that Target has left it.
        var oldSpot = new Vector2(150, 810);
        using var host = new HeadlessHost();
        var cover = UiFactory.Canvas(host.Engine, "Below", sortOrder: -1);
        UiFactory.Image(cover.Transform, "Cover", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400), Color.White);
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var parent = UiFactory.Rect(canvas.Transform, "Parent", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400));
        var other = UiFactory.Rect(canvas.Transform, "Other", UiAnchor.BottomLeft, new Vector2(600, 100), new Vector2(400, 400));
        var target = UiFactory.Image(parent.Transform, "Target", UiAnchor.Center, Vector2.Zero, Vector2.Zero, Color.White);
        // The image is created with size zero and then stretched to its parent, so changes to the
        // parent's size, or to which parent it has, change Target without touching its own rect.
        target.Rect.Stretch();
        host.Input.PointerPosition = oldSpot;
        // This frame runs with the pointer resting on Target, so whatever the UI keeps from one
        // frame to the next belongs to the old layout when the change comes.
        host.RunFrame();
        Assert.Equal("Target", NameAt(host, oldSpot));

        switch (change)
        {
            case "move-parent":
                // Parent now covers 600..1000 units, which is x 300..500 in pixels, with the
                // tested 400 in its middle.
                parent.Position = new Vector2(600, 100);
                break;
            case "resize-parent":
                // Growing from the bottom left corner, Parent covers 100..900 units or x 50..450
                // in pixels, so both the new and the old spot hit Target.
                parent.Size = new Vector2(800, 400);
                break;
            case "scale-parent":
                parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            case "reparent":
                // Without keeping its world place, the stretched Target fills Other, which lies
                // where move-parent puts Parent.
                target.Transform.SetParent(other.Transform, keepWorld: false);
                break;
            case "resize-screen":
                // One unit becomes one pixel, so Target covers x 100..500 and y 1420..1820. The
                // old spot at y 810 is then above both images, hence the empty name.
                host.Engine.Screen.Width = 1080;
                host.Engine.Screen.Height = 1920;
                break;
            case "reorder-canvases":
                cover.SortOrder = 1;
                break;
        }
        host.RunFrame();

        Assert.Equal(hitThere, NameAt(host, new Vector2(x, y)));
        Assert.Equal(hitAtOldSpot, NameAt(host, oldSpot));
    }

    /// <summary>
    /// A miss becomes an empty string so that the test data can expect it like a name.
    /// </summary>
    private static string NameAt(HeadlessHost host, Vector2 at) => host.Engine.Ui.Raycast(at)?.SceneObject.Name ?? "";

    /// <summary>
    /// The first ten frames are a warm-up, so that one-time allocations such as layout and
    /// first-use buffers are not counted. The counter covers the calling thread alone, and nothing
    /// but RunFrames may stand between its two readings.
    /// </summary>
    [Fact]
    public void Steady_state_frames_with_a_hovered_pointer_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var scroll = UiFactory.ScrollView(canvas.Transform, "List", Vector2.Zero, Vector2.One, spacing: 10);
        for (int i = 0; i < 10; i++)
        {
            UiFactory.Button(scroll.Content!.Transform, $"Item {i}", UiAnchor.Top, Vector2.Zero, new Vector2(600, 200));
        }
        UiFactory.Slider(canvas.Transform, "Bar", UiAnchor.Top, Vector2.Zero, new Vector2(800, 40), Color.Black, Color.Green);
        host.Input.PointerPosition = OnButton;
        host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
