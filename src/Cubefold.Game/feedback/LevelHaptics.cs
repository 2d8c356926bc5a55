using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The light vibration the level's events ask for: a pick-up, a gate, a block lost by the column
/// or an enemy, a jump, the finish line, each block folding into the tower and each step.
/// </summary>
public sealed class LevelHaptics : Component
{
    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated()
    {
        _events.PickupTaken = static _ => Feedback.LightHaptic();
        _events.GatePassed = static _ => Feedback.LightHaptic();
        _events.BlockRemoved = Buzz;
        _events.EnemyBlockRemoved = Buzz;
        _events.Jumped = Feedback.LightHaptic;
        _events.FinishCrossed = Feedback.LightHaptic;
        _events.TowerBlockRaised = static _ => Feedback.LightHaptic();
        _events.StepEntered = Feedback.LightHaptic;
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private static void Buzz(Vector3 at) => Feedback.LightHaptic();
}
