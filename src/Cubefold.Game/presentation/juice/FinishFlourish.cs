using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The top of the climb: the label of the step the last block reached turns gold and beats, so the
/// best step of the run reads from the staircase itself while the win card counts the stars.
/// </summary>
public sealed class FinishFlourish : Component
{
    public static readonly Color Gold = new(1f, 0.84f, 0.25f);
    public const float BeatSeconds = 0.6f;

    private readonly LevelEventsSubscription _events = new();
    private TextLabel? _step;
    private float _size;
    private float _clock;

    /// <summary>The label of the step reached, once the level is won.</summary>
    public TextLabel? ReachedStep => _step;

    protected override void OnCreated() => _events.Won = e => Mark(e.Blocks);

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private void Mark(int step)
    {
        var ending = LevelEnding.instance;
        if (!ending.IsAlive() || step < 1)
        {
            return;
        }
        string text = "X" + step.ToString(CultureInfo.InvariantCulture);
        var labels = new List<TextLabel>();
        ending!.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        _step = labels.Find(l => l.Text == text);
        if (_step is null)
        {
            return;
        }
        _size = _step.Size;
        _step.Color = Gold;
        _clock = 0f;
    }

    protected override void OnLateFrame()
    {
        if (_step is null || !_step.SceneObject.IsAlive())
        {
            return;
        }
        _clock += Time.UnscaledDeltaTime;
        float beat = MathF.Max(0f, MathF.Sin(_clock * MathF.Tau / BeatSeconds));
        _step.Size = _size * (1f + (0.3f * beat * beat));
    }
}
