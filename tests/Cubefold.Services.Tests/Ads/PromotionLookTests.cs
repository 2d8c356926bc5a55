/*
 * Checks that the house ads display what the current promotion supplies, with fallbacks where it
 * leaves something out. A promotion reaches the network as a function given to AdsFixture, and the
 * tests read the results from Network.Cards. The banner is already up once the fixture is built,
 * while the cards have to be opened through AdsManager.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ads;

/// <summary>What a promotion carries reaches the banner and the cards: its picture, its texts in the player's language.</summary>
public sealed class PromotionLookTests
{
    /// <summary>
    /// Stands in for a translation: the brackets show that a text went through Translate.
    /// </summary>
    private static string Marked(string english) => "<" + english + ">";

    [Fact]
    public void The_banner_and_both_cards_show_the_promotions_picture_and_texts_in_the_players_language()
    {
        var picture = new Texture("Promoted", 8, 5);
        var promotion = new HousePromotion("Level {0}", "First line\nsecond line", Color.White, () => { }, 7)
        {
            Picture = picture,
            Tagline = "Short line",
            CallToAction = "Go there",
            Chip = "Go",
        };
        using var run = new AdsFixture(promotions: () => promotion);
        var cards = run.Network.Cards!;
        Assert.True(cards.BannerVisible);
        run.Network.Translate = Marked;
        // The banner got its texts before Translate was set, so it has to be told to fetch them
        // again.
        run.Network.LanguageChanged();

        Assert.Same(picture, cards.BannerIcon);
        // The banner takes the short texts, Tagline and Chip; the card below takes the body, with
        // its line break, and CallToAction. The number 7 fills the placeholder in the title.
        Assert.Equal(("<Level 7>", "<Short line>", "<Go>"), (cards.BannerTitle, cards.BannerText, cards.BannerChip));

        Assert.True(run.OpenGateAndShow());
        Assert.Same(picture, cards.CardPicture);
        Assert.Equal(("<Level 7>", "<First line\nsecond line>", "<Go there>"), (cards.Title, cards.CardBody, cards.CallToActionText));
        Assert.True(cards.PlayNowVisible);
        // The close button has its own countdown, so the wait is read from the settings, with a
        // little to spare.
        run.Seconds(run.Network.Settings.InterstitialCloseAfterSeconds + 0.2f);
        run.Network.Close();
        run.Frames(2);

        // The rewarded card's call to action is a chip on the ad, not a way off it.
        Assert.True(run.Ads.ShowRewarded(_ => { }));
        Assert.Same(picture, cards.CardPicture);
        Assert.False(cards.PlayNowVisible);
        Assert.True(cards.Root.Transform.Find("AdCard")!.Find("Card")!.Find("AdCallToAction")!.SceneObject.ActiveSelf);
        Assert.Equal("<Go there>", cards.CallToActionText);
    }

    [Fact]
    public void Without_a_picture_the_card_shows_its_stack_of_blocks_and_without_a_tagline_the_banner_its_body_on_one_line()
    {
        using var run = new AdsFixture(promotions: () => new HousePromotion("Cubefold", "Stack higher,\nfold taller!", Color.White));
        var cards = run.Network.Cards!;

        Assert.Null(cards.BannerIcon);
        // Without a tagline the banner uses the body and turns its line break into a space. "Play"
        // is the default chip, as "Play now" is the card's default call to action.
        Assert.Equal(("Cubefold", "Stack higher, fold taller!", "Play"), (cards.BannerTitle, cards.BannerText, cards.BannerChip));
        Assert.True(run.OpenGateAndShow());
        Assert.Null(cards.CardPicture);
        Assert.True(cards.Root.Transform.Find("AdCard")!.Find("Card")!.Find("PictureFrame")!.Find("Tower")!.SceneObject.ActiveSelf);
        Assert.Equal("Play now", cards.CallToActionText);
    }

    [Fact]
    public void A_new_scene_puts_what_is_promoted_now_on_the_banner_without_a_new_impression()
    {
        int level = 3;
        // The function reads the captured level when it is called, so raising it changes the next
        // promotion and not the one on display.
        using var run = new AdsFixture(promotions: () => new HousePromotion("Level {0}", "Body", Color.White, null, level));
        var cards = run.Network.Cards!;
        Assert.Equal("Level 3", cards.BannerTitle);
        int shows = run.Event("banner_show");

        level = 4;
        run.Engine.Scenes.Register(9, "Next", _ => { });
        // No frame runs after this load, so the title must be new as soon as the scene is loaded.
        run.Engine.Scenes.LoadNow(9);

        Assert.Equal("Level 4", cards.BannerTitle);
        // Only the content was swapped; counting it as another show would inflate the impressions.
        Assert.Equal(shows, run.Event("banner_show"));
    }
}

