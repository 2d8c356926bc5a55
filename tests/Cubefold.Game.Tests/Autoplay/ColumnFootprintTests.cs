namespace Cubefold.Game.Tests.Autoplay;

/// <summary>The counts the lane planner reads off the spiral, against the cells block by block.</summary>
public sealed class ColumnFootprintTests
{
    [Theory]
    [InlineData(1, 0f, 0f, -0.5f, 0.5f)]
    [InlineData(9, -0.3f, 1.7f, 0.9f, 2.4f)]
    [InlineData(94, 2.25f, -1.5f, -3f, -1f)]
    [InlineData(400, 3.9f, 4f, -4f, -2.75f)]
    [InlineData(400, -4f, 4f, 0.5f, 0.5f)]
    [InlineData(500, -2.5f, -2.5f, 6f, 9f)]
    [InlineData(720, 0.5f, -0.5f, -1.5f, 1.5f)]
    public void BlocksCrossingCountsEveryBlockWhoseCellPasses(int n, float x1, float x2, float from, float to)
    {
        float low = MathF.Min(x1, x2);
        float high = MathF.Max(x1, x2);
        int expected = 0;
        for (int i = 0; i < Math.Clamp(n, 1, ColumnFootprint.MaxBlocks); i++)
        {
            int x = ColumnFootprint.Cell(i).X;
            if (low + x - 0.5f < to && high + x + 0.5f > from)
            {
                expected++;
            }
        }

        Assert.Equal(expected, ColumnFootprint.BlocksCrossing(n, x1, x2, from, to));
    }
}
