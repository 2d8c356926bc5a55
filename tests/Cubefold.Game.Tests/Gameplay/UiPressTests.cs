/*
 * Checks that presses on a HUD button are kept apart from presses that start the run. WithButton
 * builds a column with one centred button and runs a frame; each test then scripts a click or a
 * touch, runs frames and asks the player what it made of the input.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class UiPressTests
{
    // At 540 x 960 one canvas unit is half a pixel: the button covers pixels (170..370, 430..530).
    private static readonly Vector2 OnButton = new(270f, 480f);
    /// <summary>
    /// Same x as the button but y = 800, well below its bottom edge at 530.
    /// </summary>
    private static readonly Vector2 OffButton = new(270f, 800f);

    private static ColumnFixture WithButton()
    {
        var column = new ColumnFixture();
        var canvas = UiFactory.Canvas(column.Engine, "Hud");
        UiFactory.Button(canvas.Transform, "Pause", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        column.Host.RunFrame();
        return column;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_press_off_the_hud_starts_the_run(bool onButton, bool runs)
    {
        using var column = WithButton();

        column.Input.Click(onButton ? OnButton : OffButton);
        column.Host.RunFrames(3);

        Assert.Equal(runs, column.Player.m_MoveForward);
    }

    [Theory]
    [InlineData(TouchPhase.Began, true)]
    [InlineData(TouchPhase.Moved, false)]
    [InlineData(TouchPhase.Stationary, false)]
    public void A_finger_counts_as_on_the_hud_only_in_the_frame_it_touches_down(TouchPhase phase, bool onUi)
    {
        using var column = WithButton();
        // The touch is listed with its phase directly, so Moved and Stationary arrive without a
        // Began before them.
        column.Input.Touches.Add(new Touch(0, OnButton, phase));

        column.Host.RunFrame();

        Assert.Equal(onUi, column.Player.CheckIfOnUI());
    }
}
