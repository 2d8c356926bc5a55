/*
 * Checks the limiter's curve sample by sample: unchanged up to 0.7, then bent to stay within full
 * scale, and symmetric around zero.
 */
using Cubefold.Platform.Desktop;

namespace Cubefold.EndToEnd.Tests;

public sealed class SoftLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void Quiet_samples_pass_unchanged(float x)
    {
        Assert.Equal(x, SoftLimiter.Shape(x));
        Assert.Equal(-x, SoftLimiter.Shape(-x));
    }

    [Fact]
    public void Loud_samples_bend_below_full_scale_keeping_their_order_and_sign()
    {
        float[] loud = [0.75f, 0.9f, 1f, 1.5f, 4f, 100f];
        var shaped = loud.Select(SoftLimiter.Shape).ToArray();
        Assert.All(shaped, y => Assert.InRange(y, 0.7f, 1f));
        // Sorting must change nothing, which still allows ties among the loudest values; only the
        // first three must rise strictly.
        Assert.Equal(shaped.Order(), shaped);
        Assert.True(shaped[0] < shaped[1] && shaped[1] < shaped[2], "the bend flattens loudness differences it should keep");
        Assert.All(loud, x => Assert.Equal(-SoftLimiter.Shape(x), SoftLimiter.Shape(-x)));
    }
}
