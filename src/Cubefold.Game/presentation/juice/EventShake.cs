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

    private Action<GatePassed>? _onGate;
    private Action<BlocksLost>? _onLoss;
    private Action? _onFail;
    private Action<LevelWon>? _onWin;
    private LevelEvents? _hub;

    protected override void OnCreated()
    {
        _onGate = e =>
        {
            if (e.After < e.Before)
            {
                Kick(GateLoss, 0.18f);
            }
        };
        _onLoss = e => Kick(e.Cause == BlockLoss.Enemy ? Enemy : Wall, e.Cause == BlockLoss.Enemy ? 0.3f : 0.15f);
        _onFail = () => Kick(Fail, 0.4f);
        _onWin = _ => Kick(Win, 0.25f);
    }

    protected override void OnEnabled()
    {
        _hub = SceneObject.GetComponent<LevelEvents>() ?? LevelEvents.instance;
        if (_hub is not null)
        {
            _hub.GatePassed += _onGate;
            _hub.BlocksLost += _onLoss;
            _hub.Failed += _onFail;
            _hub.Won += _onWin;
        }
    }

    protected override void OnDisabled()
    {
        if (_hub is not null)
        {
            _hub.GatePassed -= _onGate;
            _hub.BlocksLost -= _onLoss;
            _hub.Failed -= _onFail;
            _hub.Won -= _onWin;
            _hub = null;
        }
    }

    private void Kick(float strength, float seconds)
    {
        if (!EffectSwitches.Shake || (SaveLoadSystem.instance is not null && !PlayerSwitches.IsOn(Engine, PreferenceKeys.Vibration)))
        {
            return;
        }
        Engine.CameraShake.Kick(strength, seconds);
    }
}
