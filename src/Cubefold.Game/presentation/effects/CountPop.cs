using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Makes a count label pop each time its number changes: it jumps to <see cref="PopScale"/> and
/// eases back to its size, so a change reads at a glance even when it is small. Once the column has
/// crossed the finish line the label, drawn over everything until then, takes its place in the scene
/// again, so it does not float over the staircase in front of the tower.
/// </summary>
public sealed class CountPop : Component
{
    public const float PopScale = 1.35f;
    public const float Duration = 0.25f;

    /// <summary>The bigger punch of a count a gate changed.</summary>
    public const float GatePunchScale = 1.8f;
    public const float GatePunchDuration = 0.4f;

    /// <summary>The column whose count this is.</summary>
    public PlayerController? column;

    private TextLabel? _label;
    private string? _shown;
    private bool _gatePunch;
    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated() => _events.GatePassed = e => _gatePunch = e.After != e.Before;

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    protected override void OnStarted()
    {
        _label = GetComponent<TextLabel>();
        _shown = _label?.Text;
    }

    protected override void OnLateFrame()
    {
        if (_label is { DrawOnTop: true } && column.IsAlive() && column!.reachedFinishLine)
        {
            _label.DrawOnTop = false;
        }
        if (_label is null || ReferenceEquals(_label.Text, _shown) || _label.Text == _shown)
        {
            return;
        }
        _shown = _label.Text;
        var t = Transform;
        Engine.Tweens.Kill(t);
        // A gate's change lands at once, so its punch is the first change after it.
        bool punch = _gatePunch;
        _gatePunch = false;
        t.LocalScale = new Vector3(punch ? GatePunchScale : PopScale);
        Engine.Tweens.Scale(t, Vector3.One, punch ? GatePunchDuration : Duration).SetEase(punch ? Ease.OutBack : Ease.OutQuad);
    }
}
