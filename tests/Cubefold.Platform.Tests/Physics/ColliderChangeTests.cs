/*
 * Lets a small scene stand still, changes one collider or its surroundings, and checks which
 * trigger entries the recorders hear. The first test runs one scene through each Change case,
 * which covers moves, resizing, trigger and body changes, and reparenting while switched on or
 * off. The others remove colliders from the middle of a row, and send one volume past many still
 * ones. The scene steps physics once per frame, so a change made between Frames calls is seen by
 * the next step.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

/// <summary>The sweep keeps what it read from colliders that did not change; every kind of change must still reach it.</summary>
public sealed class ColliderChangeTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public enum Change
    {
        MoveVolume,
        MoveVolumeParent,
        GrowVolume,
        ShiftVolumeCenter,
        TurnSolidIntoTrigger,
        GiveSolidABody,
        ReparentSolidUnderBody,
        ReparentSwitchedOffSolidUnderBody,
        ReparentSolidInsideSwitchedOffHolder,
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(Change.MoveVolume)]
    [InlineData(Change.MoveVolumeParent)]
    [InlineData(Change.GrowVolume)]
    [InlineData(Change.ShiftVolumeCenter)]
    [InlineData(Change.TurnSolidIntoTrigger)]
    [InlineData(Change.GiveSolidABody)]
    [InlineData(Change.ReparentSolidUnderBody)]
    [InlineData(Change.ReparentSwitchedOffSolidUnderBody)]
    [InlineData(Change.ReparentSolidInsideSwitchedOffHolder)]
    public void A_collider_that_stood_still_for_many_steps_is_seen_when_it_changes(Change change)
    {
        var holder = _s.Engine.CreateObject("holder");
        var column = _s.Body("column", Vector3.Zero);
        var block = _s.Box("block", Vector3.Zero, parent: column.Transform);
        var volume = _s.Box("volume", new Vector3(0f, 0f, 3f), trigger: true, parent: holder.Transform);
        var loose = _s.Box("loose", new Vector3(0f, 0f, 6f));
        // Overlaps loose from the start, yet makes no pair because neither has a body. Three of
        // the cases below need only hand loose a body to start one.
        var looseVolume = _s.Box("looseVolume", new Vector3(0f, 0f, 6.5f), trigger: change != Change.TurnSolidIntoTrigger);
        var otherBody = _s.Body("other", new Vector3(0f, 0f, 9f));
        // Sixty quiet frames give the sweep time to settle on what it has read; changing the
        // colliders right away would not test that a kept value is dropped.
        _s.Frames(60);
        Assert.Equal(0, _s.World.TouchingPairCount);

        switch (change)
        {
            case Change.MoveVolume:
                volume.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
                break;
            case Change.MoveVolumeParent:
                // The volume's local position stays at 3 and only its parent moves, which brings
                // it to world z = 0.5, over the block.
                holder.Transform.Position = new Vector3(0f, 0f, -2.5f);
                break;
            case Change.GrowVolume:
                // Six long about z = 3, it now spans 0 to 6 and reaches the block, which ends at
                // 0.5. It also overlaps loose, but that has no body and adds no pair.
                volume.Size = new Vector3(1f, 1f, 6f);
                break;
            case Change.ShiftVolumeCenter:
                volume.Center = new Vector3(0f, 0f, -2.5f);
                break;
            case Change.TurnSolidIntoTrigger:
                // Two solids side by side, one with a body: they pair once one of them is a trigger.
                loose.Transform.Position = new Vector3(0f, 0f, 0.5f);
                _s.Frames(30);
                Assert.Equal(0, _s.World.TouchingPairCount);
                loose.IsTrigger = true;
                break;
            case Change.GiveSolidABody:
                loose.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case Change.ReparentSolidUnderBody:
                loose.Transform.SetParent(otherBody.Transform, keepWorld: true);
                // Reparenting keeps loose at z = 6; this small move carries it to 6.2, still
                // inside looseVolume, and shows that it now follows the new body.
                otherBody.Transform.Position = new Vector3(0f, 0f, 9.2f);
                break;
            case Change.ReparentSwitchedOffSolidUnderBody:
                // Out of the world while its parent changes, so the move alone tells the sweep nothing.
                loose.Enabled = false;
                _s.Frames(2);
                loose.Transform.SetParent(otherBody.Transform, keepWorld: true);
                otherBody.Transform.Position = new Vector3(0f, 0f, 9.2f);
                _s.Frames(2);
                // By now loose has a body above it that it lacked when it was switched off, so
                // coming back must look up its body afresh.
                loose.Enabled = true;
                break;
            case Change.ReparentSolidInsideSwitchedOffHolder:
                var shell = _s.Engine.CreateObject("shell");
                loose.Transform.SetParent(shell.Transform, keepWorld: true);
                shell.SetActive(false);
                _s.Frames(2);
                // Here loose keeps its own parent, shell; the body arrives one level further up
                // while the whole branch is inactive.
                shell.Transform.SetParent(otherBody.Transform, keepWorld: true);
                otherBody.Transform.Position = new Vector3(0f, 0f, 9.2f);
                _s.Frames(2);
                shell.SetActive(true);
                break;
        }
        _s.Frames(2);

        // Names the trigger that should hear the entry and the collider it should hear. Everything
        // else in the scene must stay silent, hence the total of one pair below.
        var (gate, entered) = change switch
        {
            Change.TurnSolidIntoTrigger => (loose, block),
            Change.GiveSolidABody or Change.ReparentSolidUnderBody or Change.ReparentSwitchedOffSolidUnderBody
                or Change.ReparentSolidInsideSwitchedOffHolder => (looseVolume, loose),
            _ => (volume, block),
        };
        Assert.Equal([entered], PhysicsScene.Entries(gate));
        Assert.Equal(1, _s.World.TouchingPairCount);
    }

    [Fact]
    public void Colliders_taken_out_of_the_middle_leave_the_others_working()
    {
        var column = _s.Body("column", new Vector3(0f, 0f, -5f));
        _s.Box("block", Vector3.Zero, parent: column.Transform);
        var volumes = new List<BoxCollider>();
        for (int i = 0; i < 7; i++)
        {
            volumes.Add(_s.Box($"volume{i}", new Vector3(0f, 0f, i * 3f), trigger: true));
        }
        _s.Frames(5);
        // Three ways out of the world are mixed: Destroy, switching the collider off, and
        // DestroyImmediate. They take out the volumes at z = 3, 9 and 12.
        _s.Engine.Destroy(volumes[1].SceneObject);
        volumes[3].Enabled = false;
        _s.Engine.DestroyImmediate(volumes[4].SceneObject);
        _s.Frames(2);
        // A collider registered after the removals takes a freed place without disturbing the rest.
        var late = _s.Box("late", new Vector3(0f, 0f, 9f), trigger: true);

        var met = new List<BoxCollider>();
        for (int step = 0; step < 10; step++)
        {
            column.Transform.Position = new Vector3(0f, 0f, step * 3f);
            _s.Frames(1);
            foreach (var v in volumes.Append(late))
            {
                // The list still holds the destroyed volumes, so IsAlive must come first, before
                // their recorders are looked up.
                if (v.IsAlive() && PhysicsScene.Entries(v).Count > 0 && !met.Contains(v))
                {
                    met.Add(v);
                }
            }
        }

        // The column visits z = 0, 3, 6 and so on, so volumes are met in track order. The late one
        // answers at z = 9, where the switched-off volume still stands but must not.
        Assert.Equal([volumes[0], volumes[2], late, volumes[5], volumes[6]], met);
        Assert.All(met, v => Assert.Single(PhysicsScene.Entries(v)));
    }

    [Fact]
    public void One_volume_moving_among_many_still_ones_meets_every_body_on_its_way_there_and_back()
    {
        var blocks = new List<BoxCollider>();
        var watchers = new List<BoxCollider>();
        for (int i = 0; i < 20; i++)
        {
            var body = _s.Body($"body{i}", new Vector3(0f, 0f, i * 5f));
            blocks.Add(_s.Box($"block{i}", Vector3.Zero, parent: body.Transform));
            // Still volumes touching still bodies the whole time: one entry each, however the patrol moves.
            watchers.Add(_s.Box($"watcher{i}", new Vector3(0.5f, 0f, i * 5f), trigger: true));
        }
        for (int i = 0; i < 40; i++)
        {
            _s.Box($"ballast{i}", new Vector3(10f, 0f, i * 2.5f), trigger: true);
        }
        // A long volume starting well before the first body still reaches it.
        var longVolume = _s.Box("long", new Vector3(0f, 0f, -14f), trigger: true, size: new Vector3(1f, 1f, 30f));
        var patrol = _s.Box("patrol", new Vector3(0f, 0f, -5f), trigger: true);
        _s.Frames(3);
        // Centred on -14 and 30 long, the volume ends at z = 1: it covers the first block and
        // stops short of the second, which begins at 4.5.
        Assert.Equal([blocks[0]], PhysicsScene.Entries(longVolume));

        // Steps of 0.5 are exact in a float, so the loop really ends on 105. They are also shorter
        // than a unit box, so the patrol can't jump over a block.
        for (float z = -5f; z <= 105f; z += 0.5f)
        {
            patrol.Transform.Position = new Vector3(0f, 0f, z);
            _s.Frames(1);
        }
        for (float z = 105f; z >= -5f; z -= 0.5f)
        {
            patrol.Transform.Position = new Vector3(0f, 0f, z);
            _s.Frames(1);
        }

        // The patrol runs clear of the last block before turning back, so that block is entered
        // twice in a row: 40 entries in all, 20 each way.
        Assert.Equal(blocks.Concat(Enumerable.Reverse(blocks)), PhysicsScene.Entries(patrol));
        Assert.Equal([blocks[0]], PhysicsScene.Entries(longVolume));
        Assert.Equal(blocks, watchers.Select(w => Assert.Single(PhysicsScene.Entries(w))));
    }
}
