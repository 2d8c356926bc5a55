/*
 * Pins down when overlapping colliders report an entry: one of the pair must be a trigger, a body
 * must be involved, and the two must not hang under the same body. Each test builds boxes and
 * bodies in a scene, runs frames so that physics steps happen, then reads what the recorders
 * heard. Entries for a collider under a body are heard on the body's object and not on the child,
 * so the tests read the column for its blocks.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

public sealed class TriggerEntryTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public enum Side
    {
        Solid,
        SolidWithBody,
        Trigger,
        TriggerWithBody,
    }

    public enum ReEntry
    {
        MoveAwayAndBack,
        DisableAndEnableCollider,
        DeactivateAndActivateObject,
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(Side.Trigger, Side.SolidWithBody, true)]
    [InlineData(Side.TriggerWithBody, Side.Solid, true)]
    [InlineData(Side.Trigger, Side.TriggerWithBody, true)]
    [InlineData(Side.TriggerWithBody, Side.TriggerWithBody, true)]
    [InlineData(Side.Trigger, Side.Solid, false)]
    [InlineData(Side.Trigger, Side.Trigger, false)]
    [InlineData(Side.SolidWithBody, Side.SolidWithBody, false)]
    [InlineData(Side.SolidWithBody, Side.Solid, false)]
    public void A_pair_needs_a_trigger_and_a_body_and_each_side_hears_the_other_once(Side first, Side second, bool enters)
    {
        var a = Make("a", first);
        var b = Make("b", second, new Vector3(0.5f, 0f, 0.5f));

        _s.Frames(5);

        Assert.Equal(enters ? [b] : [], PhysicsScene.Entries(a));
        Assert.Equal(enters ? [a] : [], PhysicsScene.Entries(b));
    }

    [Fact]
    public void Colliders_under_one_body_never_pair()
    {
        // The boxes overlap, triggers are among them and a body is present, so just their common
        // body keeps them from pairing.
        var column = _s.Body("column", Vector3.Zero);
        var trigger = _s.Box("trigger", Vector3.Zero, trigger: true, parent: column.Transform);
        var solid = _s.Box("solid", new Vector3(0f, 0.5f, 0f), parent: column.Transform);
        var nested = _s.Box("nested", Vector3.Zero, trigger: true, parent: solid.Transform);

        _s.Frames(3);

        Assert.Empty(PhysicsScene.Entries(column));
        Assert.Empty(PhysicsScene.Entries(trigger));
        Assert.Empty(PhysicsScene.Entries(solid));
        Assert.Empty(PhysicsScene.Entries(nested));
        Assert.Equal(0, _s.World.TouchingPairCount);
    }

    [Fact]
    public void Children_of_a_body_entering_a_volume_in_one_step_give_one_entry_each_in_registration_order()
    {
        // The gate reaches from z 15 to 25. The blocks start at z 2, 1 and 0, and moving the
        // column to 19 puts them at 21, 20 and 19, all inside within one step.
        var gate = _s.Box("gate", new Vector3(0f, 0f, 20f), trigger: true, size: new Vector3(4f, 10f, 10f));
        var column = _s.Body("column", Vector3.Zero);
        // Registered front to back, so the sweep meets them in the reverse order.
        var blocks = new[]
        {
            _s.Box("b1", new Vector3(0f, 0f, 2f), parent: column.Transform),
            _s.Box("b2", new Vector3(0f, 1f, 1f), parent: column.Transform),
            _s.Box("b3", new Vector3(0f, 2f, 0f), parent: column.Transform),
        };
        _s.Frames(2);

        column.Transform.Position = new Vector3(0f, 0f, 19f);
        _s.Frames(5);

        Assert.Equal(blocks, PhysicsScene.Entries(gate));
        Assert.Equal([gate, gate, gate], PhysicsScene.Entries(column));
        Assert.All(blocks, b => Assert.Empty(PhysicsScene.Entries(b)));
    }

    [Fact]
    public void A_pair_is_entered_once_while_touching_and_the_column_hears_it_on_the_body()
    {
        var gate = _s.Box("gate", Vector3.Zero, trigger: true);
        var column = _s.Body("column", Vector3.Zero);
        var block = _s.Box("block", Vector3.Zero, parent: column.Transform);

        _s.Frames(30);

        Assert.Equal([block], PhysicsScene.Entries(gate));
        Assert.Equal([gate], PhysicsScene.Entries(column));
        Assert.Empty(PhysicsScene.Entries(block));
        Assert.Equal(1, _s.World.TouchingPairCount);
    }

    [Theory]
    [InlineData(ReEntry.MoveAwayAndBack)]
    [InlineData(ReEntry.DisableAndEnableCollider)]
    [InlineData(ReEntry.DeactivateAndActivateObject)]
    public void Leaving_and_coming_back_gives_a_second_entry(ReEntry how)
    {
        var gate = _s.Box("gate", Vector3.Zero, trigger: true);
        var column = _s.Body("column", Vector3.Zero);
        var block = _s.Box("block", Vector3.Zero, parent: column.Transform);
        _s.Frames(3);

        Leave(true);
        // These frames let a physics step see the pair apart; without them the leaving could go
        // unnoticed and no second entry would follow.
        _s.Frames(3);
        Assert.Equal(0, _s.World.TouchingPairCount);
        Leave(false);
        _s.Frames(3);

        Assert.Equal([block, block], PhysicsScene.Entries(gate));
        Assert.Equal([gate, gate], PhysicsScene.Entries(column));

        void Leave(bool away)
        {
            switch (how)
            {
                case ReEntry.MoveAwayAndBack:
                    column.Transform.Position = away ? new Vector3(0f, 0f, 5f) : Vector3.Zero;
                    break;
                case ReEntry.DisableAndEnableCollider:
                    block.Enabled = !away;
                    // The column has a body but no collider, so the world holds the gate and the
                    // block, or just the gate while the block is disabled.
                    Assert.Equal(away ? 1 : 2, _s.World.ColliderCount);
                    break;
                case ReEntry.DeactivateAndActivateObject:
                    gate.SceneObject.SetActive(!away);
                    break;
            }
        }
    }

    public enum MidDelivery
    {
        DestroyEnteringNow,
        DestroyEnteringAtEndOfFrame,
        DisableOwnCollider,
        DeactivateOwnObject,
        AddOverlappingVolume,
    }

    /// <summary>
    /// Both blocks lie in the gate, which spans y -2 to 2, so two pairs begin together. The gate
    /// hears a pair before the column does: a callback that destroys the column or shuts the gate
    /// down during the first entry leaves counts of 1 and 0, as the column's half of that pair and
    /// the whole second pair are dropped. Deferred destruction lets all four calls through.
    /// </summary>
    [Theory]
    [InlineData(MidDelivery.DestroyEnteringNow, 1, 0)]
    [InlineData(MidDelivery.DestroyEnteringAtEndOfFrame, 2, 2)]
    [InlineData(MidDelivery.DisableOwnCollider, 1, 0)]
    [InlineData(MidDelivery.DeactivateOwnObject, 1, 0)]
    [InlineData(MidDelivery.AddOverlappingVolume, 2, 3)]
    public void Callbacks_may_change_the_world_while_entries_are_delivered(MidDelivery action, int gateEntries, int columnEntries)
    {
        var gate = _s.Box("gate", Vector3.Zero, trigger: true, size: new Vector3(1f, 4f, 1f));
        var column = _s.Body("column", Vector3.Zero);
        _s.Box("b1", Vector3.Zero, parent: column.Transform);
        _s.Box("b2", Vector3.UnitY, parent: column.Transform);
        // Taken before the frames run, since the column may be destroyed by the time of the check;
        // the list goes on filling through this reference.
        var columnEntered = PhysicsScene.Entries(column);
        gate.GetComponent<EntryRecorder>()!.OnEntry = (self, other) =>
        {
            // The entry is already recorded when the callback runs, so a count above 1 means a
            // later entry. Acting just on the first keeps a second late volume from being made.
            if (self.Others.Count > 1)
            {
                return;
            }
            switch (action)
            {
                case MidDelivery.DestroyEnteringNow:
                    _s.Engine.DestroyImmediate(other.EntryReceiver);
                    break;
                case MidDelivery.DestroyEnteringAtEndOfFrame:
                    _s.Engine.Destroy(other.EntryReceiver);
                    break;
                case MidDelivery.DisableOwnCollider:
                    gate.Enabled = false;
                    break;
                case MidDelivery.DeactivateOwnObject:
                    self.SceneObject.SetActive(false);
                    break;
                case MidDelivery.AddOverlappingVolume:
                    _s.Box("late", Vector3.Zero, trigger: true);
                    break;
            }
        };

        _s.Frames(3);

        Assert.Equal(gateEntries, gate.GetComponent<EntryRecorder>()!.Others.Count);
        Assert.Equal(columnEntries, columnEntered.Count);
        // Destroying the column takes both blocks and leaves the gate; shutting the gate down
        // leaves the two blocks; the added volume joins the three. It also gives the column its
        // third entry, through b1, while gate and late have no body between them and do not pair.
        int collidersLeft = action switch
        {
            MidDelivery.DestroyEnteringNow or MidDelivery.DestroyEnteringAtEndOfFrame => 1,
            MidDelivery.DisableOwnCollider or MidDelivery.DeactivateOwnObject => 2,
            _ => 4,
        };
        Assert.Equal(collidersLeft, _s.World.ColliderCount);
    }

    private BoxCollider Make(string name, Side side, Vector3 position = default)
    {
        bool trigger = side is Side.Trigger or Side.TriggerWithBody;
        var box = _s.Box(name, position, trigger);
        if (side is Side.SolidWithBody or Side.TriggerWithBody)
        {
            // A kinematic body is not moved by gravity, so the overlap set up here lasts through
            // the frames.
            box.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        }
        return box;
    }
}
