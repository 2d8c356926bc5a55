/*
 * Drives the areas panel through the real menu built by MenuFixture, over three small areas or a
 * generated list. The tests store which tasks are done, open the menu, press the areas button and
 * then read the buttons, the scroll position and the shown TaskController. The later tests follow
 * the reveal routine, which swaps the shown area for the next one while the finished button and
 * the newly unlocked one animate in turn. Time moves on when a test runs frames or seconds, so the
 * checks depend on the waits before them.
 */
using Cubefold.Game.Tests.Meta;
using Cubefold.Platform;
using Zendrel.MainMenu;
using Zendrel.Tasks;

namespace Cubefold.Game.Tests.Menu;

public class AreasPanelTests
{
    /// <summary>Three areas of 2, 3 and 1 tasks (one group each).</summary>
    private static MenuFixture Three() => new(MetaFixture.Background("Garden", 2), MetaFixture.Background("Beach", 3), MetaFixture.Background("Village", 1));

    /// <summary>
    /// A hidden progress bar reads as "-", so a locked area can be compared in the same list as the
    /// texts of the open ones.
    /// </summary>
    private static string Progress(OpenAreaButton b) => b.areaprogress!.SceneObject.ActiveSelf ? b.areaprogress.ProgressText!.Text : "-";

    [Fact]
    public void Done_areas_show_100_percent_the_current_one_its_progress_and_later_ones_a_lock_with_area_0_at_the_bottom()
    {
        // The first two entries finish Garden, and "1.0.2" is one of Beach's three tasks, hence
        // "1/3". Village stays locked because Beach is unfinished.
        using var menu = Three().Open(0, "0.0.0", "0.0.1", "1.0.2");
        menu.Press(LevelPanelTemplate.AreasButtonName);

        var buttons = menu.Areas.buttons;
        Assert.Equal([0, 1, 2], buttons.Select(b => b._myID));
        // The children run opposite to the buttons list: the last area comes first in the layout,
        // which leaves area 0 at the bottom, where the scroll position is 0.
        Assert.Equal([2, 1, 0], menu.Areas.content!.Transform.Children.Select(c => c.SceneObject.GetComponent<OpenAreaButton>()!._myID));
        Assert.Equal(["100%", "1/3", "-"], buttons.Select(Progress));
        Assert.Equal([true, true, false], buttons.Select(b => b.btn!.Interactable));
        Assert.Equal([false, false, true], buttons.Select(b => b.lockObject!.ActiveSelf));
        Assert.Equal([false, false, true], buttons.Select(b => b.img!.Grayscale));
        Assert.Equal(["Garden", "Beach", "Village"], buttons.Select(b => b.title!.Text));
        Assert.Equal(0f, menu.Areas.scrollRect!.NormalizedPosition);
    }

    [Theory]
    [InlineData(1, 600f)]
    [InlineData(3, 3 * (AreasPanelTemplate.ButtonHeight + AreasPanelTemplate.Spacing))]
    public void The_list_is_as_high_as_its_buttons_but_at_least_600(int areas, float height)
    {
        // A single button is lower than the minimum, so the 600 applies. Three buttons exceed it
        // and their heights plus spacings count.
        using var menu = new MenuFixture([.. Enumerable.Range(0, areas).Select(i => MetaFixture.Background($"Area {i}", 1))]).Open();
        menu.Press(LevelPanelTemplate.AreasButtonName);

        Assert.Equal(height, menu.Areas.content!.Size.Y);
    }

    [Fact]
    public void The_current_area_returns_to_the_level_panel_and_a_done_one_replays_on_a_copy_until_the_panel_closes()
    {
        using var menu = Three().Open(0, "0.0.0", "0.0.1");
        var current = menu.Shown;
        menu.Press(LevelPanelTemplate.AreasButtonName);

        menu.Areas.buttons[1].btn!.Click();
        menu.Host.RunFrame();
        Assert.True(menu.IsShown("LevelPanel"));
        // Choosing the area in progress just leads back to the level panel, so no replay copy may
        // exist.
        Assert.Null(menu.Areas.shownTaskController);

        menu.Press(LevelPanelTemplate.AreasButtonName);
        menu.Areas.buttons[0].btn!.Click();
        var replay = menu.Areas.shownTaskController!;
        Assert.False(menu.IsShown("ShowScreen"));
        // The current area is hidden, not destroyed, because closing the panel has to bring the
        // same object back.
        Assert.False(current.SceneObject.ActiveSelf);
        Assert.Equal(0, replay.ID);
        Assert.True(replay._playinAllAnimations);
        menu.Seconds(1.5f);
        Assert.All(replay.taskGroups[0].tasks, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Contains(menu.Engine.Log.Lines, l => l.Text == "Animation Finished");

        menu.Press("AreasBack");
        Assert.False(replay.IsAlive());
        Assert.True(current.SceneObject.ActiveSelf);
        Assert.Same(current, TaskController.instance);
        // The replay ran every animation of area 0, yet the stored flags are the two set at the
        // start.
        Assert.Equal(["0.0", "0.1"], MetaFixture.DoneIn(menu.Stored, 0).Select(s => s));
    }

    [Fact]
    public void Completing_area_0_of_three_plays_complete_then_unlock_while_area_1_already_shows_behind()
    {
        // Garden has one task left, so buying the first button's task finishes the area and leads
        // to the reveal panel.
        using var menu = Three().Open(20, "0.0.0");
        menu.Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        menu.Press(LevelPanelTemplate.DecorateButtonName);
        menu.Press(menu.Tasks.buttons[0].buttonImage!.Rect);
        menu.Seconds(2f);
        Assert.True(menu.IsShown("DecorationRevealPanel"));

        menu.Press("NextAreaButton");
        var areas = menu.Areas;
        Assert.Equal(1, menu.Shown.ID);
        Assert.False(areas.scrollRect!.Vertical);
        // Scrolling by hand is off while the routine runs. The start position is half of one
        // button's share in a list of three, 0.5 / 3 = 0.167.
        Assert.Equal(0.5f / 3f, areas.scrollRect.NormalizedPosition, 3);
        var (done, next) = (areas.buttons[0], areas.buttons[1]);
        Assert.Equal("100%", Progress(done));

        // The checks fall 0.2, 1.2 and 4.2 seconds after the press: the complete clip first, then
        // the unlock clip, then the end state with the lock gone and scrolling back on.
        menu.Seconds(0.2f);
        Assert.Equal(OpenAreaButton.CompleteTrigger, done.animator!.Playing?.Name);
        Assert.True(next.lockObject!.ActiveSelf);
        menu.Seconds(1f);
        Assert.Equal(OpenAreaButton.UnlockTrigger, next.animator!.Playing?.Name);
        menu.Seconds(3f);
        Assert.False(next.lockObject.ActiveSelf);
        Assert.Equal("0/3", Progress(next));
        Assert.False(done.animator.Enabled || next.animator.Enabled);
        Assert.True(areas.scrollRect.Vertical);
    }

    [Fact]
    public void Completing_the_last_area_shows_it_again_and_ends_the_routine_at_once()
    {
        using var menu = Three().Open(0, "0.0.0", "0.0.1", "1.0.0", "1.0.1", "1.0.2", "2.0.0");
        var before = menu.Shown;
        menu.Press(LevelPanelTemplate.AreasButtonName);

        menu.Areas.PlayRevealAnimation();
        menu.Host.RunFrame();

        // The old controller is destroyed and a new one made for the same area 2, since no later
        // area exists.
        Assert.False(before.IsAlive());
        Assert.Equal(2, menu.Shown.ID);
        Assert.True(menu.Areas.scrollRect!.Vertical);
    }

    [Fact]
    public void In_a_long_list_the_unlock_routine_ends_although_its_scroll_target_lies_past_the_top()
    {
        using var menu = new MenuFixture([.. Enumerable.Range(0, 10).Select(i => MetaFixture.Background($"Area {i}", 1))]);
        menu.Open(0, [.. Enumerable.Range(0, 9).Select(i => $"{i}.0.0")]);
        // The menu shows area 9; pretend area 8 was just finished.
        menu.Engine.Destroy(menu.Shown.SceneObject);
        // The routine moves on from TaskController.instance, so setting area 8 here makes area 9
        // the one it unlocks.
        TaskController.instance = menu.Settings.TaskPrefabs[8].Instantiate(menu.Engine);
        menu.Press(LevelPanelTemplate.AreasButtonName);

        menu.Areas.PlayRevealAnimation();
        menu.Seconds(5f);

        Assert.True(menu.Areas.scrollRect!.Vertical);
        // The position ends at exactly 1, the top of the list, and scrolling is on again, so the
        // routine did not wait for a target it cannot reach.
        Assert.Equal(1f, menu.Areas.scrollRect.NormalizedPosition);
        Assert.Equal("0/1", Progress(menu.Areas.buttons[9]));
    }
}
