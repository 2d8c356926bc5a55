/*
 * Covers the tasks panel as a shop: what it lists, what a press costs, what a rewarded video gives
 * and what is stored at which moment. Shop and ShopWithVideo open the menu with a chosen star
 * count and press Decorate, so a test starts with the panel open. A purchase is saved at the
 * press. The star's flight, the task growing in and the panel's return follow over the next
 * seconds, so the tests move time on in steps and compare the record in memory, the stored file
 * and the scene.
 */
using Cubefold.Game.Tests.Meta;
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;

namespace Cubefold.Game.Tests.Menu;

public class TasksPanelTests
{
    /// <summary>The menu over one area whose first group has three tasks priced 10, 11 and 12, with the tasks panel open.</summary>
    private static MenuFixture Shop(int stars, params string[] done) => Decorate(new MenuFixture(MetaFixture.Background("Garden", 3, 2)).Open(stars, done));

    /// <summary>The shop with a rewarded video always ready, which is <paramref name="watched"/> to the end or not.</summary>
    private static MenuFixture ShopWithVideo(int stars, bool watched)
    {
        var menu = new MenuFixture(MetaFixture.Background("Garden", 3, 2));
        MetaGameCalls.RewardedAdReady = () => true;
        // The fake video answers inside the call, so its result has been handled by the time the
        // button's click returns.
        MetaGameCalls.RewardedAd = result => result(watched);
        return Decorate(menu.Open(stars));
    }

    private static MenuFixture Decorate(MenuFixture menu)
    {
        menu.Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        menu.Press(LevelPanelTemplate.DecorateButtonName);
        return menu;
    }

    /// <summary>
    /// Gives the button component itself, for tests that click it directly without moving the
    /// pointer to it.
    /// </summary>
    private static UiButton Face(UITaskButton button) => button.buttonImage!.SceneObject.GetComponent<UiButton>()!;

    [Fact]
    public void The_panel_lists_the_current_groups_open_tasks_near_the_top_with_their_prices()
    {
        using var menu = Shop(11);

        var buttons = menu.Tasks.buttons;
        Assert.Equal(["Task 0.0", "Task 0.1", "Task 0.2"], buttons.Select(b => b.titleText!.Text));
        Assert.Equal(["10", "11", "12"], buttons.Select(b => b.starCountText!.Text));
        Assert.Equal(900f, menu.Tasks.taskbuttonsRoot!.Size.Y);
        // The list starts just below the top, at 0.99 and not at 1.
        Assert.Equal(0.99f, menu.Tasks.scroll!.NormalizedPosition, 3);
        Assert.Equal("Garden", menu.Tasks.titleText!.Text);
        // Eleven stars buy the first two; the third shows the dear picture.
        Assert.Equal([MenuPictures.TaskActive, MenuPictures.TaskActive, MenuPictures.TaskInactive], buttons.Select(b => b.buttonImage!.Texture));
        Assert.All(buttons, b => Assert.False(b.rvButton!.ActiveSelf));
    }

    [Fact]
    public void Stars_equal_to_the_price_buy_the_task_which_is_saved_with_the_stars_at_the_press()
    {
        using var menu = Shop(10);
        var task = menu.Tasks.buttons[0].mytask!;

        menu.Press(menu.Tasks.buttons[0].buttonImage!.Rect);
        Assert.Equal(0, menu.Record.StarCount);
        // The blocker covers the menu while the star flies, so a second press cannot buy anything
        // in between.
        Assert.True(menu.IsShown("UiInteractionBlocker"));
        // Stored as one step before anything animates: a quit during the flight or the reveal keeps both.
        Assert.Equal(0, menu.Stored.StarCount);
        Assert.Equal(["0.0"], MetaFixture.DoneIn(menu.Stored, 0));

        // The star flies for 1.1 s, then the panel closes and the task grows in for 0.5 s.
        menu.Seconds(1.2f);
        Assert.False(menu.Tasks.SceneObject.ActiveSelf);
        Assert.False(menu.IsShown("UiInteractionBlocker"));
        Assert.True(task.SceneObject.ActiveSelf);
        // The task is visible before it counts as completed. That flag waits for the grow
        // animation, although the file has had the task as done since the press.
        Assert.False(task.Completed);
        menu.Seconds(0.6f);
        Assert.True(task.Completed);
        Assert.Equal(0, menu.Stored.StarCount);
        Assert.Equal(["0.0"], MetaFixture.DoneIn(menu.Stored, 0));

        // Half a second later the panel is back with what is left.
        menu.Seconds(0.6f);
        Assert.Equal(["Task 0.1", "Task 0.2"], menu.Tasks.buttons.Select(b => b.titleText!.Text));
    }

    [Fact]
    public void One_star_short_changes_nothing()
    {
        // The cheapest task costs 10, so 9 stars is the nearest miss.
        using var menu = Shop(9);

        menu.Press(menu.Tasks.buttons[0].buttonImage!.Rect);
        menu.Seconds(2f);

        Assert.Equal(9, menu.Record.StarCount);
        Assert.True(menu.Tasks.SceneObject.ActiveSelf);
        Assert.Empty(MetaFixture.DoneIn(menu.Stored, 0));
    }

    [Fact]
    public void A_press_on_a_task_too_dear_says_how_many_stars_are_missing_for_a_moment()
    {
        using var menu = Shop(7);
        var note = menu.Tasks.note!;
        Assert.False(note.SceneObject.ActiveInHierarchy);

        menu.Press(menu.Tasks.buttons[0].buttonImage!.Rect);
        Assert.True(note.SceneObject.ActiveInHierarchy);
        // Price 10 minus 7 stars gives 3.
        Assert.Equal("3 more stars needed", note.Text);
        // The extra 0.2 seconds carries the check past the moment the note goes away.
        menu.Seconds(TasksPanel.NoteSeconds + 0.2f);
        Assert.False(note.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_task_on_show_but_not_yet_done_is_not_offered_again()
    {
        using var menu = Shop(25);
        Face(menu.Tasks.buttons[0]).Click();
        // After 1.2 seconds the flight is over and the panel has closed, but the task is still
        // growing in and is not completed yet.
        menu.Seconds(1.2f);

        // Reopened while the bought task still grows in: it is not for sale a second time.
        menu.Level.RevealUpgradePanel();
        menu.Host.RunFrame();
        Assert.Equal(["Task 0.1", "Task 0.2"], menu.Tasks.buttons.Select(b => b.titleText!.Text));
        menu.Seconds(2f);
        // 25 - 10 = 15: the task was paid for once, and reopening the panel took nothing more.
        Assert.Equal(15, menu.Stored.StarCount);
    }

    [Fact]
    public void The_button_pictures_follow_the_stars_within_a_tenth_of_a_second()
    {
        using var menu = Shop(9);
        var first = menu.Tasks.buttons[0];
        Assert.Same(MenuPictures.TaskInactive, first.buttonImage!.Texture);

        // The count is changed directly on the record, with no call to the panel, so the picture
        // can change only if the panel looks at the stars again by itself.
        menu.Record.StarCount = 10;
        menu.Seconds(0.12f);
        Assert.Same(MenuPictures.TaskActive, first.buttonImage.Texture);
    }

    [Fact]
    public void With_a_video_ready_every_button_offers_it_and_a_watched_video_buys_the_task_for_free()
    {
        using var menu = ShopWithVideo(0, watched: true);
        // The buttons check for a video at intervals, so a short wait is needed before the offer
        // shows.
        menu.Seconds(0.2f);
        Assert.All(menu.Tasks.buttons, b => Assert.True(b.rvButton!.ActiveSelf));

        var task = menu.Tasks.buttons[1].mytask!;
        menu.Tasks.buttons[1].rvButton!.GetComponent<UiButton>()!.Click();
        // The video credits the price and the purchase takes it at once, so a count of 0 stays 0.
        Assert.Equal(0, menu.Record.StarCount);
        // No star leaves the counter for a task the video paid for.
        menu.Host.RunFrame();
        // Looks through all root objects, because the star effect need not sit below the tasks
        // panel.
        var flying = new List<UIDiamondFx>();
        foreach (var root in menu.Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(flying);
        }
        Assert.Empty(flying);
        // The credit and the purchase are both stored at once.
        Assert.Equal(0, menu.Stored.StarCount);
        Assert.Equal(["0.1"], MetaFixture.DoneIn(menu.Stored, 0));

        menu.Seconds(1.8f);
        Assert.True(task.Completed);
        Assert.Equal(0, menu.Stored.StarCount);
        Assert.Equal(["0.1"], MetaFixture.DoneIn(menu.Stored, 0));
    }

    [Fact]
    public void A_video_not_watched_to_the_end_changes_nothing()
    {
        // Three stars pay for nothing here, so a purchase could come only from the video. The
        // count must also stay at 3, without a credit.
        using var menu = ShopWithVideo(3, watched: false);
        menu.Seconds(0.2f);

        menu.Tasks.buttons[0].rvButton!.GetComponent<UiButton>()!.Click();
        menu.Seconds(2f);

        Assert.Equal(3, menu.Record.StarCount);
        Assert.Empty(MetaFixture.DoneIn(menu.Stored, 0));
    }

    [Fact]
    public void Buying_the_last_task_opens_the_decoration_reveal_and_shows_the_areas_effect()
    {
        // Four of the five tasks are done, which leaves the second task of the second group. Forty
        // stars are enough to pay for it.
        using var menu = Shop(40, "0.0.0", "0.0.1", "0.0.2", "0.1.0");
        Assert.Equal(["Task 1.1"], menu.Tasks.buttons.Select(b => b.titleText!.Text));

        Face(menu.Tasks.buttons[0]).Click();
        menu.Seconds(2f);

        Assert.True(menu.IsShown("DecorationRevealPanel"));
        Assert.False(menu.IsShown("LevelPanel"));
        Assert.True(menu.Shown.revealFX!.ActiveSelf);
    }

    [Fact]
    public void A_requested_earn_animation_plays_once_into_the_star_counter_and_is_saved_as_done()
    {
        using var menu = new MenuFixture(MetaFixture.Background("Garden", 1));
        menu.Open();
        menu.Record.ShowDiamondErnAnim = true;
        // The request is saved before the menu scene is loaded again, so that the new menu finds
        // it.
        SaveLoadSystem.Save();
        menu.Engine.Scenes.LoadNow(0);
        menu.Host.RunFrame();

        // The stored request is cleared while the star is still flying, so quitting during the
        // flight does not play it again at the next start.
        Assert.False(menu.Stored.ShowDiamondErnAnim);
        Assert.NotNull(menu.Find("Diamond"));
        menu.Seconds(1.2f);
        Assert.Null(menu.Find("Diamond"));

        menu.Engine.Scenes.LoadNow(0);
        menu.Host.RunFrame();
        // A further load shows no star, since the request was used up by the load before.
        Assert.Null(menu.Find("Diamond"));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "0.0.0", "0.0.1", "0.0.2", "0.1.0", "0.1.1" }, true)]
    public void With_every_task_done_the_sheet_says_so_instead_of_listing_nothing(string[] done, bool nothingLeft)
    {
        // The rows are the two ends: no task done, and all five done (three in the first group,
        // two in the second).
        using var menu = Shop(5, done);

        Assert.Equal(nothingLeft, menu.IsShown("NothingLeft"));
        Assert.Equal(nothingLeft, menu.Tasks.buttons.Count == 0);
    }
}
