using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The rainbow staircase after the finish line: its first step, built here, and the level ending
/// that builds the rest from it when it starts, with the confetti waiting at the top.
/// </summary>
/// <remarks>
/// Whatever the level's step height, each step stands one block taller than the one before: the
/// tower leaves its k-th block at world height k, so the k-th step's top is at k - 0.5. The step
/// height only sets how the step's scale grows; the step's box is sized against it.
/// </remarks>
public static class StaircaseTemplates
{
    /// <summary>The sound of a block placed on a step.</summary>
    public static readonly ObjectTemplate StepSound = new("StepSfx", root => SoundObjects.Attach(root, GameClips.Shared.Step));

    /// <summary>The column's trigger dispatch places a block on volumes with this tag.</summary>
    public const string Tag = ColliderTags.Step;

    public const float Width = RoadTemplate.Width;

    /// <summary>Builds the staircase <paramref name="settings"/> describes behind the finish line at <paramref name="finishZ"/>.</summary>
    public static SceneObject Spawn(Engine engine, StaircaseSettings settings, float finishZ, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.Height > 0f) || !(settings.Depth > 0f) || settings.StepCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings, "A staircase needs at least one step, and a step height and depth above 0.");
        }
        var root = engine.CreateObject("Staircase", parent);
        root.Transform.Position = new Vector3(0f, 0f, finishZ + settings.Gap);
        var step = StepTemplate(settings.Depth, settings.Height);
        // The step's box lies one depth behind its origin, where the tower puts the block it leaves.
        var first = engine.Instantiate(step, root.Transform);
        first.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f * settings.Depth);

        var ending = root.AddComponent<LevelEnding>();
        ending.totalSteps = settings.TotalSteps;
        ending.depth = settings.Depth;
        ending.height = settings.Height;
        ending.startingStep = first;
        ending.stepTemplate = step;
        ending.stairRainbow = settings.CreateGradient();
        ending.stepSFx = StepSound;
        ending.stackSfx = engine.CreateObject("StackSfx", root.Transform);
        ending.stackSfx.SetActive(false);
        SoundObjects.Attach(ending.stackSfx, GameClips.Shared.FinishLine);
        ending.confettiOnSteps = Confetti(engine, root.Transform);
        return root;
    }

    /// <summary>The step number's height in world units.</summary>
    public const float StepLabelSize = 0.95f;

    /// <summary>One step: first child the coloured box, second child the number label, the trigger volume (closed) on the step itself.</summary>
    public static ObjectTemplate StepTemplate(float depth, float height)
    {
        var material = new Material("Step", Color.White);
        return new ObjectTemplate("Step", root => BuildStep(root, material, depth, height));
    }

    private static void BuildStep(SceneObject root, Material material, float depth, float height)
    {
        var engine = root.Engine;
        // The first step's scale is half a step height, so its top stands half a block high.
        root.Transform.LocalScale = new Vector3(1f, height / 2f, 1f);
        float boxHeight = 1f / height;
        var box = SceneParts.Box(engine, root.Transform, "Box", material, new Vector3(0f, boxHeight / 2f, -depth), new Vector3(Width, boxHeight, depth));
        box.Outline = true;
        var colour = box.SceneObject.AddComponent<MaterialPropertyBlockSetting>();
        colour.properties = ["_Color:Color.0"];
        colour.propertyColors = [Color.White];
        colour.propertyVectors = [default];
        colour.propertyFloats = [0f];

        // As tall as the band of the step that shows above the one before it, so "X12" reads from the camera.
        var label = SceneParts.Label(engine, root.Transform, "Number", Vector3.Zero, StepLabelSize, Color.White);
        var volume = SceneParts.Trigger(root, Tag, Vector3.Zero, Vector3.One);
        // Closed until the level ending opens the staircase: nothing climbs it before the column
        // folds into its tower, and an idle volume would still weigh on every physics step.
        volume.Enabled = false;
        var fit = root.AddComponent<StepFit>();
        fit.Mesh = box.Transform;
        fit.Label = label.Transform;
        fit.Volume = volume;
    }

    private static SceneObject Confetti(Engine engine, Transform parent)
    {
        var confetti = engine.CreateObject("Confetti", parent);
        confetti.SetActive(false);
        var colours = TrackPalette.Confetti;
        for (int i = 0; i < colours.Length; i++)
        {
            var burst = engine.CreateObject("Burst", confetti.Transform).AddComponent<ParticleEffect>();
            burst.BurstCount = 30;
            burst.Lifetime = 2.5f;
            burst.Speed = 7f;
            burst.Size = 0.2f;
            burst.Gravity = 5f;
            burst.UpwardBias = 1.5f;
            burst.StartColor = colours[i];
            burst.EndColor = colours[i].WithAlpha(0f);
        }
        return confetti;
    }
}
