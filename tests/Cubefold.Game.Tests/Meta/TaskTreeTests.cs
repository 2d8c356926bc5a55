/*
 * Follows a background's tasks from discovery through loading, buying and saving to the replay of
 * a finished one. Most tests write a record to the fixture's save file, open the menu so that the
 * record is applied to the tree, start a reveal and run the clock past its end. They then compare
 * three views: the live objects, the record in memory and the record read back from disk. Tasks
 * are named "group.task", so "2.1" is the second task of the third group. The panel and sound
 * calls land in the fixture's Calls list, whose order is checked too.
 */
using System.Numerics;
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game.Tests.Meta;

public class TaskTreeTests
{
    /// <summary>
    /// Each name is split at the dot into two zero-based indexes, so "2.1" sets
    /// groups[2].tasksStatus[1]. Only the record in memory changes; the caller has to write it. The
    /// record must already have its backgrounds.
    /// </summary>
    private static void MarkDone(SaveLoadSystem record, int background, params string[] tasks)
    {
        foreach (var task in tasks)
        {
            var parts = task.Split('.');
            record.backgrounds![background].groups[int.Parse(parts[0])].tasksStatus[int.Parse(parts[1])] = true;
        }
    }

    /// <summary>The menu over one background of groups with 2, 0 and 3 tasks, with these tasks done.</summary>
    private static MetaFixture Garden(params string[] done)
    {
        // The order matters: the fixture's constructor sets SaveLoadSystem.Storage, the record is
        // written through it, and only then does the menu open and load it. The record has room
        // for three groups because the empty one keeps its index.
        var meta = new MetaFixture(MetaFixture.Background("Garden", 2, 0, 3));
        var record = new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(3)] };
        MarkDone(record, 0, done);
        SaveLoadSystem.Storage.Write(record);
        return meta.Open();
    }

    [Fact]
    public void Discovery_finds_every_group_depth_first_but_only_the_tasks_active_at_that_moment()
    {
        // The fixture gets no templates, so the menu shows no background of its own and the odd
        // tree below is instantiated by hand.
        using var meta = new MetaFixture();
        var template = new ObjectTemplate("Odd", root =>
        {
            var engine = root.Engine;
            root.AddComponent<TaskController>();
            root.AddComponent<TaskGroup>();
            var outer = engine.CreateObject("Outer", root.Transform);
            outer.AddComponent<TaskGroup>();
            engine.CreateObject("Shown", outer.Transform).AddComponent<Task>();
            var hidden = engine.CreateObject("Hidden", outer.Transform);
            hidden.AddComponent<Task>();
            // Deactivated while the tree is still being built, so discovery must pass over this
            // task.
            hidden.SetActive(false);
            var inner = engine.CreateObject("Inner", outer.Transform);
            inner.AddComponent<TaskGroup>();
            // An inactive group is still found, but the task below it is inactive through its
            // parent and is not. Inner therefore ends up in the list with no tasks.
            inner.SetActive(false);
            engine.CreateObject("UnderInactive", inner.Transform).AddComponent<Task>();
            engine.CreateObject("Last", root.Transform).AddComponent<Task>();
        });
        meta.Open();
        var controller = meta.Engine.Instantiate(template).GetComponent<TaskController>()!;

        Assert.Equal(["Odd", "Outer", "Inner"], controller.taskGroups.Select(g => g.SceneObject.Name));
        // Nested groups overlap: the root's group collects Shown through Outer as well as its own
        // Last, while Outer collects only Shown. The names compared come from explanation, which
        // this template leaves unset, so it has to follow the object's name.
        Assert.Equal([["Shown", "Last"], ["Shown"], []], controller.taskGroups.Select(g => g.tasks.Select(t => t.explanation).ToArray()));
        Assert.All(controller.taskGroups, g => Assert.Same(controller, g.controller));
        // A task in two groups' trees belongs to the group that found it last.
        Assert.Equal("Outer", controller.taskGroups[0].tasks[0].myGroup!.SceneObject.Name);
        // Creation hides every found task; groups keep their authored state.
        Assert.All(controller.taskGroups.SelectMany(g => g.tasks), t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal([true, true, false], controller.taskGroups.Select(g => g.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// An index of -1 means no group has a task left. In the third row group 0 is done and group 1
    /// has no tasks, which counts as done, so group 2 is current although its last task is already
    /// bought.
    /// </summary>
    public static TheoryData<string[], int, string[], bool[]> Loads() => new()
    {
        // done, current group, visible tasks, active groups
        { [], 0, [], [true, true, true] },
        { ["0.1"], 0, ["0.1"], [true, true, true] },
        { ["0.0", "0.1", "2.2"], 2, ["0.0", "0.1", "2.2"], [true, true, true] },
        { ["0.0", "0.1", "2.0", "2.1", "2.2"], -1, ["0.0", "0.1", "2.0", "2.1", "2.2"], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Loading_shows_the_done_tasks_and_makes_the_first_group_with_a_task_left_current(string[] done, int current, string[] visible, bool[] groupsActive)
    {
        using var meta = Garden(done);
        var shown = meta.Shown;
        Assert.Equal(current, shown.currentTaskGroupIndex);
        if (current == -1)
        {
            Assert.Null(shown.currentTasksGroup);
        }
        else
        {
            Assert.Same(shown.taskGroups[current], shown.currentTasksGroup);
            // The tasks on offer are the unfinished ones in tree order. With "0.1" done, for
            // example, only task 0.0 remains.
            Assert.Equal(shown.taskGroups[current].tasks.Where(t => !t.Completed), shown.GetCurretnTasks());
        }
        Assert.Equal(visible, meta.VisibleTasks());
        Assert.Equal(groupsActive, shown.taskGroups.Select(g => g.SceneObject.ActiveSelf));
        // Tasks restored from the record stand at full size at once, where a bought one would
        // start from zero scale.
        Assert.All(shown.taskGroups.SelectMany(g => g.tasks).Where(t => t.SceneObject.ActiveSelf), t => Assert.Equal(MetaFixture.AuthoredScale, t.Transform.LocalScale));
    }

    [Fact]
    public void A_later_group_left_inactive_by_its_author_stays_so_until_the_groups_before_it_are_done()
    {
        // The first group holds one task and the second none, so a single reveal finishes the
        // whole background.
        using var meta = new MetaFixture(new BackgroundTemplate(new ObjectTemplate("Two", root =>
        {
            root.AddComponent<TaskController>();
            var first = root.Engine.CreateObject("First", root.Transform);
            first.AddComponent<TaskGroup>();
            root.Engine.CreateObject("Task", first.Transform).AddComponent<Task>();
            var second = root.Engine.CreateObject("Second", root.Transform);
            second.AddComponent<TaskGroup>();
            second.SetActive(false);
        })));
        meta.Open();
        Assert.False(meta.Shown.taskGroups[1].SceneObject.ActiveSelf);
        meta.Shown.taskGroups[0].tasks[0].RevealWithAnimation();
        // Long enough for the bounce to end and the controller to move on.
        meta.Seconds(0.6f);
        // The second group has no tasks (its object was inactive at discovery): done, and now shown.
        Assert.Equal(-1, meta.Shown.currentTaskGroupIndex);
        Assert.True(meta.Shown.taskGroups[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bought_task_bounces_up_from_nothing_and_is_recorded_and_saved_only_when_its_reveal_ends()
    {
        using var meta = Garden();
        meta.Record.StarCount = 3;
        var task = meta.Shown.taskGroups[0].tasks[1];
        task.RevealWithAnimation();

        Assert.True(task.SceneObject.ActiveSelf);
        // The scale drops to zero in the same call that activates the object, so the task cannot
        // flash up at full size for a frame.
        Assert.Equal(Vector3.Zero, task.Transform.LocalScale);
        Assert.Equal(["reveal sound"], meta.Calls);
        meta.Seconds(0.25f);
        float mid = task.Transform.LocalScale.X;
        // The authored x scale is 2, so the upper bound of 2.2 leaves room for the bounce to
        // overshoot by a tenth.
        Assert.InRange(mid, 0.1f, 2.2f);
        Assert.False(task.Completed);
        Assert.Empty(MetaFixture.DoneIn(meta.Stored, 0));

        // This makes 0.55 seconds in all, past the end of the reveal. The scale must then equal
        // the authored one exactly, not just approach it.
        meta.Seconds(0.3f);
        Assert.Equal(MetaFixture.AuthoredScale, task.Transform.LocalScale);
        Assert.True(task.Completed);
        Assert.Equal(["0.1"], MetaFixture.DoneIn(meta.Record, 0));
        // The save also carries whatever else changed since, such as the stars a purchase took.
        Assert.Equal(["0.1"], MetaFixture.DoneIn(meta.Stored, 0));
        Assert.Equal(3, meta.Stored.StarCount);
        Assert.Equal(["reveal sound", "upgrade panel 0.5"], meta.Calls);
        Assert.Equal(0, meta.Shown.currentTaskGroupIndex);
    }

    [Fact]
    public void The_last_task_of_a_group_moves_on_past_empty_groups_and_the_last_of_all_opens_the_reveal()
    {
        // Only 0.1 and 2.2 are left to buy. Revealing 0.1 finishes group 0, and the empty group 1
        // is skipped, so the index goes from 0 to 2.
        using var meta = Garden("0.0", "2.0", "2.1");
        meta.Shown.taskGroups[0].tasks[1].RevealWithAnimation();
        meta.Seconds(0.6f);
        Assert.Equal(2, meta.Shown.currentTaskGroupIndex);
        Assert.DoesNotContain("decoration reveal panel", meta.Calls);
        Assert.False(meta.Shown.revealFX!.ActiveSelf);

        // Single also proves that 2.2 is the one task left, as it throws for none or for several.
        meta.Shown.GetCurretnTasks().Single().RevealWithAnimation();
        meta.Seconds(0.6f);
        Assert.Equal(-1, meta.Shown.currentTaskGroupIndex);
        // After the last purchase the group reference stays on the final group while the index is
        // -1. This differs from loading a finished background, where the reference is null.
        Assert.Same(meta.Shown.taskGroups[2], meta.Shown.currentTasksGroup);
        Assert.Contains("decoration reveal panel", meta.Calls);
        Assert.True(meta.Shown.revealFX!.ActiveSelf);
        Assert.Equal(["0.0", "0.1", "2.0", "2.1", "2.2"], MetaFixture.DoneIn(meta.Stored, 0));
    }

    [Fact]
    public void A_task_with_its_own_animation_completes_when_the_animation_reports_its_end()
    {
        using var meta = new MetaFixture(new BackgroundTemplate(new ObjectTemplate("Animated", root =>
        {
            root.AddComponent<TaskController>();
            root.AddComponent<TaskGroup>();
            var task = root.Engine.CreateObject("Fountain", root.Transform);
            task.AddComponent<Task>();
            var animation = task.AddComponent<AnimationController>();
            // The clip raises the object by its own time, and its event at 0.6 seconds reports the
            // end with a further delay of 0.2. Completion is thus due at about 0.8 seconds,
            // between the checks at 0.7 and 0.9.
            animation.Entry = new AnimationClip("Rise", 1f) { Sample = (t, time) => t.LocalPosition = new Vector3(0, time, 0) }
                .WithEvent(0.6f, o => o.GetComponent<Task>()!.RevealAnimFinished(0.2f));
        })));
        meta.Open();
        var fountain = meta.Shown.taskGroups[0].tasks[0];
        Assert.False(fountain.SceneObject.ActiveSelf);

        fountain.RevealWithAnimation();
        // The template never assigns animator, so the task must have picked up the component on
        // its own object.
        Assert.NotNull(fountain.animator);
        // A task with an animation skips the bounce, so its scale is not set to zero.
        Assert.Equal(Vector3.One, fountain.Transform.LocalScale);
        meta.Seconds(0.7f);
        Assert.False(fountain.Completed);
        meta.Seconds(0.2f);
        Assert.True(fountain.Completed);
        Assert.Equal(["0.0"], MetaFixture.DoneIn(meta.Stored, 0));
    }

    [Fact]
    public void A_done_task_with_an_animation_is_shown_still_at_load()
    {
        using var meta = new MetaFixture(new BackgroundTemplate(new ObjectTemplate("Animated", root =>
        {
            root.AddComponent<TaskController>();
            root.AddComponent<TaskGroup>();
            var task = root.Engine.CreateObject("Fountain", root.Transform);
            // Here the animator is assigned in the template, so it is known before any reveal
            // runs.
            task.AddComponent<Task>().animator = task.AddComponent<AnimationController>();
            task.GetComponent<AnimationController>()!.Entry = new AnimationClip("Rise", 1f) { Sample = (t, time) => t.LocalPosition = new Vector3(0, time, 0) };
        })));
        var record = new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(1)] };
        MarkDone(record, 0, "0.0");
        SaveLoadSystem.Storage.Write(record);
        meta.Open();
        // Had the clip been playing, y would have reached 0.5 by now. The zero position below
        // shows that it was never sampled past its start.
        meta.Seconds(0.5f);
        var fountain = meta.Shown.taskGroups[0].tasks[0];
        Assert.True(fountain.SceneObject.ActiveSelf);
        Assert.False(fountain.animator!.IsPlaying);
        Assert.Equal(Vector3.Zero, fountain.Transform.LocalPosition);
    }

    [Fact]
    public void A_replay_reveals_every_task_in_order_logs_the_end_and_saves_nothing()
    {
        using var meta = new MetaFixture(MetaFixture.Background("Pier", 2, 1));
        var record = new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(2)] };
        MarkDone(record, 0, "0.0", "0.1", "1.0");
        SaveLoadSystem.Storage.Write(record);
        meta.Open();
        // Taken before the replay, so that comparing the bytes later catches even a save that
        // would store the same flags.
        var saved = File.ReadAllBytes(meta.SavePath);
        // The replay runs on a second copy of the background, beside the one the menu shows. Load
        // is called by hand because the menu loads only its own copy.
        var replay = meta.Settings.TaskPrefabs[0].Instantiate(meta.Engine);
        replay.Load();

        replay.PlayAllAnimations();
        var order = new List<string>();
        // The loop ends at the log line that closes the replay. The limit of 200 frames makes a
        // replay that never finishes fail the checks below instead of hanging.
        for (int frame = 0; frame < 200 && !meta.Engine.Log.Contains("Animation Finished"); frame++)
        {
            foreach (var task in replay.taskGroups.SelectMany(g => g.tasks))
            {
                // A task is noted the first time it is seen active, so the list gives the order of
                // appearance without repeats.
                if (task.SceneObject.ActiveSelf && !order.Contains(task.explanation))
                {
                    order.Add(task.explanation);
                }
            }
            meta.Host.RunFrame();
        }

        Assert.Equal(["Task 0.0", "Task 0.1", "Task 1.0"], order);
        Assert.Single(meta.Engine.Log.Lines, l => l.Text == "Animation Finished");
        Assert.Equal(saved, File.ReadAllBytes(meta.SavePath));
        // The end of a purchase makes this call, so its absence shows that the replay did not go
        // through the purchase path.
        Assert.DoesNotContain("upgrade panel 0.5", meta.Calls);
        Assert.Equal(["0.0", "0.1", "1.0"], MetaFixture.DoneIn(meta.Record, 0));
    }

    [Fact]
    public void A_random_reveal_picks_only_among_the_tasks_left_in_the_current_group()
    {
        // Groups 0 and 1 have nothing left, so group 2 is current with 2.0 and 2.2 still to buy.
        using var meta = Garden("0.0", "0.1", "2.1");
        meta.Shown.RevealRandomTask();
        meta.Seconds(0.6f);
        var done = MetaFixture.DoneIn(meta.Stored, 0).ToArray();
        // Three tasks were done and one reveal adds one. Either remaining task is accepted, so the
        // test does not depend on the random choice.
        Assert.Equal(4, done.Length);
        Assert.Contains(done.Except(["0.0", "0.1", "2.1"]).Single(), new[] { "2.0", "2.2" });
    }
}
