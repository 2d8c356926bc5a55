/*
 * Checks the stack an enemy builds on its first frame: where the blocks stand, what the collision
 * volume covers, and where face, hands, legs and count label end up. EnemyWorld.Spawn creates the
 * enemy from the template, applies an optional change and runs that first frame, after which the
 * tests compare positions with worked numbers. The last tests cover bad input, which the template
 * refuses with an exception while the enemy itself corrects a bad count and logs it.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Enemies;

public sealed class EnemyGenerationTests
{
    private const float Eps = 1e-4f;

    [Fact]
    public void A_single_column_stands_one_block_above_another_with_the_volume_covering_it()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(5);

        Assert.Equal(
            [new(0, 1, 0), new(0, 2, 0), new(0, 3, 0), new(0, 4, 0), new(0, 5, 0)],
            EnemyWorld.BlockPositions(enemy));
        Assert.Same(enemy.m_Col!.SceneObject, enemy.m_Blocks[0]);
        Assert.Equal("-5", enemy.m_CountText!.Text);
        AssertNear(new Vector3(0, 6.2f, 0), enemy.m_CountText.Transform.LocalPosition);
        AssertNear(new Vector3(1, 5, 1), enemy.m_Col.Size);
        // The volume belongs to the base block, which stands at height 1. A centre 2 above it with
        // a height of 5 reaches from 0.5 to 5.5, the full extent of five unit blocks at heights 1
        // to 5.
        AssertNear(new Vector3(0, 2, 0), enemy.m_Col.Center);
        Assert.Equal(5f, enemy.m_EnemyFace!.Transform.Position.Y, Eps);
        Assert.Equal(3f, enemy.m_Hands!.LocalPosition.Y, Eps);
        Assert.Equal(5, enemy.GetBlockCount());
    }

    /// <summary>
    /// A face that starts at scale 1 is raised to 2, while one that is already larger, at 3, keeps
    /// its size.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(3f, 3f)]
    public void A_wide_stack_fills_rows_from_the_bottom_with_the_volume_over_the_bottom_row(float startScale, float faceScale)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(10, rows: 3, beforeStart: e => e.m_EnemyFace!.Transform.LocalScale = new Vector3(startScale, startScale, 1));
        world.Host.RunFrame();

        var blocks = EnemyWorld.BlockPositions(enemy);
        Assert.Equal(10, blocks.Length);
        int[] perRow = new int[4];
        foreach (var p in blocks)
        {
            // The bottom row has height 1, so height minus one is the row index. A block above the
            // fourth row would run off the array and fail the test.
            perRow[(int)p.Y - 1]++;
            Assert.InRange(p.X, 0f, 2f);
        }
        // Ten blocks fill three full rows, and the one left over opens the fourth at column 0.
        Assert.Equal([3, 3, 3, 1], perRow);
        Assert.Equal(new Vector3(0, 4, 0), blocks[^1]);
        // In a wide stack the volume is three blocks wide but one high. Its centre is at 1 across,
        // the middle of columns 0 to 2, and level with the base block, so the upper rows lie
        // outside it.
        AssertNear(new Vector3(3, 1, 1), enemy.m_Col!.Size);
        AssertNear(new Vector3(1, 0, 0), enemy.m_Col.Center);

        var face = enemy.m_EnemyFace!.Transform;
        Assert.Equal(0.9f, face.LocalPosition.X, Eps);
        Assert.Equal(2.2f, face.LocalPosition.Y, Eps);
        Assert.Equal(faceScale, face.LocalScale.X, Eps);
        Assert.Equal(faceScale, face.LocalScale.Y, Eps);
        Assert.Equal(0.9f, enemy.m_Legs!.LocalPosition.X, Eps);
        // The top row is at height 4, so the label stands at 4 + 1.2 = 5.2.
        AssertNear(new Vector3(0.9f, 5.2f, 0), enemy.m_CountText!.Transform.LocalPosition);
        Assert.Equal(2f, enemy.m_Hands!.LocalPosition.Y, Eps);
        // The left hand sits at the stack's right-hand edge.
        Assert.Equal(2.65f, enemy.m_LeftHands!.LocalPosition.X, Eps);
    }

    /// <summary>
    /// A width above the count drops to the count, and zero or less rises to one. The last two
    /// values follow from the width kept: the largest column is width - 1 and the height is the
    /// count divided by the width, rounded up. Four blocks at width 0 thus become one column of
    /// height 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 1)]
    [InlineData(1, 4, 1, 0, 1)]
    [InlineData(3, 5, 3, 2, 1)]
    [InlineData(4, 0, 1, 0, 4)]
    [InlineData(4, -2, 1, 0, 4)]
    [InlineData(2, 2, 2, 1, 1)]
    public void The_row_width_is_kept_between_one_and_the_block_count(int count, int rows, int expectedRows, float maxX, float maxY)
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(count, rows);
        world.Host.RunFrame();

        Assert.Equal(expectedRows, enemy.m_Rows);
        var blocks = EnemyWorld.BlockPositions(enemy);
        Assert.Equal(count, blocks.Length);
        // As many distinct positions as blocks means that no two blocks stand in the same place.
        Assert.Equal(count, blocks.Distinct().Count());
        Assert.Equal(maxX, blocks.Max(p => p.X));
        Assert.Equal(maxY, blocks.Max(p => p.Y));
        Assert.Equal($"-{count}", enemy.m_CountText!.Text);
        // The label floats 1.2 above the first block of the top row, or above the base block.
        Assert.Equal(maxY + 1.2f, enemy.m_CountText.Transform.LocalPosition.Y, Eps);
    }

    [Fact]
    public void The_template_refuses_an_enemy_without_blocks_or_a_patrol_without_speed()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyTemplates.Enemy(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyTemplates.Enemy(3, move: true, speed: 0f));
        // NaN needs its own case because a comparison such as speed <= 0 is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyTemplates.Enemy(3, move: true, speed: float.NaN));
    }

    [Fact]
    public void A_scene_set_count_below_one_is_raised_to_one_with_a_warning()
    {
        using var world = new EnemyWorld();
        // The template throws on a count of zero, so the field is changed after the template has
        // run and before the first frame; the enemy then has to correct it while building.
        var enemy = world.Spawn(3, beforeStart: e => e.m_BlockCount = 0);

        Assert.Equal(1, enemy.GetBlockCount());
        Assert.Single(enemy.m_Blocks);
        Assert.Equal("-1", enemy.m_CountText!.Text);
        Assert.True(world.Engine.Log.Contains("block count 0"));
    }

    /// <summary>
    /// Compares squared distance with the squared tolerance, so Eps bounds the error of the whole
    /// vector and not of each axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.DistanceSquared(expected, actual) < Eps * Eps, $"expected {expected}, got {actual}");
}
