using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// The camera's knock on the level's hard moments, the desktop's stand-in for a phone's vibration
/// strong enough to see: a wall, a hole, an enemy, a gate that takes blocks, the fail and the win.
/// It follows the vibration switch and <see cref="EffectSwitches.Shake"/>.
/// </summary>
public sealed class EventShake : Component
{
    public const float Wall = 0.07f;
    public const float Enemy = 0.16f;
    public const float GateLoss = 0.1f;
    public const float Fail = 0.28f;
    public const float Win = 0.12f;

    private readonly LevelEventsSubscription _events = new();

    protected override void OnCreated()
    {
        _events.GatePassed = e =>
        {
            if (e.After < e.Before)
            {
                Kick(GateLoss, 0.18f);
            }
        };
        _events.BlocksLost = e => Kick(e.Cause == BlockLoss.Enemy ? Enemy : Wall, e.Cause == BlockLoss.Enemy ? 0.3f : 0.15f);
        _events.Failed = () => Kick(Fail, 0.4f);
        _events.Won = _ => Kick(Win, 0.25f);
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private void Kick(float strength, float seconds)
    {
        if (!EffectSwitches.Shake || (SaveLoadSystem.instance is not null && !PlayerSwitches.IsOn(Engine, PreferenceKeys.Vibration)))
        {
            return;
        }
        Engine.CameraShake.Kick(strength, seconds);
    }
}
