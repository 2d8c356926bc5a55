/*
 * Checks the order in which components are created, enabled, started, ticked, disabled and
 * destroyed, and when an object stops being alive. Probe components write their callbacks to a
 * journal, which is compared with the exact sequence after objects are switched, destroyed or
 * instantiated. Creation and enabling happen while a component is added to an active object;
 * starting waits for the next frame that finds it enabled.
 */
namespace Cubefold.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_component_is_created_enabled_and_started_before_its_first_frame()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        // The journal is set in the initializer because created and enabled are written before
        // AddComponent returns.
        var probe = w.Create().AddComponent(new Probe { Journal = journal, LogFrames = true });
        Assert.Equal(["p.created", "p.enabled"], journal);

        w.Frames(2);
        Assert.Equal(["p.created", "p.enabled", "p.started", "p.frame", "p.late", "p.frame", "p.late"], journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_object_wakes_its_components_when_first_activated()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = w.Create("parent");
        parent.SetActive(false);
        var child = w.Create("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        w.Frames(1);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["p.created", "p.enabled"], journal);
        // Switched off and on before a frame has run with the object active, so the start is still
        // pending: created is not repeated, and started comes once, after the second enabled.
        parent.SetActive(false);
        parent.SetActive(true);
        w.Frames(1);
        Assert.Equal(["p.created", "p.enabled", "p.disabled", "p.enabled", "p.started"], journal);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_then_everything_reads_absent()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = w.Create("parent");
        parent.AddComponent(new Probe { Journal = journal, Label = "parent" });
        var child = w.Create("child", parent.Transform);
        var probe = child.AddComponent(new Probe { Journal = journal, Label = "child" });
        w.Frames(1);
        journal.Clear();

        w.Engine.Destroy(parent);
        // Destroy just schedules the removal, so the object stays alive until the frame has run.
        Assert.True(parent.IsAlive());
        w.Frames(1);

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(child.Transform.IsAlive());
        // IsAlive can be called on a null reference and gives false, so callers need no null check
        // of their own.
        Assert.False(((SceneObject?)null).IsAlive());
        // Children go first, each disabled before destroyed.
        Assert.Equal(["child.disabled", "child.destroyed", "parent.disabled", "parent.destroyed"], journal);
        Assert.DoesNotContain(parent, w.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_scaled_time()
    {
        using var w = new TestWorld();
        var obj = w.Create();
        w.Engine.Destroy(obj, 0.5f);
        // 0.45 s falls short of the 0.5 s delay; the further 0.1 s brings the total to 0.55.
        w.Host.RunSeconds(0.45f);
        Assert.True(obj.IsAlive());
        w.Host.RunSeconds(0.1f);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Destroy_immediate_takes_effect_at_once()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent");
        var child = w.Create("child", parent.Transform);
        w.Engine.DestroyImmediate(child);
        Assert.False(child.IsAlive());
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_disabled_component_gets_no_ticks_and_a_component_disabled_before_start_starts_later()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var probe = w.Create().AddComponent(new Probe { Journal = journal, LogFrames = true });
        // Disabled before a frame has run, so started is held back until the first frame after it
        // is enabled again, and comes ahead of that frame's tick.
        probe.Enabled = false;
        w.Frames(2);
        Assert.Equal(["p.created", "p.enabled", "p.disabled"], journal);

        probe.Enabled = true;
        w.Frames(1);
        Assert.Equal(["p.created", "p.enabled", "p.disabled", "p.enabled", "p.started", "p.frame", "p.late"], journal);
    }

    [Fact]
    public void Instantiated_templates_are_deep_copies_whose_references_point_into_the_copy()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var seenDuringBuild = new List<int>();
        var template = new ObjectTemplate("Thing", root =>
        {
            var eye = root.Engine.CreateObject("Eye", root.Transform);
            var link = root.AddComponent<Link>();
            link.Target = eye;
            // Nothing wakes while the tree is being built.
            link.AwakeSeenTarget = false;
            root.AddComponent(new Probe { Journal = journal });
            seenDuringBuild.Add(journal.Count);
        });

        var a = w.Engine.Instantiate(template, position: new System.Numerics.Vector3(1, 0, 0));
        var b = w.Engine.Instantiate(template);
        var la = a.GetComponent<Link>()!;
        var lb = b.GetComponent<Link>()!;
        Assert.NotSame(la.Target, lb.Target);
        Assert.Same(a.Transform, la.Target!.Transform.Parent);
        // True just when OnCreated ran after the build delegate had set Target, since the delegate
        // itself writes false.
        Assert.True(la.AwakeSeenTarget);
        Assert.Equal(1f, a.Transform.Position.X);
        Assert.Equal(["p.created", "p.enabled", "p.created", "p.enabled"], journal);
        // The delegate ran twice: the first time with an empty journal, the second after the first
        // copy had written its created and enabled.
        Assert.Equal([0, 2], seenDuringBuild);
    }

    private sealed class Link : Component
    {
        public SceneObject? Target { get; set; }

        public bool AwakeSeenTarget { get; set; }

        /// <summary>
        /// Holds if the target is already set and is a child of this very object, which a reference
        /// into another copy would fail.
        /// </summary>
        protected internal override void OnCreated() => AwakeSeenTarget = Target.IsAlive() && Target!.Transform.Parent == Transform;
    }
}
