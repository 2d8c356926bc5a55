/*
 * Checks the ghosts that mark tasks not yet bought, and the sparkle and camera move that go with a
 * reveal. Background builds a one-group scene in code and runs one frame, so a test starts with
 * its ghosts in place. The tests then change tasks directly and run frames before they look again,
 * since ghosts, highlight and camera follow the tasks as the engine ticks. No menu or save file
 * takes part, so the current group is set by hand and the one animated reveal is cut off from its
 * group.
 */
using System.Numerics;
using Cubefold.Platform;
using Zendrel.Tasks;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game.Tests.Meta;

public sealed class TaskGhostTests
{
    /// <summary>A background of one group with tasks of the given prices, each of one box, the first group current.</summary>
    private static (HeadlessHost Host, TaskController Controller, TaskGhosts Ghosts, Task[] Tasks) Background(params int[] prices)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        TaskController controller = null!;
        // The controller must have found its groups by the time Construct returns, because
        // taskGroups[0] is read straight after it.
        engine.Construct(() =>
        {
            var root = engine.CreateObject("Background");
            controller = root.AddComponent<TaskController>();
            root.AddComponent<TaskGhosts>();
            root.AddComponent<RevealFlourish>();
            var group = engine.CreateObject("Group", root.Transform);
            group.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            group.AddComponent<TaskGroup>();
            for (int i = 0; i < prices.Length; i++)
            {
                var task = engine.CreateObject("Task " + i, group.Transform);
                // Tasks stand 2 apart along z, so each has a position of its own and a ghost set
                // over the wrong task would show up.
                task.Transform.LocalPosition = new Vector3(0f, 0f, 2f * i);
                task.AddComponent<Task>().price = prices[i];
                var part = engine.CreateObject("Part", task.Transform);
                part.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                part.AddComponent<MeshRenderer>().Material = new Material("Part", Color.White);
            }
        });
        // No saved record is loaded here, so nothing else would choose a current group. Both
        // fields are set together, before the frame that brings the ghosts up to date.
        controller.currentTaskGroupIndex = 0;
        controller.currentTasksGroup = controller.taskGroups[0];
        host.RunFrame();
        return (host, controller, controller.GetComponent<TaskGhosts>()!, controller.taskGroups[0].tasks);
    }

    [Fact]
    public void Every_task_not_bought_has_a_ghost_where_it_will_stand_and_the_cheapest_left_glows()
    {
        // The lowest price, 2, is shared by tasks 1 and 2, which tests the tie as well as the
        // minimum.
        var (host, _, ghosts, tasks) = Background(5, 2, 2, 9);
        using var _h = host;

        Assert.Equal(4, ghosts.Ghosts.Count);
        Assert.All(ghosts.Ghosts, g => Assert.True(g.ActiveSelf));
        // The first of the two cheapest.
        Assert.Same(tasks[1], ghosts.Highlighted);
        // Task 2's part stands at (1, 0, 4) in the background: 1 on x from the group and 2 * 2 on
        // z from the task. The ghost's part must match that world position and also keep the
        // part's own stretched scale.
        var ghostPart = ghosts.Ghosts[2].Transform.GetChild(0);
        var taskPart = tasks[2].Transform.GetChild(0);
        Assert.Equal(taskPart.Position, ghostPart.Position);
        Assert.Equal(new Vector3(2f, 1f, 1f), ghostPart.LocalScale);
        Assert.True(ghostPart.SceneObject.GetComponent<MeshRenderer>()!.Material!.Transparent);

        // Bought: the task shows, its ghost goes and the next cheapest glows.
        tasks[1].Completed = true;
        tasks[1].RevealWithOutAnimation();
        // The ghosts react to the task during a frame, so the checks have to wait for one.
        host.RunFrame();
        Assert.False(ghosts.Ghosts[1].ActiveSelf);
        Assert.Same(tasks[2], ghosts.Highlighted);

        // Showing mid-reveal is enough to drop the ghost; nothing glows once all are bought.
        foreach (var t in tasks)
        {
            t.Completed = true;
            t.RevealWithOutAnimation();
        }
        host.RunFrame();
        Assert.All(ghosts.Ghosts, g => Assert.False(g.ActiveSelf));
        Assert.Null(ghosts.Highlighted);
    }

    [Fact]
    public void A_steady_menu_frame_with_ghosts_allocates_nothing()
    {
        var (host, _, _, _) = Background(1, 2, 3);
        using var _h = host;
        // These frames let one-time allocations happen before the count is taken. The counter is a
        // running total for this thread only, so the difference covers what the 30 frames allocate
        // on it.
        host.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_bought_task_sparkles_as_its_reveal_starts_and_the_camera_leans_towards_it_and_comes_back()
    {
        var (host, controller, _, tasks) = Background(1, 2);
        using var _h = host;
        var cameraObject = host.Engine.CreateObject("Camera");
        // Nothing hands this camera to the flourish directly; it carries the main camera tag and
        // gets a frame before the reveal starts.
        cameraObject.Tag = Cubefold.Platform.Camera.MainCameraTag;
        cameraObject.AddComponent<Cubefold.Platform.Camera>();
        // Task 0 stands at (1, 0, 0), about 18.1 from here. The camera has leaned if that distance
        // has shrunk.
        var home = new Vector3(0f, 13f, -12.5f);
        cameraObject.Transform.Position = home;
        var flourish = controller.GetComponent<RevealFlourish>()!;
        host.RunFrame();

        // Its end would record the purchase in a save record this small background has not got.
        tasks[0].myGroup = null;
        tasks[0].RevealWithAnimation();
        host.RunFrame();
        Assert.Equal(1, flourish.Sparkles);
        // Half of MoveSeconds lands in the middle of the move, when the camera is away from home.
        // Only the direction is checked, not an exact position.
        host.RunSeconds(RevealFlourish.MoveSeconds / 2f);
        var leaned = cameraObject.Transform.Position;
        Assert.True(Vector3.Distance(leaned, tasks[0].Transform.Position) < Vector3.Distance(home, tasks[0].Transform.Position));

        // One and a half times MoveSeconds have now passed, so the move is over. The camera must
        // be back exactly, with no drift left, and the sparkle must not have fired again.
        host.RunSeconds(RevealFlourish.MoveSeconds);
        Assert.Equal(home, cameraObject.Transform.Position);
        Assert.Equal(1, flourish.Sparkles);
    }
}
