/*
 * Runs a column of blocks into pick-ups and enemies in a headless TrackWorld and checks how many
 * blocks are left. Two tests set m_MoveForward and let simulated time pass, so contact comes from
 * the moving column, while the full-column test hands over the entry directly through
 * TrackWorld.Enter. The results are read from the block count, the last object hit and the objects
 * still alive.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Track;

public sealed class PickupAndEnemyTests
{
    private static int LiveRoots(Engine engine, string name)
    {
        // A root counts only if it is still alive, so a destroyed object that the scene still
        // lists is left out.
        int n = 0;
        foreach (var root in engine.Scenes.Active.Roots)
        {
            if (root.IsAlive() && root.Name == name)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void Each_pick_up_of_a_row_adds_one_block_though_two_blocks_enter_it_together()
    {
        // Blocks at x = 0 and 1; the pick-ups straddle both.
        using var world = new TrackWorld(2);
        world.Player.sfxPickBlock = PickupTemplates.PickSound;
        var material = world.Player.m_StartCube.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        var row = PickupTemplates.Spawn(world.Engine, new PickupPlacement("$.objects[0]", 5f, 0.5f, 3, 1.5f), material);
        Assert.Equal(3, row.Transform.Children.Count);
        world.Player.m_MoveForward = true;

        world.Host.RunSeconds(0.6f);
        // A sound object outlives this window, so a single one shows that two blocks touching the
        // first pick-up set it off once.
        Assert.Equal(1, LiveRoots(world.Engine, PickupTemplates.PickSound.Name));

        world.Host.RunSeconds(1.5f);
        // Two starting blocks and three pick-ups make five; counting a pick-up once per touching
        // block would give more.
        Assert.Equal(5, world.Count);
        Assert.Empty(row.Transform.Children);
        // Each sound object goes a second after its pick-up.
        Assert.Equal(0, LiveRoots(world.Engine, PickupTemplates.PickSound.Name));
    }

    [Fact]
    public void A_pick_up_is_consumed_even_when_the_column_is_full()
    {
        using var world = new TrackWorld(3);
        // The cap equals the starting count, so there is no room for another block.
        world.Player.m_MaxSize = 3;
        var pickup = world.Volume("Add", new Vector3(0f, 0.5f, 10f));

        world.Enter(pickup);
        world.Host.RunFrame();

        Assert.Equal(3, world.Count);
        Assert.False(pickup.IsAlive());
        Assert.Same(pickup, world.Player.PreviouslyHitObject);
    }

    [Theory]
    [InlineData(12, 5, 7, 0)]
    [InlineData(3, 8, 0, 5)]
    [InlineData(5, 5, 0, 0)]
    public void Column_and_enemy_both_lose_the_smaller_count(int column, int enemyBlocks, int columnLeft, int enemyLeft)
    {
        using var world = new TrackWorld(column);
        var root = EnemyTemplates.Spawn(world.Engine, new Vector3(0f, 0f, 6f), enemyBlocks);
        var enemy = root.GetComponent<EnemyController>()!;
        world.Host.RunFrame();
        world.Player.m_MoveForward = true;

        Assert.True(world.Host.RunUntil(() => world.Count < column, 200));
        // The clock is read on the frame the count first drops, and the 0.6 s pause is measured
        // from here with a tolerance of about one frame.
        double contact = world.Engine.Time.Time;
        Assert.Same(root, world.Player.PreviouslyHitObject);

        // Equal counts also fail the level: 5 against 5 leaves nothing on either side.
        bool failed = columnLeft == 0;
        if (!failed)
        {
            // The column stands while the trade runs, and moves on 0.6 s after contact.
            Assert.False(world.Player.m_MoveForward);
            Assert.True(world.Host.RunUntil(() => world.Player.m_MoveForward, 200));
            Assert.Equal(0.6, world.Engine.Time.Time - contact, 0.011);
        }
        world.Host.RunSeconds(1f);

        // Later blocks running into the same enemy take nothing more.
        Assert.Equal(columnLeft, world.Count);
        // Both sides lose the smaller count: 12 against 5 leaves 7 and 0, and 3 against 8 leaves 0
        // and 5.
        Assert.Equal(enemyLeft, enemy.GetBlockCount());
        Assert.Equal(failed, world.LevelFailed);
        Assert.Equal(!failed, world.Player.SceneObject.ActiveSelf);
    }
}
