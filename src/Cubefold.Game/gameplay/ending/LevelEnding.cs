using System.Numerics;
using Cubefold.Platform;

/// <summary>The rainbow staircase after the finish line, and the effects of the level's end.</summary>
public sealed class LevelEnding : Component
{
    public static LevelEnding? instance;

    public int totalSteps;
    public float depth;
    public float height;
    public SceneObject startingStep = null!;

    /// <summary>The template the first step was made from; every further step is a fresh instance of it.</summary>
    public ObjectTemplate stepTemplate = null!;
    public ObjectTemplate? stepSFx;
    public SceneObject? confettiOnSteps;
    public SceneObject? stackSfx;
    public Gradient stairRainbow = new((0f, Color.White));
    public SceneObject? lastSpawned;
    public bool crossedTheLine;

    public void onCrossingLine()
    {
    }

    public void playStairsSFx()
    {
    }

    public void showEndingConfetti(Vector3 toPos)
    {
    }

    public void SetColor(int i, SceneObject g)
    {
    }
}
