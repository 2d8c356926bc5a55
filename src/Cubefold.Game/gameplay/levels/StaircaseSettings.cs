using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The rainbow staircase after the finish line.</summary>
/// <param name="Gap">Distance in z from the finish line to the first step.</param>
/// <param name="StepCount">Steps in all, the first one included.</param>
/// <param name="Depth">Distance in z from one step to the next.</param>
/// <param name="Height">Growth of each step's height over the previous one.</param>
/// <param name="Colors">The gradient's colour keys, in file order.</param>
public sealed record StaircaseSettings(float Gap, int StepCount, float Depth, float Height, IReadOnlyList<GradientKey> Colors)
{
    /// <summary>Steps built in addition to the first one.</summary>
    public int TotalSteps => StepCount - 1;

    public Gradient CreateGradient()
    {
        var keys = new (float Time, Color Color)[Colors.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = (Colors[i].At, Colors[i].Color);
        }
        return new Gradient(keys);
    }
}
