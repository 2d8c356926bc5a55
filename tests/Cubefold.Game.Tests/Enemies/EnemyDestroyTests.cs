/*
 * Checks how an enemy's block stack shrinks once StartDestroying is called. Each test spawns one
 * enemy in an EnemyWorld, which has already run a frame so that the stack stands, then asks for a
 * number of blocks and steps the host at 0.01 s frames. The outcome is read from the block list,
 * the count label, the placement of face and hands, and the particle bursts left in the scene.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Enemies;

public sealed class EnemyDestroyTests
{
    [Fact]
    public void Losing_every_block_goes_one_block_per_step_and_then_the_enemy_is_gone()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(5);
        // Copied because the enemy empties m_Blocks as it shrinks; the copy lets the end of the
        // test ask the block objects themselves whether they are gone.
        var blocks = enemy.m_Blocks.ToArray();
        // Spawn has already advanced the clock, so loss times are measured from this moment and
        // not from zero.
        double contact = world.Engine.Time.Time;

        enemy.StartDestroying(5);

        // The first block goes at once, inside the call.
        Assert.Equal(4, enemy.GetBlockCount());
        Assert.Equal(1, world.LiveParticleBursts());
        var lostAt = new List<double> { 0 };
        // The cap of 100 frames is one second of game time, so an enemy that never goes away fails
        // the asserts below and does not hang the run.
        for (int frame = 0; frame < 100 && enemy.SceneObject.ActiveSelf; frame++)
        {
            int before = enemy.GetBlockCount();
            world.Host.RunFrame();
            if (enemy.GetBlockCount() != before)
            {
                // A frame may take one block at most here, because the step of 0.12 s is much
                // longer than a frame.
                Assert.Equal(before - 1, enemy.GetBlockCount());
                lostAt.Add(world.Engine.Time.Time - contact);
            }
        }

        // Five blocks share 0.6 s, so they go 0.6 / 5 = 0.12 s apart. The tolerance of half a
        // frame means a loss that comes one frame early or late fails.
        Assert.Equal([0, 0.12, 0.24, 0.36, 0.48], lostAt, (a, b) => Math.Abs(a - b) < EnemyWorld.Frame / 2);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Empty(enemy.m_Blocks);
        Assert.All(blocks, b => Assert.False(b.IsAlive()));
        Assert.Equal(5, world.LiveParticleBursts());

        // Each burst is cleared a second after its block, even though the enemy is deactivated.
        world.Host.RunSeconds(1.01f);
        Assert.Equal(0, world.LiveParticleBursts());
    }

    [Fact]
    public void A_trade_of_more_blocks_than_frames_still_ends_0_6_seconds_after_contact()
    {
        using var world = new EnemyWorld();
        // 100 blocks in 0.6 s at 0.01 s frames: several go in one frame.
        var enemy = world.Spawn(101, rows: 10);

        // One block of the 101 is left, so the enemy stays active and can still be counted. The
        // step is 0.6 / 100 = 0.006 s, shorter than a frame; at one block per frame the trade
        // would last a full second.
        enemy.StartDestroying(100);
        world.Host.RunSeconds(0.55f);
        // At 0.55 s the trade must still be running and at 0.61 s it must be over, which pins the
        // end near 0.6 s from both sides.
        Assert.True(enemy.GetBlockCount() > 1);
        world.Host.RunSeconds(0.06f);

        Assert.Equal(1, enemy.GetBlockCount());
    }

    [Fact]
    public void Losing_some_blocks_leaves_the_rest_standing_with_the_new_count()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(8);

        enemy.StartDestroying(3);
        world.Host.RunSeconds(1f);

        Assert.True(enemy.SceneObject.ActiveInHierarchy);
        Assert.Equal(5, enemy.GetBlockCount());
        Assert.Equal(5, enemy.m_Blocks.Count);
        // Heights start at 1, so the top of five blocks stands at 5. The label follows at 5 + 1.2
        // = 6.2, and the face sits level with the top block.
        Assert.Equal(5f, enemy.m_Blocks[^1].Transform.LocalPosition.Y);
        Assert.Equal("-5", enemy.m_CountText!.Text);
        Assert.Equal(6.2f, enemy.m_CountText.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(5f, enemy.m_EnemyFace!.Transform.Position.Y, 1e-4f);
        // The hands started at the block of index 4 (height 5) and follow the stack down.
        Assert.Equal(2f, enemy.m_Hands!.LocalPosition.Y, 1e-4f);
        Assert.True(enemy.m_Collided);
    }

    [Fact]
    public void A_wide_stack_loses_its_top_blocks_and_keeps_its_face_on_the_rest()
    {
        using var world = new EnemyWorld();
        // Ten blocks in rows of three stand as 3, 3, 3 and 1. Losing four takes the lone top block
        // and the whole third row, which leaves heights 1 and 2.
        var enemy = world.Spawn(10, rows: 3);

        enemy.StartDestroying(4);
        world.Host.RunSeconds(1f);

        Assert.Equal(6, enemy.GetBlockCount());
        Assert.Equal(2f, enemy.m_Blocks.Max(b => b.Transform.LocalPosition.Y));
        // Two full rows remain: the face is centred on them and sized for two rows (6 / 3 x 0.6).
        var face = enemy.m_EnemyFace!.Transform;
        // The middle of columns 0, 1 and 2 is 1, and the middle of heights 1 and 2 is 1.5.
        Assert.Equal(1f, face.LocalPosition.X, 1e-4f);
        Assert.Equal(1.5f, face.LocalPosition.Y, 1e-4f);
        Assert.Equal(1.2f, face.LocalScale.X, 1e-4f);
        Assert.Equal("-6", enemy.m_CountText!.Text);
        Assert.Equal(3.2f, enemy.m_CountText.Transform.LocalPosition.Y, 1e-4f);
    }

    /// <summary>
    /// Zero and negative requests leave all four blocks; nine is more than there are, so it ends at
    /// zero with the enemy deactivated, not at a negative count.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-2, 4)]
    [InlineData(9, 0)]
    public void Asking_for_no_blocks_does_nothing_and_asking_for_too_many_takes_them_all(int asked, int left)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(4);

        enemy.StartDestroying(asked);
        world.Host.RunSeconds(1f);

        Assert.Equal(left, enemy.GetBlockCount());
        Assert.Equal(left, enemy.m_Blocks.Count);
        Assert.Equal(left > 0, enemy.SceneObject.ActiveSelf);
        if (left == 4)
        {
            Assert.Equal(0, world.LiveParticleBursts());
            Assert.Equal("-4", enemy.m_CountText!.Text);
        }
    }
}
