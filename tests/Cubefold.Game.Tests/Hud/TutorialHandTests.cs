/*
 * Checks that the tutorial hand shows and moves until the run starts, hides once the column moves,
 * and returns after a revival until the next press.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Hud;

public sealed class TutorialHandTests
{
    [Fact]
    public void The_hand_swipes_on_level_one_until_the_first_press_and_again_on_a_revived_run_until_its_press()
    {
        using var level = new GameLevel();
        var hand = level.Find<TutorialHand>(_ => true);
        level.Host.RunFrames(2);
        Assert.True(hand.Showing);
        var first = hand.hand.Position;
        // A quarter of the period falls inside one swipe, so the hand must have moved sideways.
        level.Host.RunSeconds(TutorialHand.Period / 4f);
        Assert.NotEqual(first.X, hand.hand.Position.X);

        // A press on the road, away from the HUD's controls, sets the column moving.
        var centre = new Vector2(level.Engine.Screen.Width / 2f, level.Engine.Screen.Height * 0.6f);
        level.Input.Click(centre);
        level.Host.RunFrames(3);
        Assert.True(level.Player.m_MoveForward);
        Assert.False(hand.Showing);

        UiManager.instance!.onFail();
        // The fail takes half a second to play out, and the revival follows it. The revived column
        // waits for a press, which brings the hand back.
        level.Host.RunSeconds(0.6f);
        UiManager.instance.RevivePlayer();
        level.Host.RunFrames(2);
        Assert.True(hand.Showing);

        level.Input.Click(centre);
        level.Host.RunFrames(3);
        Assert.False(hand.Showing);
    }
}
