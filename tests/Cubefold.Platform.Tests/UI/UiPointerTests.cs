using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Platform.Tests.UI;

public sealed class UiPointerTests
{
    // At 540 x 960 one canvas unit is half a pixel; the button covers pixels (170..370, 430..530).
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 Outside = new(30, 30);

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

    [Theory]
    [InlineData("click", 1)]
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
        Assert.Equal(0, clicks);
        host.RunFrames(6);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_shows_its_pressed_state()
    {
        using var host = new HeadlessHost();
        var back = UiFactory.Canvas(host.Engine, "Back", sortOrder: 1);
        var front = UiFactory.Canvas(host.Engine, "Front", sortOrder: 0);
        string clicked = "";
        UiFactory.Button(front.Transform, "Under", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicked += "under");
        var over = UiFactory.Button(back.Transform, "Over", UiAnchor.Center, Vector2.Zero, new Vector2(400, 200), () => clicked += "over");
        host.RunFrame();

        host.Input.Click(OnButton);
        host.RunFrame();
        Assert.Equal(UiButtonState.Pressed, over.State);
        Assert.NotEqual(over.TargetGraphic!.Color, over.TargetGraphic.DrawColor);
        host.RunFrame();

        Assert.Equal("over", clicked);
        Assert.Equal(UiButtonState.Hovered, over.State);
    }
}
