/*
 * Checks what obstacles and holes take from the column, and what the player records about it. Some
 * tests pass a block's collider to the handler's EnterTrigger, which fixes the order of touches;
 * others set m_MoveForward and let the column run into the object. An obstacle destroys each block
 * that touches it, whereas a hole takes one block, lets it fall and switches itself off. Either
 * way, losing the last block fails the level. LastBlockCount holds the size before a run of
 * losses, and an obstacle's distance from the previous one decides whether it is taken again.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Track;

public sealed class ObstacleAndHoleTests
{
    private static ObstacleHandler Obstacle(TrackWorld world, float z, float x = 0f, float width = 1f, Patrol? patrol = null)
    {
        var obj = ObstacleTemplates.Spawn(world.Engine, new ObstaclePlacement("$.objects[0]", z, x, width, 1f, 1f, patrol));
        world.Host.RunFrame();
        return obj.GetComponent<ObstacleHandler>()!;
    }

    private static HoleHandler Hole(TrackWorld world, float z, float width)
    {
        var obj = HoleTemplates.Spawn(world.Engine, new HolePlacement("$.objects[0]", z, 0f, width));
        return obj.GetComponent<HoleHandler>()!;
    }

    [Theory]
    [InlineData(0.5f, 9)]
    [InlineData(-3f, 9)]
    [InlineData(5f, 6)]
    public void An_obstacle_takes_each_block_that_touches_it_and_records_the_size_from_its_first_touch(float secondAt, int recorded)
    {
        using var world = new TrackWorld(9);
        var first = Obstacle(world, 10f);
        // GetRange makes a new list, so the loop below does not depend on m_Blocks while the
        // obstacle is taking blocks from the column.
        var touching = world.Player.m_Blocks.GetRange(0, 3);

        foreach (var block in touching)
        {
            first.EnterTrigger(TrackWorld.BlockCollider(block));
        }
        world.Host.RunSeconds(0.5f);
        Assert.Equal(6, world.Count);
        // The size dates from before the first of the three losses, so it is 9 and not 8 or 7.
        Assert.Equal(9, world.Player.LastBlockCount);
        Assert.All(touching, b => Assert.False(b.IsAlive()));

        // Beside or behind the first (within a unit of its z) the count stays; further on it is taken anew.
        var second = Obstacle(world, 10f + secondAt, x: 2f);
        second.EnterTrigger(TrackWorld.BlockCollider(world.Player.m_Blocks[^1]));

        // At z = 10.5 or 7 the record stays 9; at z = 15 it becomes 6, the count just before this
        // block is lost.
        Assert.Equal(recorded, world.Player.LastBlockCount);
        Assert.Equal(5, world.Count);
        Assert.Same(second.SceneObject, world.Player.PreviouslyHitObject);
    }

    /// <summary>
    /// A lane is nine blocks deep. Width 1 at x = 0 covers the middle lane, and width 2 at x = 2.5
    /// spans 1.5 to 3.5, which covers lanes 2 and 3, so 18 blocks go.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 9)]
    [InlineData(2.5f, 2f, 18)]
    public void A_wall_running_through_a_big_column_takes_the_lanes_it_touches_and_the_rest_close_ranks_after_it(float x, float width, int lost)
    {
        // A 9 x 9 column: closing ranks at each cut would slide the blocks behind into the wall one
        // after another until it had taken nearly all of them.
        using var world = new TrackWorld(81);
        world.Host.RunSeconds(0.6f);
        Obstacle(world, 8f, x, width);
        world.Player.m_ForwardMovementSpeed = 10f;
        world.Player.m_MoveForward = true;

        world.Host.RunSeconds(2.5f);

        Assert.Equal(81 - lost, world.Count);
        // Once the wall has passed the blocks fill the first cells of the spiral again.
        for (int i = 1; i < world.Count; i++)
        {
            // Rounding compares whole cells, so a small offset in a block's local position does
            // not fail the check.
            Assert.Equal(ColumnFootprint.Cell(i), ((int)MathF.Round(world.Player.m_Blocks[i].Transform.LocalPosition.X), (int)MathF.Round(world.Player.m_Blocks[i].Transform.LocalPosition.Z)));
        }
    }

    [Fact]
    public void After_a_consumed_pick_up_the_next_obstacle_records_the_size()
    {
        using var world = new TrackWorld(4);
        // An obstacle already hit further along would otherwise keep its count.
        world.Player.LastBlockCount = 1;
        // The pick-up lies further along than the obstacle below, so position alone would not make
        // that obstacle take a new count.
        world.Enter(world.Volume("Add", new Vector3(0f, 0.5f, 50f)));
        world.Host.RunFrame();
        var obstacle = Obstacle(world, 20f);

        obstacle.EnterTrigger(TrackWorld.BlockCollider(world.Player.m_Blocks[^1]));

        // 4 + 1 = 5, recorded before the obstacle's own block is lost.
        Assert.Equal(5, world.Player.LastBlockCount);
    }

    [Fact]
    public void Entries_that_are_not_column_blocks_leave_the_column_alone()
    {
        using var world = new TrackWorld(4);
        var obstacle = Obstacle(world, 10f);
        var hole = Hole(world, 20f, 1f);
        var stray = world.Volume("Untagged", new Vector3(0f, 0.5f, 30f));

        // BlockCollider just fetches an object's collider, so it serves for the stray volume too;
        // the handlers must tell that this is no column block.
        obstacle.EnterTrigger(TrackWorld.BlockCollider(stray));
        hole.EnterTrigger(TrackWorld.BlockCollider(stray));

        Assert.Equal(4, world.Count);
        Assert.Null(world.Player.PreviouslyHitObject);
        Assert.False(hole.m_Activated);
    }

    [Fact]
    public void A_hole_swallows_the_first_of_the_blocks_running_over_it_and_lets_it_fall()
    {
        // Three blocks wide, so a whole row reaches the hole in one step.
        using var world = new TrackWorld(9);
        var hole = Hole(world, 5f, 3f);
        // A copy of the blocks from before the run, needed to find the one that has left m_Blocks.
        var before = world.Player.m_Blocks.ToArray();
        world.Player.m_MoveForward = true;

        Assert.True(world.Host.RunUntil(() => hole.m_Activated, 200));
        world.Host.RunSeconds(2f);

        // The other two blocks of the row reach the hole too, but it has already been used, so
        // only one is lost.
        Assert.Equal(8, world.Count);
        Assert.False(hole.SceneObject.ActiveSelf);
        var dropped = Array.Find(before, b => !world.Player.m_Blocks.Contains(b))!;
        Assert.True(dropped.IsAlive());
        // Without a parent the block no longer moves with the column, and its rigid body lets it
        // drop.
        Assert.Null(dropped.Parent);
        Assert.NotNull(dropped.GetComponent<RigidBody>());
        Assert.True(dropped.Transform.Position.Y < -5f, $"the block should be falling, y = {dropped.Transform.Position.Y}");
    }

    /// <summary>
    /// Both objects stand in the path of the lone block, so the loss comes from a real collision
    /// while running.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_block_lost_to_an_obstacle_or_a_hole_fails_the_level(bool hole)
    {
        using var world = new TrackWorld(1);
        if (hole)
        {
            Hole(world, 5f, 1f);
        }
        else
        {
            Obstacle(world, 5f);
        }
        world.Player.m_MoveForward = true;

        world.Host.RunSeconds(1.5f);

        Assert.Equal(0, world.Count);
        Assert.True(world.LevelFailed);
        Assert.False(world.Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_obstacle_with_a_patrol_turns_at_its_range_and_one_without_stands()
    {
        using var world = new TrackWorld(1);
        var standing = Obstacle(world, 40f, x: 1f);
        // The patrol moves at 2 units a second and turns at x = -3 and 3, so its range is measured
        // from x = 0 and not from the starting x of 1.
        var patrolling = Obstacle(world, 30f, x: 1f, patrol: new Patrol(2f, 3f));
        var t = patrolling.Transform;
        // Obstacle has already run one frame, in which the patrol began to move, so the start is
        // set back by that frame.
        double started = world.Engine.Time.Time - TrackWorld.Frame;

        // 1 -> -3 is 4 units, -3 -> 3 another 6, at 2 units a second.
        Assert.True(world.Host.RunUntil(() => MathF.Abs(t.Position.X + 3f) < 1e-4f, 400));
        // The tolerance is just over one 0.01 s frame, since arrival can only be noticed at the
        // end of a frame.
        Assert.Equal(2.0, world.Engine.Time.Time - started, 0.011);
        Assert.True(world.Host.RunUntil(() => MathF.Abs(t.Position.X - 3f) < 1e-4f, 400));
        Assert.Equal(5.0, world.Engine.Time.Time - started, 0.011);

        Assert.Equal(new Vector3(1f, 0f, 40f), standing.Transform.Position);
        Assert.Equal(30f, t.Position.Z);
    }
}
