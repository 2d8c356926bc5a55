/*
 * Tests the easing curves as plain functions from progress to value. Some rules are run over the
 * whole Ease enum: start at 0, end at 1, Out as the mirror of In, and InOut at one half in the
 * middle. Sample values and a scan for peaks then fix the actual shapes, which those rules leave
 * open.
 */
namespace Cubefold.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Outside the range the progress is clamped.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void OutMirrorsInAndInOutMeetsAtHalf(Ease ease)
    {
        // The pairing relies on the enum's names: "OutQuad" without its first three letters gives
        // "Quad", and so the mirror "InQuad". Linear and the In eases match neither branch and are
        // not checked here.
        string name = ease.ToString();
        if (name.StartsWith("InOut", StringComparison.Ordinal))
        {
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
        }
        else if (name.StartsWith("Out", StringComparison.Ordinal))
        {
            var mirror = Enum.Parse<Ease>("In" + name[3..]);
            // For OutQuad at 0.3 the mirror gives 1 - 0.7 * 0.7 = 0.51.
            foreach (float t in new[] { 0.1f, 0.3f, 0.6f, 0.9f })
            {
                Assert.Equal(1f - Easing.Evaluate(mirror, 1f - t), Easing.Evaluate(ease, t), 3);
            }
        }
    }

    /// <summary>
    /// The values can be worked out by hand, such as InCirc at 0.6: 1 - sqrt(1 - 0.36) = 0.2.
    /// InBack is negative because it first pulls back below the start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    public void SampleValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void BackOvershootsAndElasticOscillates()
    {
        float peak = 0f, dip = 0f, elasticPeak = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            dip = MathF.Min(dip, Easing.Evaluate(Ease.InBack, t));
            elasticPeak = MathF.Max(elasticPeak, Easing.Evaluate(Ease.OutElastic, t));
        }
        // The Back eases go about a tenth beyond the range, OutBack above 1 and InBack below 0.
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(dip, -0.11f, -0.09f);
        Assert.True(elasticPeak > 1.3f);
    }
}
