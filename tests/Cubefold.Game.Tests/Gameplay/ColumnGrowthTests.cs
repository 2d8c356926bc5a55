/*
 * Checks how Add extends the column: the cell each new block takes, the boxes the cells fill, the
 * face that follows those boxes, and the size limit. Expected values use whole cells around the
 * start block at (0, 0), and growth is read directly after the calls because a block's cell is set
 * inside Add.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class ColumnGrowthTests
{
    [Fact]
    public void Blocks_follow_the_square_spiral_around_the_start_block()
    {
        (int X, int Z)[] expected =
        [
            (0, 0), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1),
            (0, 1), (1, 1), (2, 1), (2, 0), (2, -1), (2, -2), (1, -2),
        ];
        using var column = new ColumnFixture(expected.Length);

        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(new Vector3(expected[i].X, 0f, expected[i].Z), column.Cell(i));
        }
        // The start block has no entry in m_Positions, so 14 blocks give 13.
        Assert.Equal(expected.Length - 1, column.Player.m_Positions.Count);
        Assert.Equal(expected.Length.ToString(), column.Player.m_CountText.Text);
    }

    [Fact]
    public void Every_square_and_rectangle_count_up_to_the_size_limit_fills_its_box_exactly()
    {
        using var column = new ColumnFixture();
        var taken = new HashSet<(int, int)> { (0, 0) };
        int minX = 0, maxX = 0, minZ = 0, maxZ = 0;
        for (int n = 2; n <= column.Player.m_MaxSize; n++)
        {
            column.Player.Add();
            var cell = column.Cell(n - 1);
            var previous = column.Cell(n - 2);
            // The distances along x and z add up to 1, so consecutive blocks share a side and are
            // never diagonal or apart.
            Assert.Equal(1f, MathF.Abs(cell.X - previous.X) + MathF.Abs(cell.Z - previous.Z));
            Assert.True(taken.Add(((int)cell.X, (int)cell.Z)), $"Cell {cell} taken twice at {n} blocks.");
            minX = Math.Min(minX, (int)cell.X);
            maxX = Math.Max(maxX, (int)cell.X);
            minZ = Math.Min(minZ, (int)cell.Z);
            maxZ = Math.Max(maxZ, (int)cell.Z);

            // Rounding the root serves both shapes. For 9 it gives 3 and 3 x 3 = 9; for 6 the root
            // is 2.449, which gives 2, and 2 x 3 = 6. As the cells are distinct, a box of exactly
            // n cells has no gaps.
            int s = (int)MathF.Round(MathF.Sqrt(n));
            int width = maxX - minX + 1;
            int depth = maxZ - minZ + 1;
            if (s * s == n)
            {
                Assert.Equal((s, s), (width, depth));
            }
            else if (s * (s + 1) == n)
            {
                // Shorter side first, so the check does not depend on which axis is the longer
                // one.
                Assert.Equal((s, s + 1), (Math.Min(width, depth), Math.Max(width, depth)));
            }
        }
    }

    /// <summary>
    /// The squared scale equals the size of the last box filled. Adding 3 gives 4 blocks, a 2 x 2
    /// box centred on (0.5, -0.5) with scale 2. Adding 7 gives 8 blocks, which complete nothing, so
    /// the face stays as it was at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0f, 2f)]
    [InlineData(2, 0.5f, 0f, 2f)]
    [InlineData(3, 0.5f, -0.5f, 4f)]
    [InlineData(5, 0f, -0.5f, 6f)]
    [InlineData(7, 0f, -0.5f, 6f)]
    [InlineData(8, 0f, 0f, 9f)]
    public void The_face_centres_and_grows_on_each_complete_square_or_rectangle(int added, float x, float z, float scaleSquared)
    {
        using var column = new ColumnFixture();
        float y = column.Player.m_Face.LocalPosition.Y;

        column.Grow(1 + added);

        var (scale, position) = column.Face;
        Approx.Equal(new Vector3(x, y, z), position);
        Approx.Equal(new Vector3(MathF.Sqrt(scaleSquared)), scale);
    }

    [Fact]
    public void Add_at_the_size_limit_changes_nothing()
    {
        using var column = new ColumnFixture();
        column.Player.m_MaxSize = 4;
        column.Grow(4);
        var face = column.Face;

        column.Player.Add();
        // Frames are run so that an effect which starts late would show up as well.
        column.Host.RunFrames(2);

        Assert.Equal(4, column.Player.GetBlockCount());
        Assert.Equal(3, column.Player.m_Positions.Count);
        Assert.Equal("4", column.Player.m_CountText.Text);
        Assert.Equal(face, column.Face);
    }
}
