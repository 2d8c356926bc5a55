/*
 * Pins down when a scene load takes effect. A queued load swaps scenes at the end of the running
 * frame, an asynchronous one finishes within three frames, and an immediate one builds the scene
 * before waking its objects. Every test starts from a fresh TestWorld with scene 0 active and
 * scene 1 registered.
 */
namespace Cubefold.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        using var w = new TestWorld();
        var local = w.Create("local");
        var kept = w.Create("kept");
        var keptChild = w.Create("keptChild", kept.Transform);
        w.Engine.Scenes.MakePersistent(kept);

        w.Engine.Scenes.Load(1);
        // Load only queues the change, so scene 0 and its objects must outlive the call until a
        // frame has run.
        Assert.Equal(0, w.Engine.Scenes.Active.BuildIndex);
        Assert.True(local.IsAlive());
        w.Frames(1);

        Assert.Equal(1, w.Engine.Scenes.Active.BuildIndex);
        Assert.False(local.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.True(keptChild.IsAlive());
        // MakePersistent was given the parent alone; the child must move to the persistent scene
        // with it.
        Assert.Same(w.Engine.Scenes.Persistent, keptChild.Scene);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_is_done_a_few_frames_later()
    {
        using var w = new TestWorld();
        var op = w.Engine.Scenes.LoadAsync(1);
        Assert.False(op.IsDone);
        int frames = 0;
        // The cap of 10 makes a load that never finishes fail the test instead of hanging it.
        while (!op.IsDone && frames < 10)
        {
            w.Frames(1);
            frames++;
            Assert.InRange(op.Progress, 0f, 1f);
        }
        Assert.True(op.IsDone);
        Assert.InRange(frames, 1, 3);
        Assert.Equal(1, w.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built()
    {
        bool sawSibling = false;
        using var w = new TestWorld();
        w.Engine.Scenes.Register(2, "Built", scene =>
        {
            var first = w.Engine.CreateObject("first");
            // "second" does not exist yet at this point, so the lookup succeeds only if OnCreated
            // waits until the build delegate has returned.
            first.AddComponent(new Callback(() => sawSibling = scene.FindRoot("second") is not null));
            w.Engine.CreateObject("second");
        });
        w.Engine.Scenes.LoadNow(2);
        Assert.True(sawSibling);
    }

    [Fact]
    public void Loading_an_unknown_build_index_is_refused()
    {
        using var w = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Engine.Scenes.Load(42));
    }

    private sealed class Callback(Action onCreated) : Component
    {
        protected internal override void OnCreated() => onCreated();
    }
}
