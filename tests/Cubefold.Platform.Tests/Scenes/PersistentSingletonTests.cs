/*
 * Checks that the first component to claim an EngineSlot keeps it and that later copies are
 * destroyed. Manager goes through Claim, which also puts the first copy's object in the persistent
 * scene; Rider uses KeepFirst, which leaves the object in the active scene. Both do so in
 * OnCreated, so the claim is settled by the time AddComponent returns.
 */
namespace Cubefold.Platform.Tests.Scenes;

public sealed class PersistentSingletonTests
{
    private sealed class Manager : Component
    {
        /// <summary>
        /// One static slot serves all engines but holds a separate value for each, so test worlds
        /// do not take each other's place.
        /// </summary>
        public static readonly EngineSlot<Manager?> Slot = new();

        public bool AtOnce { get; set; }

        public bool Claimed { get; private set; }

        protected internal override void OnCreated() => Claimed = PersistentSingleton.Claim(Slot, this, AtOnce);
    }

    private sealed class Rider : Component
    {
        public static readonly EngineSlot<Rider?> Slot = new();

        protected internal override void OnCreated() => PersistentSingleton.KeepFirst(Slot, this);
    }

    [Fact]
    public void The_first_copy_is_kept_across_scene_loads_and_a_later_one_goes_at_the_end_of_the_frame()
    {
        using var w = new TestWorld();
        var first = w.Create("first").AddComponent<Manager>();
        var later = w.Create("later").AddComponent<Manager>();

        Assert.True(first.Claimed);
        Assert.False(later.Claimed);
        Assert.Same(first, Manager.Slot.Value);
        // Being in the persistent scene is what lets the first copy outlive the scene load below.
        Assert.Same(w.Engine.Scenes.Persistent, first.SceneObject.Scene);
        Assert.True(later.IsAlive());
        w.Frames(1);
        Assert.False(later.IsAlive());

        w.Engine.Scenes.Load(1);
        w.Frames(1);
        Assert.True(first.IsAlive());
        Assert.Same(first, Manager.Slot.Value);
    }

    [Fact]
    public void A_later_copy_can_go_at_once_and_a_destroyed_first_leaves_the_place_to_the_next()
    {
        using var w = new TestWorld();
        var first = w.Create("first").AddComponent<Manager>();
        var obj = w.Create("later");
        // AtOnce has to be set before the component is added, because the claim that reads it runs
        // during the adding.
        obj.AddComponent(new Manager { AtOnce = true });
        Assert.False(obj.IsAlive());

        w.Engine.Destroy(first.SceneObject);
        // The frame carries out the destroy, after which the slot is free for the next copy.
        w.Frames(1);
        var next = w.Create("next").AddComponent<Manager>();
        Assert.True(next.Claimed);
        Assert.Same(next, Manager.Slot.Value);
    }

    [Fact]
    public void A_copy_in_another_engine_is_its_own_first_and_keep_first_moves_nothing()
    {
        using var a = new TestWorld();
        var inA = a.Create().AddComponent<Manager>();
        var riderA = a.Create("rider").AddComponent<Rider>();
        var riderA2 = a.Create("rider 2").AddComponent<Rider>();
        using var b = new TestWorld();
        var inB = b.Create().AddComponent<Manager>();

        Assert.True(inB.Claimed);
        Assert.Same(inA, Manager.Slot[a.Engine]);
        Assert.Same(inB, Manager.Slot[b.Engine]);
        Assert.Same(riderA, Rider.Slot[a.Engine]);
        Assert.Same(a.Engine.Scenes.Active, riderA.SceneObject.Scene);
        a.Frames(1);
        Assert.False(riderA2.IsAlive());
    }
}
