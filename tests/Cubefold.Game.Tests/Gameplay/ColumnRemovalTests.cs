/*
 * Checks what happens to the rest of a column when blocks leave it, through RemoveBlock directly
 * or through the timed Remove routine. Each test builds a ColumnFixture, keeps references to
 * blocks or their cells while the column is whole, removes some, and compares list order, cells,
 * face, label and run flag. Simulated time matters: the block list changes within the call, while
 * slides, shrinking and the routine's later steps need frames to pass.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class ColumnRemovalTests
{
    [Fact]
    public void Shrinking_and_regrowing_return_the_face_and_cells_to_their_states_at_each_count()
    {
        const int Size = 30;
        using var column = new ColumnFixture();
        // Indexed by block count, so slot 0 stays unused and slot 1 holds the face of a lone
        // block; cells below is indexed by position in the column instead.
        var faceAt = new (Vector3, Vector3)[Size + 1];
        var cells = new Vector3[Size];
        faceAt[1] = column.Face;
        for (int n = 2; n <= Size; n++)
        {
            column.Player.Add();
            faceAt[n] = column.Face;
        }
        for (int i = 0; i < Size; i++)
        {
            cells[i] = column.Cell(i);
        }
        // Taken at full size. Regrowing to 30 must leave this total unchanged, so a shrink
        // followed by a growth may not pile up face states.
        int states = column.Player.m_FaceData.Count;

        for (int n = Size - 1; n >= 1; n--)
        {
            column.RemoveLast();
            Assert.Equal(faceAt[n], column.Face);
        }
        for (int n = 2; n <= Size; n++)
        {
            column.Player.Add();
            Assert.Equal(faceAt[n], column.Face);
            // Compared right after Add with no frame run, so the new block has to stand in its
            // exact cell at once. With n = 2 this is index 1, the block just added.
            Assert.Equal(cells[n - 1], column.Cell(n - 1));
        }
        Assert.Equal(states, column.Player.m_FaceData.Count);
        Assert.Equal(Size - 1, column.Player.m_Positions.Count);
        Assert.Equal(Size.ToString(), column.Player.m_CountText.Text);
    }

    [Fact]
    public void Removing_the_start_block_hands_the_centre_to_the_next_block()
    {
        using var column = new ColumnFixture(5);
        // A copy is needed because RemoveBlock changes m_Blocks, and the checks below still have
        // to name the block that left.
        var blocks = column.Player.m_Blocks.ToArray();

        column.Player.RemoveBlock(blocks[0], true, false);
        column.Host.RunSeconds(0.2f);

        Assert.Same(blocks[1].Transform, column.Player.m_StartCube);
        Assert.Equal("StartBlock", blocks[1].Name);
        Assert.Equal(blocks[1..], column.Player.m_Blocks);
        // The four survivors close up into the first four cells: old block 1 now sits at the
        // origin, block 2 at (1, 0, 0), and blocks 3 and 4 in the row behind.
        Approx.Equal(Vector3.Zero, column.Cell(0));
        Approx.Equal(new Vector3(1, 0, 0), column.Cell(1));
        Approx.Equal(new Vector3(1, 0, -1), column.Cell(2));
        Approx.Equal(new Vector3(0, 0, -1), column.Cell(3));
        Assert.Equal("4", column.Player.m_CountText.Text);

        // Half a second after the removal the block itself is gone; until then it may still exist
        // outside the list.
        column.Host.RunSeconds(0.3f);
        Assert.False(blocks[0].IsAlive());
    }

    [Fact]
    public void Blocks_behind_a_removed_one_slide_a_cell_back_even_when_another_removal_catches_them_mid_slide()
    {
        using var column = new ColumnFixture(10);
        // The cells are read after this wait, so they are the resting places that the survivors
        // are measured against.
        column.Host.RunSeconds(0.6f);
        var blocks = column.Player.m_Blocks.ToArray();
        var cells = new Vector3[blocks.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = column.Cell(i);
        }

        column.Player.RemoveBlock(blocks[4], true, false);
        // Two frames are about 0.03 s, so the second removal arrives while the first slide is
        // under way. In the end block 5 rests in cell 4 and block 6 in cell 5, while blocks 8 and
        // 9 have moved two cells, to 6 and 7.
        column.Host.RunFrames(2);
        column.Player.RemoveBlock(blocks[7], true, false);
        column.Host.RunSeconds(0.3f);

        Assert.Equal([.. blocks[..4], blocks[5], blocks[6], blocks[8], blocks[9]], column.Player.m_Blocks);
        for (int i = 0; i < column.Player.m_Blocks.Count; i++)
        {
            Approx.Equal(cells[i], column.Cell(i));
        }
    }

    [Fact]
    public void Taking_the_last_block_of_a_settled_column_moves_no_other_block()
    {
        using var column = new ColumnFixture(40);
        column.Host.RunSeconds(0.6f);
        // Created is a running total, so the difference across the removal counts the tweens it
        // started, however many came from building the column.
        long before = column.Engine.Tweens.Created;

        column.RemoveLast();

        // Only the shrinking of the block that leaves.
        Assert.Equal(before + 1, column.Engine.Tweens.Created);
    }

    [Fact]
    public void A_dropped_block_leaves_the_column_as_a_falling_body()
    {
        using var column = new ColumnFixture(3);
        var block = column.Player.m_Blocks[2];
        // Read while the block is still a child of the column; losing its parent must not shift it
        // in the world.
        var world = block.Transform.Position;

        column.Player.RemoveBlock(block, false, true);

        Assert.Null(block.Parent);
        Approx.Equal(world, block.Transform.Position);
        Assert.NotNull(block.GetComponent<RigidBody>());
        Assert.DoesNotContain(block, column.Player.m_Blocks);
        column.Host.RunSeconds(0.5f);
        Assert.True(block.Transform.Position.Y < world.Y - 0.5f);
        // Unlike a block that shrinks away, a dropped one still exists half a second later.
        Assert.True(block.IsAlive());
    }

    [Fact]
    public void A_block_already_taken_out_is_not_counted_again()
    {
        using var column = new ColumnFixture(4);
        var block = column.Player.m_Blocks[3];

        column.Player.RemoveBlock(block, true, true);
        // The block is no longer in m_Blocks here, so the second call must leave both the count
        // and the label at 3.
        column.Player.RemoveBlock(block, true, true);

        Assert.Equal(3, column.Player.GetBlockCount());
        Assert.Equal("3", column.Player.m_CountText.Text);
    }

    [Theory]
    [InlineData(3, 0f, 1f)]
    [InlineData(8, 0f, 2f)]
    [InlineData(12, 0f, 2f)]
    [InlineData(2, 0.5f, -49f)]
    public void The_count_label_floats_in_front_of_the_frontmost_centre_line_block(int blocks, float startX, float labelZ)
    {
        using var column = new ColumnFixture();
        // Moved before Grow, so the added blocks and the label are placed with the start block
        // already at startX.
        column.Player.m_StartCube.LocalPosition = new Vector3(startX, 0f, 0f);

        column.Grow(blocks);
        column.Host.RunFrames(2);

        Assert.Equal(new Vector3(0f, 0.65f, labelZ), column.Player.m_CountText.Transform.LocalPosition);
    }

    [Fact]
    public void The_removal_routine_takes_blocks_from_the_end_at_even_steps_then_lets_the_column_run()
    {
        using var column = new ColumnFixture(10);
        var blocks = column.Player.m_Blocks.ToArray();

        column.Player.StartRoutine(column.Player.Remove(3));
        // No frame has run yet: the first block goes as soon as the routine starts. Three blocks
        // over 0.6 s give steps of 0.2 s, so the next ones go at about 0.2 and 0.4 s, and the run
        // resumes at about 0.6 s. The checks fall between those moments, at 0.1, 0.3, 0.5 and 0.7
        // s.
        Assert.Equal(blocks[..9], column.Player.m_Blocks);

        column.Host.RunSeconds(0.1f);
        Assert.Equal(9, column.Player.GetBlockCount());
        column.Host.RunSeconds(0.2f);
        Assert.Equal(blocks[..8], column.Player.m_Blocks);
        column.Host.RunSeconds(0.2f);
        Assert.Equal(blocks[..7], column.Player.m_Blocks);
        Assert.False(column.Player.m_MoveForward);
        column.Host.RunSeconds(0.2f);
        Assert.True(column.Player.m_MoveForward);
        Assert.Equal("7", column.Player.m_CountText.Text);
    }

    /// <summary>Steps shorter than a frame must not stretch the routine: the column stands 0.6 s whatever the count.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    [InlineData(100)]
    public void The_removal_routine_lets_the_column_run_0_6_seconds_after_it_started_whatever_the_count(int count)
    {
        // One block more than is removed, so the column survives and can run again. With 100
        // blocks a step is 0.006 s, well below a frame of 1/60 s, so several blocks have to go in
        // one frame.
        using var column = new ColumnFixture(count + 1);

        column.Player.StartRoutine(column.Player.Remove(count));
        column.Host.RunSeconds(0.55f);
        Assert.False(column.Player.m_MoveForward);
        column.Host.RunSeconds(0.07f);

        Assert.True(column.Player.m_MoveForward);
        Assert.Equal(1, column.Player.GetBlockCount());
    }

    [Fact]
    public void A_removal_routine_with_no_count_lets_the_column_run_at_once()
    {
        using var column = new ColumnFixture(3);

        column.Player.StartRoutine(column.Player.Remove(0));

        // Checked without running a frame, so a zero count must not wait out the 0.6 s.
        Assert.True(column.Player.m_MoveForward);
        Assert.Equal(3, column.Player.GetBlockCount());
    }

    [Fact]
    public void Losing_the_last_block_stops_and_deactivates_the_column_for_good()
    {
        using var column = new ColumnFixture(2);
        var sceneFace = column.Player.m_FaceData[0];
        column.Player.m_MoveForward = true;

        // Asks for five blocks where two exist. Running for 1 s goes past the 0.6 s at which the
        // routine would otherwise set the column moving, which shows that an emptied column stays
        // stopped.
        column.Player.StartRoutine(column.Player.Remove(5));
        column.Host.RunSeconds(1f);

        Assert.Empty(column.Player.m_Blocks);
        Assert.False(column.Player.m_MoveForward);
        Assert.False(column.Player.SceneObject.ActiveSelf);
        Assert.False(column.Player.m_Face.SceneObject.ActiveSelf);
        // The face falls back to the first recorded state, saved above before anything was
        // removed.
        Assert.Equal((sceneFace.GetFaceScale(), sceneFace.GetFacePos()), column.Face);
    }
}
