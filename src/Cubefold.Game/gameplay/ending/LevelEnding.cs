using System.Globalization;
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// The rainbow staircase after the finish line: builds its steps from the first one in the scene,
/// and plays the effects of the level's end.
/// </summary>
public sealed class LevelEnding : Component
{
    /// <summary>How long a one-shot sound object lives.</summary>
    public const float SoundLifetime = 2f;

    private static readonly EngineSlot<LevelEnding?> InstanceSlot = new();
    public static LevelEnding? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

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

    /// <summary>Every step's trigger volume, first step first; they stay closed until <see cref="openSteps"/>.</summary>
    private readonly List<Collider> _stepVolumes = [];

    protected override void OnCreated() => instance = this;

    protected override void OnStarted()
    {
        lastSpawned = startingStep;
        SetColor(1, startingStep);
        AddVolume(startingStep);
        for (int i = 0; i < totalSteps; i++)
        {
            // The engine copies objects by building their template again; the step's placement
            // and size are then taken from the step before it.
            var previous = lastSpawned.Transform;
            var copy = Engine.Instantiate(stepTemplate, position: previous.Position + new Vector3(0f, 0f, depth));
            copy.Transform.LocalScale = previous.LocalScale + new Vector3(0f, height, 0f);
            copy.Transform.SetParent(Transform, keepWorld: true);
            SetColor(i + 2, copy);
            AddVolume(copy);
            lastSpawned = copy;
        }
    }

    private void AddVolume(SceneObject step)
    {
        var volume = step.GetComponent<Collider>();
        if (volume is not null)
        {
            _stepVolumes.Add(volume);
        }
    }

    /// <summary>Lets the steps take blocks: the column has folded into the tower that climbs them.</summary>
    public void openSteps()
    {
        for (int i = 0; i < _stepVolumes.Count; i++)
        {
            if (_stepVolumes[i].IsAlive())
            {
                _stepVolumes[i].Enabled = true;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Colours step <paramref name="g"/> from the rainbow and labels it with its number <paramref name="i"/>.</summary>
    public void SetColor(int i, SceneObject g)
    {
        // With no further steps the first one takes the rainbow's end colour.
        float at = totalSteps > 0 ? (float)i / totalSteps : 1f;
        var color = stairRainbow.Evaluate(at);
        g.Transform.GetChild(0).SceneObject.GetComponent<IColourProperty>()?.SetProperty(color, 0);
        var label = g.Transform.GetChild(1).SceneObject.GetComponent<TextLabel>();
        if (label is not null)
        {
            label.Text = "X" + i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The finish line's effects; they run once.</summary>
    public void onCrossingLine()
    {
        if (crossedTheLine)
        {
            return;
        }
        crossedTheLine = true;
        if (stackSfx.IsAlive())
        {
            stackSfx!.SetActive(true);
            Engine.Destroy(stackSfx, SoundLifetime);
        }
    }

    /// <summary>The sound of one block placed on a step.</summary>
    public void playStairsSFx()
    {
        if (stepSFx is null)
        {
            return;
        }
        var sound = Engine.Instantiate(stepSFx);
        sound.SetActive(true);
        Engine.Destroy(sound, SoundLifetime);
    }

    public void showEndingConfetti(Vector3 toPos)
    {
        if (!confettiOnSteps.IsAlive())
        {
            return;
        }
        confettiOnSteps!.Transform.Position = toPos;
        confettiOnSteps.SetActive(true);
    }
}
