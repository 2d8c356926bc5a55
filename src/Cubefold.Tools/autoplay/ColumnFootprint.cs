namespace Cubefold.Game;

/// <summary>
/// Where the blocks of a column of n blocks rest: the first n cells of the square spiral around the
/// start block. Losses slide the blocks behind back along the spiral, so n blocks always fill the
/// first n cells, whatever was lost.
/// </summary>
public static class ColumnFootprint
{
    public const int MaxBlocks = 500;

    private static readonly int[] CellX = new int[MaxBlocks];
    private static readonly int[] CellZ = new int[MaxBlocks];
    private static readonly int[] MinXOf = new int[MaxBlocks + 1];
    private static readonly int[] MaxXOf = new int[MaxBlocks + 1];
    private static readonly int[] MinZOf = new int[MaxBlocks + 1];
    private static readonly int[] MaxZOf = new int[MaxBlocks + 1];

    /// <summary>Cells of the widest ring reach this far either side of the start block.</summary>
    private const int Reach = 12;
    private const int Columns = (2 * Reach) + 1;

    /// <summary>How many of the first n cells lie in each column x, at [n * Columns + x + Reach].</summary>
    private static readonly int[] InColumn = new int[(MaxBlocks + 1) * Columns];

    static ColumnFootprint()
    {
        int i = 1;
        // Ring k starts at (k, k - 1) and runs down, left, up and right around the square of side 2k + 1.
        for (int k = 1; i < MaxBlocks; k++)
        {
            int x = k;
            int z = k - 1;
            Put(ref i, x, z);
            for (int s = 0; s < (2 * k) - 1; s++)
            {
                Put(ref i, x, --z);
            }
            for (int s = 0; s < 2 * k; s++)
            {
                Put(ref i, --x, z);
            }
            for (int s = 0; s < 2 * k; s++)
            {
                Put(ref i, x, ++z);
            }
            for (int s = 0; s < 2 * k; s++)
            {
                Put(ref i, ++x, z);
            }
        }
        for (int n = 1; n <= MaxBlocks; n++)
        {
            MinXOf[n] = Math.Min(MinXOf[n - 1], CellX[n - 1]);
            MaxXOf[n] = Math.Max(MaxXOf[n - 1], CellX[n - 1]);
            MinZOf[n] = Math.Min(MinZOf[n - 1], CellZ[n - 1]);
            MaxZOf[n] = Math.Max(MaxZOf[n - 1], CellZ[n - 1]);
            Array.Copy(InColumn, (n - 1) * Columns, InColumn, n * Columns, Columns);
            InColumn[(n * Columns) + CellX[n - 1] + Reach]++;
        }
    }

    private static void Put(ref int i, int x, int z)
    {
        if (i < MaxBlocks)
        {
            CellX[i] = x;
            CellZ[i] = z;
            i++;
        }
    }

    private static int Clamp(int n) => Math.Clamp(n, 1, MaxBlocks);

    /// <summary>The cell offset (x, z) of the block at <paramref name="index"/>, 0 being the start block.</summary>
    public static (int X, int Z) Cell(int index) => (CellX[index], CellZ[index]);

    /// <summary>The leftmost block edge, relative to the start block's centre.</summary>
    public static float Left(int n) => MinXOf[Clamp(n)] - 0.5f;

    public static float Right(int n) => MaxXOf[Clamp(n)] + 0.5f;

    /// <summary>The front edge along the track, relative to the start block's centre.</summary>
    public static float Front(int n) => MaxZOf[Clamp(n)] + 0.5f;

    public static float Back(int n) => MinZOf[Clamp(n)] - 0.5f;

    /// <summary>
    /// How many of n blocks pass through [<paramref name="from"/>, <paramref name="to"/>] while the
    /// start block's x sweeps from <paramref name="x1"/> to <paramref name="x2"/>.
    /// </summary>
    public static int BlocksCrossing(int n, float x1, float x2, float from, float to)
    {
        float low = MathF.Min(x1, x2);
        float high = MathF.Max(x1, x2);
        int count = 0;
        int blocks = Clamp(n);
        // Whether a block passes depends only on its cell's x, so each column of cells is tested once.
        int row = blocks * Columns;
        for (int x = MinXOf[blocks]; x <= MaxXOf[blocks]; x++)
        {
            if (low + x - 0.5f < to && high + x + 0.5f > from)
            {
                count += InColumn[row + x + Reach];
            }
        }
        return count;
    }
}
