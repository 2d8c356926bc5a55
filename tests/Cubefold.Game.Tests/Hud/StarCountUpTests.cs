/*
 * Checks that the win card's star count starts near zero when the card appears and ends exactly on
 * the payout.
 */
namespace Cubefold.Game.Tests.Hud;

public sealed class StarCountUpTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(40)]
    public void The_win_card_counts_its_stars_up_from_nothing_once_it_shows_and_ends_on_the_payout(int stars)
    {
        using var level = new HudFixture();
        // The component is added before RaiseWon so that the event meets a live LevelEvents.
        level.Engine.CreateObject("Hub").AddComponent<LevelEvents>();
        LevelEvents.RaiseWon(new LevelWon(stars * 10, stars));
        level.Win(stars);
        var count = level.Hud.winStarsText!.SceneObject.GetComponent<StarCountUp>()!;

        level.Seconds(1.05f);
        Assert.True(level.Hud.winPanel.ActiveInHierarchy);
        // Only 0.05 s after the card shows, at most one star may be counted, and none when none
        // were won.
        Assert.InRange(count.Shown, 0, Math.Min(stars, 1));

        // LongestCount bounds the count however many stars there are, so one wait serves 0, 3 and
        // 40.
        level.Seconds(StarCountUp.LongestCount + 0.3f);
        Assert.Equal(stars, count.Shown);
        Assert.Equal("+" + stars, level.Hud.winStarsText.Text);
    }
}
