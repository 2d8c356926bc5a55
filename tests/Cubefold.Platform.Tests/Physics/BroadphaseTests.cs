/*
 * Compares the physics world's trigger sweep with a brute-force count over every block and volume.
 * Blocks hang under kinematic bodies and volumes are triggers carrying an EntryCounter, so the
 * summed counters give the entries the world reported. The first test also limits the narrow-phase
 * work and the memory allocated per step; the second feeds in colliders in scrambled order. Both
 * call World.Step directly, so only physics runs between the checks.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

public sealed class BroadphaseTests : IDisposable
{
    private const int Bodies = 200;
    private const int Volumes = 300;
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_sweep_tests_few_pairs_finds_every_entry_and_allocates_nothing_once_warm()
    {
        var volumes = new List<BoxCollider>();
        for (int j = 0; j < Volumes; j++)
        {
            var v = _s.Engine.CreateObject($"volume{j}");
            v.Transform.Position = new Vector3(j % 3, 0f, j * 2f);
            var box = v.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            v.AddComponent<EntryCounter>();
            volumes.Add(box);
        }
        var blocks = new List<BoxCollider>();
        for (int i = 0; i < Bodies; i++)
        {
            var body = _s.Engine.CreateObject($"body{i}");
            body.Transform.Position = new Vector3(i % 3, 0.25f, (i * 3.1f) + 0.3f);
            body.AddComponent<RigidBody>().IsKinematic = true;
            var block = _s.Engine.CreateObject($"block{i}", body.Transform).AddComponent<BoxCollider>();
            block.Size = new Vector3(0.8f);
            blocks.Add(block);
        }

        _s.World.Step(PhysicsScene.Step);

        // 200 blocks by 300 volumes make 60,000 pairs; the sweep may test at most 1,200 of them,
        // and at least one, so a sweep that does nothing fails too.
        Assert.InRange(_s.World.NarrowPhaseTests, 1, Bodies * Volumes / 50);
        // On the first step every overlap is new, so entries and overlaps must agree.
        Assert.Equal(BruteForceOverlaps(blocks, volumes), TotalEntries(volumes));

        // Slide every body along the track: pairs start and stop, the order shifts a little.
        long allocated = 0;
        int entriesBefore = TotalEntries(volumes);
        for (int step = 0; step < 40; step++)
        {
            foreach (var b in blocks)
            {
                b.Transform.Parent!.Position += new Vector3(0f, 0f, 0.3f);
            }
            // Only the step is measured: moving the bodies happens outside the two readings. The
            // step above has already warmed the world up, so buffers that grow on first use don't
            // count.
            long start = GC.GetAllocatedBytesForCurrentThread();
            _s.World.Step(PhysicsScene.Step);
            allocated += GC.GetAllocatedBytesForCurrentThread() - start;
        }

        Assert.True(TotalEntries(volumes) > entriesBefore);
        Assert.Equal(0, allocated);
        // Entries have piled up over 40 steps and 12 units of travel, so the present overlaps are
        // compared with the pairs touching now instead.
        Assert.Equal(BruteForceOverlaps(blocks, volumes), _s.World.TouchingPairCount);
    }

    [Fact]
    public void Colliders_added_far_out_of_order_are_sorted_and_every_entry_is_found()
    {
        // Thousands of volumes in scrambled order along the track, many at the same z: far too
        // out of order for shifting one by one, so the group is sorted whole.
        var volumes = new List<BoxCollider>();
        for (int j = 0; j < 3000; j++)
        {
            var v = _s.Engine.CreateObject($"volume{j}");
            // 7919 and 3000 share no factor, so j runs through every remainder once, in scrambled
            // order. Integer division by 20 then puts twenty volumes at each z from 0 to 74.5: j =
            // 1 gives 1919, then 95, then z = 47.5.
            v.Transform.Position = new Vector3(0f, 0f, ((j * 7919) % 3000) / 20 * 0.5f);
            var box = v.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            v.AddComponent<EntryCounter>();
            volumes.Add(box);
        }
        var blocks = new List<BoxCollider>();
        for (int i = 0; i < 20; i++)
        {
            var body = _s.Engine.CreateObject($"body{i}");
            body.Transform.Position = new Vector3(0f, 0f, i * 3.7f);
            body.AddComponent<RigidBody>().IsKinematic = true;
            blocks.Add(_s.Engine.CreateObject($"block{i}", body.Transform).AddComponent<BoxCollider>());
        }

        _s.World.Step(PhysicsScene.Step);

        Assert.Equal(BruteForceOverlaps(blocks, volumes), TotalEntries(volumes));
        Assert.Equal(BruteForceOverlaps(blocks, volumes), _s.World.TouchingPairCount);
    }

    private static int BruteForceOverlaps(List<BoxCollider> blocks, List<BoxCollider> volumes)
    {
        int n = 0;
        foreach (var b in blocks)
        {
            foreach (var v in volumes)
            {
                // Uses the same world bounds the colliders expose, but skips no pair, so it
                // doesn't depend on sorting.
                n += b.WorldBounds.Overlaps(v.WorldBounds) ? 1 : 0;
            }
        }
        return n;
    }

    private static int TotalEntries(List<BoxCollider> volumes)
    {
        int n = 0;
        foreach (var v in volumes)
        {
            n += v.GetComponent<EntryCounter>()!.Count;
        }
        return n;
    }

    private sealed class EntryCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnTriggerEntered(Collider other) => Count++;
    }
}
