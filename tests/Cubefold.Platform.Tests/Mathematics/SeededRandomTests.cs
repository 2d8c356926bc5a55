/*
 * Checks SeededRandom by drawing from lockstep generators, for repeatability and bounds, and by
 * bucketing a long run, for uniformity.
 */
namespace Cubefold.Platform.Tests.Mathematics;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_ranges_hold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        bool differs = false;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Range(-2f, 3f);
            Assert.Equal(x, b.Range(-2f, 3f));
            differs |= x != c.Range(-2f, 3f);
            Assert.InRange(x, -2f, 3f);
            Assert.InRange(a.Range(5, 8), 5, 7);
            // Discards one integer draw from b and c, so all three generators stay level with a.
            b.Range(5, 8);
            c.Range(5, 8);
        }
        Assert.True(differs);
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void Values_are_spread_evenly()
    {
        var r = new SeededRandom(7);
        var buckets = new int[10];
        for (int i = 0; i < 100_000; i++)
        {
            buckets[(int)(r.Value * 10)]++;
        }
        // 100,000 draws over ten buckets average 10,000, so five percent either way passes.
        Assert.All(buckets, n => Assert.InRange(n, 9_500, 10_500));
    }
}
