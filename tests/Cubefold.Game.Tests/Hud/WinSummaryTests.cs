/*
 * Checks the rating word for a tower's height and the two texts that the win card shows.
 */
namespace Cubefold.Game.Tests.Hud;

public sealed class WinSummaryTests
{
    /// <summary>
    /// The word goes by tower over max: 27 of 30 is 0.9 and Perfect, 26 falls short, 18 is 0.6, and
    /// 9 is 0.3 and still Good. A max of 0 gives the lowest word and no failed division.
    /// </summary>
    [Theory]
    [InlineData(30, 30, "Perfect!")]
    [InlineData(27, 30, "Perfect!")]
    [InlineData(26, 30, "Great!")]
    [InlineData(18, 30, "Great!")]
    [InlineData(9, 30, "Good")]
    [InlineData(8, 30, "Keep climbing")]
    [InlineData(1, 0, "Keep climbing")]
    public void The_rating_follows_the_tower_against_the_columns_maximum(int tower, int max, string word)
    {
        Assert.Equal(word, WinRating.Word(tower, max));
    }

    [Fact]
    public void A_win_that_pays_no_star_still_shows_the_tower_height_and_its_rating()
    {
        using var hud = new HudFixture();
        hud.Player.m_MaxSize = 30;
        // The summary reads this index as the tower's height, so 9 of 30 gives Good.
        hud.Player.SceneObject.GetComponent<EndingFormation>()!.unloadIndex = 9;

        hud.Hud.SpawnCurrency(0);

        Assert.Equal("+0", hud.Hud.winStarsText!.Text);
        Assert.Equal("Tower 9 · Good", hud.Hud.winSummaryText!.Text);
    }
}
