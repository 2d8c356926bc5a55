/*
 * Checks how the column folds into a tower at the finish and then leaves its blocks on the
 * staircase. doTheFormation stops the column, stacks it over a short time and sets it moving
 * again; after that, endingStep gives one block to the step it is handed, counting with
 * unloadIndex. The step that takes the last block wins the level, stops the column and sets the
 * stars. Most tests call these methods by hand, formation first and then time for it to finish,
 * and one lets the column climb by itself.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ending;

public sealed class EndingFormationTests
{
    /// <summary>Stands in for the column's trigger dispatch on the staircase.</summary>
    [Fact]
    public void Crossing_the_line_stacks_the_column_into_a_tower_then_moves_it_on()
    {
        using var world = new StaircaseWorld(5);
        var player = world.Player;
        player.m_MoveForward = true;

        world.Formation.doTheFormation();
        // A second crossing must neither restart the stacking nor disturb it.
        world.Formation.doTheFormation();
        Assert.False(player.m_MoveForward);
        // Brackets the end of the folding for five blocks: at about 0.067 s the column still
        // stands, at about 0.117 s it moves.
        world.Column.Host.RunSeconds(0.1f - (2f / 60f));
        Assert.False(player.m_MoveForward);
        world.Column.Host.RunSeconds(3f / 60f);

        Assert.True(player.m_MoveForward);
        var root = player.Transform.Position;
        for (int i = 0; i < 5; i++)
        {
            // Block i sits i units above the column's root, so index 0 is the lowest and index 4
            // the top one, which carries the face.
            var block = player.m_Blocks[i].Transform;
            Assert.Same(player.m_Cubes, block.Parent);
            Approx.Equal(root + new Vector3(0f, i, 0f), block.Position, 0.3f);
        }
        // The face sits half a unit before the top block on the z axis, on the side towards the
        // start.
        Approx.Equal(player.m_Blocks[4].Transform.Position + new Vector3(0f, 0f, -0.5f), player.m_Face.Position, 0.3f);
        Approx.Equal(Vector3.One, player.m_Face.LocalScale);
    }

    [Fact]
    public void Each_step_takes_the_lowest_block_at_its_own_height_behind_the_step()
    {
        using var world = new StaircaseWorld(3);
        world.Formation.doTheFormation();
        world.Column.Host.RunSeconds(0.2f);
        var steps = world.Steps();

        for (int k = 0; k < 2; k++)
        {
            var block = world.Player.m_Blocks[k];
            float x = block.Transform.Position.X;
            world.Formation.endingStep(steps[k]);

            // The block leaves the column for good: without a parent it no longer moves along, and
            // without a collider it can set off no more triggers.
            Assert.Null(block.Transform.Parent);
            Assert.Null(block.GetComponent<Collider>());
            // Step k, counted from 0, leaves its block centred at height k + 1, one step depth
            // before the step; x stays as it was in the tower.
            Approx.Equal(new Vector3(x, k + 1, steps[k].Position.Z - StaircaseWorld.Depth), block.Transform.Position);
        }
        Assert.Equal(2, world.Formation.unloadIndex);
        // Placed blocks stay in m_Blocks; only unloadIndex tells how many are gone. With two of
        // three placed, the level is not yet won.
        Assert.Equal(3, world.Player.m_Blocks.Count);
        Assert.False(world.Engine.Log.Contains("Level won"));
    }

    [Theory]
    [InlineData(37, 3)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void The_last_placed_block_wins_one_star_per_ten_blocks(int blocks, int stars)
    {
        using var world = new StaircaseWorld(blocks, steps: blocks);
        world.Formation.doTheFormation();
        // Folding time grows with the number of blocks, so the wait does too; the extra 0.1 s is
        // slack.
        world.Column.Host.RunSeconds((blocks * EndingFormation.FormationStep) + 0.1f);
        var steps = world.Steps();

        for (int k = 0; k < blocks; k++)
        {
            world.Formation.endingStep(steps[k]);
        }

        Assert.True(world.Engine.Log.Contains($"Level won: {blocks} blocks on the staircase, {stars} stars"));
        var player = world.Player;
        Assert.False(player.m_MoveForward);
        // The face is released from the column and rests before the last placed block, no longer
        // at the top of a tower.
        Assert.Null(player.m_Face.Parent);
        var last = player.m_Blocks[^1].Transform.Position;
        Approx.Equal(last + new Vector3(0f, 0f, -0.5f), player.m_Face.Position);
        var confetti = world.Ending.confettiOnSteps!;
        Assert.True(confetti.ActiveSelf);
        Approx.Equal(last - new Vector3(0f, 2f * StaircaseWorld.Height, 0f), confetti.Transform.Position);
    }

    [Fact]
    public void A_five_block_tower_climbing_the_staircase_leaves_one_block_per_step_and_wins_on_the_fifth()
    {
        // The column's own trigger dispatch hands each step it enters to the formation.
        using var world = new StaircaseWorld(5, steps: 8);
        var player = world.Player;
        player.m_ForwardMovementSpeed = 8f;
        player.m_MoveForward = true;
        world.Column.Host.RunFrame();

        world.Formation.doTheFormation();
        // 600 bounds the run, so a column that never wins fails the test instead of hanging it.
        Assert.True(world.Column.Host.RunUntil(() => world.Engine.Log.Contains("Level won"), 600));

        // The staircase has eight steps but the tower only five blocks, so the win comes on the
        // fifth step and the other three stay empty.
        Assert.Equal(5, world.Formation.unloadIndex);
        Assert.True(world.Engine.Log.Contains("Level won: 5 blocks on the staircase, 0 stars"));
        var steps = world.Steps();
        for (int k = 0; k < 5; k++)
        {
            var block = player.m_Blocks[k].Transform.Position;
            Approx.Equal(k + 1, block.Y);
            Approx.Equal(steps[k].Position.Z - StaircaseWorld.Depth, block.Z);
        }
        float standing = player.Transform.Position.Z;
        // At a speed of 8, half a second would carry a moving column about 4 units, so an
        // unchanged z proves that it has stopped.
        world.Column.Host.RunSeconds(0.5f);
        Approx.Equal(standing, player.Transform.Position.Z);
    }
}
