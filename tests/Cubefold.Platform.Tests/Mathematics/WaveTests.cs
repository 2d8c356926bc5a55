namespace Cubefold.Platform.Tests;

public class WaveTests
{
    /// <summary>Every turn from far back to far ahead, quarter turns and their edges included, against the exact sine.</summary>
    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(95f, 105f)]
    public void Sine_matches_the_exact_sine(float from, float to)
    {
        const int steps = 20000;
        double worst = 0;
        for (int i = 0; i <= steps; i++)
        {
            float turns = from + ((to - from) * i / steps);
            double exact = Math.Sin(2 * Math.PI * turns);
            worst = Math.Max(worst, Math.Abs(Wave.Sine(turns) - exact));
        }
        Assert.True(worst < 2e-6, $"worst error {worst}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -1f)]
    [InlineData(-0.25f, -1f)]
    public void Sine_of_quarter_turns(float turns, float expected) => Assert.Equal(expected, Wave.Sine(turns), 1e-6f);
}
