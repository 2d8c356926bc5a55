/*
 * Builds a column whose blocks hang under a shared "cubes" object below one kinematic body, and
 * compares what trigger volumes hear with the blocks' own bounds. The first test starts with no
 * contact, applies one Change and checks the entries on both sides, the volume's and the body's.
 * The second scatters hundreds of blocks and many volumes from a seed, then checks again after a
 * batch of moves, growth and removals. Recorders only ever add to their lists, so expected entries
 * have to build up in the same way.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

/// <summary>A body's blocks under a shared parent are swept as one; each block must still be seen on its own.</summary>
public sealed class ColumnClusterTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public enum Change
    {
        BlockArrivesInsideVolume,
        BlockSlidesIntoVolume,
        BlocksLostThenOneSlidesIntoVolume,
        BlockGrowsIntoVolume,
        BlockLeavesColumnInsideVolume,
        ParentTurnsAndScales,
        ParentMirrorsAndScales,
        BlockReEnabledInsideVolume,
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(Change.BlockArrivesInsideVolume)]
    [InlineData(Change.BlockSlidesIntoVolume)]
    [InlineData(Change.BlocksLostThenOneSlidesIntoVolume)]
    [InlineData(Change.BlockGrowsIntoVolume)]
    [InlineData(Change.BlockLeavesColumnInsideVolume)]
    [InlineData(Change.ParentTurnsAndScales)]
    [InlineData(Change.ParentMirrorsAndScales)]
    [InlineData(Change.BlockReEnabledInsideVolume)]
    public void A_block_is_entered_exactly_when_its_own_box_reaches_a_volume(Change change)
    {
        var column = _s.Body("column", Vector3.Zero);
        var cubes = _s.Engine.CreateObject("cubes", column.Transform);
        var blocks = new List<BoxCollider>();
        for (int i = 0; i < 9; i++)
        {
            // Fills a three by three grid, x from -1 to 1 and z from 0 to 2. Index 8, used as far
            // below, lands at x = 1, z = 2.
            blocks.Add(_s.Box($"b{i}", new Vector3((i % 3) - 1f, 0f, i / 3), parent: cubes.Transform));
        }
        // Touches the union of the blocks' boxes (its corner sits in the empty column corner) but no block.
        var volume = _s.Box("volume", new Vector3(3.2f, 0f, 3.2f), trigger: true, size: new Vector3(2f, 1f, 2f));
        var far = blocks[8];
        column.Transform.Position = new Vector3(0f, 0f, 0.01f);
        _s.Frames(3);
        // The volume covers 2.2 to 4.2 on x and z, while far ends at x = 1.5, so a later entry can
        // come only from the change.
        Assert.Empty(PhysicsScene.Entries(volume));
        var expected = new List<Collider>();

        switch (change)
        {
            case Change.BlockArrivesInsideVolume:
                expected.Add(_s.Box("late", new Vector3(2f, 0f, 2.5f), parent: cubes.Transform));
                break;
            case Change.BlockSlidesIntoVolume:
                // Spans x from 1.5 to 2.5 and z from about 2.1 to 3.1, so it passes the volume's
                // near edges at 2.2.
                far.Transform.LocalPosition = new Vector3(2f, 0f, 2.6f);
                expected.Add(far);
                break;
            case Change.BlocksLostThenOneSlidesIntoVolume:
                // Removes the two rows at z = 0 and 1 one frame at a time, so the column shrinks
                // in several steps before a survivor moves.
                for (int i = 0; i < 6; i++)
                {
                    _s.Engine.DestroyImmediate(blocks[i].SceneObject);
                    _s.Frames(1);
                }
                far.Transform.LocalPosition = new Vector3(2f, 0f, 2.6f);
                expected.Add(far);
                break;
            case Change.BlockGrowsIntoVolume:
                // Scaling by 3 about its own centre takes far from a half width of 0.5 to 1.5, so
                // it reaches x = 2.5 without moving.
                far.Transform.LocalScale = new Vector3(3f);
                expected.Add(far);
                break;
            case Change.BlockLeavesColumnInsideVolume:
                // A block that leaves the column with a body of its own enters as itself.
                far.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                far.Transform.SetParent(null, keepWorld: true);
                far.Transform.Position = new Vector3(2.5f, 0f, 2.5f);
                expected.Add(far);
                break;
            case Change.ParentTurnsAndScales:
            case Change.ParentMirrorsAndScales:
                if (change == Change.ParentTurnsAndScales)
                {
                    cubes.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                }
                cubes.Transform.LocalScale = change == Change.ParentTurnsAndScales ? new Vector3(1.5f) : new Vector3(-1.5f, 1f, 1.4f);
                // Which blocks arrive depends on the turn or mirror, so the expectation is read
                // from their bounds. Mirrored, the block at x = -1, z = 2 lands at x = 1.5 with a
                // half width of 0.75 and reaches 2.25, just past 2.2. The check below makes sure
                // the list isn't empty, which would prove nothing.
                expected.AddRange(blocks.Where(b => b.WorldBounds.Overlaps(volume.WorldBounds)));
                Assert.NotEmpty(expected);
                break;
            case Change.BlockReEnabledInsideVolume:
                far.Enabled = false;
                _s.Frames(1);
                // Moved while switched off, so its new place must be picked up when it is enabled
                // again.
                far.Transform.LocalPosition = new Vector3(2f, 0f, 2.6f);
                far.Enabled = true;
                expected.Add(far);
                break;
        }
        _s.Frames(3);

        Assert.Equal(expected, PhysicsScene.Entries(volume));
        Assert.Equal(expected.Count, _s.World.TouchingPairCount);
        // Entries also reach the object that carries the body: normally the column, but far itself
        // once it has its own. It hears the volume once per block that entered.
        var receiver = change == Change.BlockLeavesColumnInsideVolume ? far.SceneObject : column;
        Assert.Equal(expected.Select(_ => (Collider)volume), PhysicsScene.Entries(receiver));
    }

    /// <summary>
    /// A big column with blocks of many sizes, some far outside the middle of its parent, and small
    /// volumes all about it: every volume hears exactly the blocks whose own boxes reach it, as they
    /// stand and again after some blocks jump across the column, grow or leave it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_big_column_meets_each_volume_with_exactly_the_blocks_reaching_it(int seed)
    {
        var random = new Random(seed);
        var column = _s.Body("column", Vector3.Zero);
        var cubes = _s.Engine.CreateObject("cubes", column.Transform);
        cubes.Transform.LocalPosition = new Vector3(0.3f, 0.5f, -0.2f);
        // Gives an even spread from -reach up to reach.
        float Any(float reach) => ((float)random.NextDouble() * 2f * reach) - reach;
        var blocks = new List<BoxCollider>();
        for (int i = 0; i < 420; i++)
        {
            // Every tenth block may lie up to 30 out rather than 12, which puts stragglers far
            // from the bulk of the column.
            float reach = i % 10 == 0 ? 30f : 12f;
            var block = _s.Box($"b{i}", new Vector3(Any(reach), Any(1f), Any(reach)), parent: cubes.Transform);
            block.Transform.LocalScale = new Vector3(0.2f + (2.8f * (float)random.NextDouble()));
            blocks.Add(block);
        }
        var volumes = new List<BoxCollider>();
        for (int i = 0; i < 40; i++)
        {
            volumes.Add(_s.Box($"v{i}", new Vector3(Any(20f), Any(1f), Any(20f)), trigger: true, size: new Vector3(0.3f + (float)random.NextDouble())));
        }
        // Collects each block a volume has met so far, including those that have since left or
        // been destroyed, to match the recorders' growing lists.
        var met = volumes.ToDictionary(v => v, _ => new HashSet<Collider>());
        void Expect()
        {
            _s.Frames(2);
            foreach (var v in volumes)
            {
                met[v].UnionWith(blocks.Where(b => b.IsAlive() && b.Transform.Parent == cubes.Transform && b.WorldBounds.Overlaps(v.WorldBounds)));
                // Sorted by name on both sides, because the order of entries within a step isn't
                // part of what is checked.
                Assert.Equal(met[v].OrderBy(c => c.SceneObject.Name), PhysicsScene.Entries(v).OrderBy(c => c.SceneObject.Name));
            }
        }
        Expect();
        Assert.True(met.Values.Sum(m => m.Count) > 20);

        // All 60 changes, twenty of each kind, are made without a frame between them, so the sweep
        // has to take them in together.
        for (int i = 0; i < 60; i++)
        {
            var block = blocks[random.Next(blocks.Count)];
            switch (i % 3)
            {
                case 0:
                    block.Transform.LocalPosition = new Vector3(Any(25f), Any(1f), Any(25f));
                    break;
                case 1:
                    block.Transform.LocalScale = new Vector3(4f);
                    break;
                default:
                    _s.Engine.DestroyImmediate(block.SceneObject);
                    break;
            }
        }
        Expect();
    }
}
