using System.Globalization;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Notices a column that stands still before the finish line while the pointer is held: a player
/// who keeps a finger down and waits is stuck there, though a new press would move it on.
/// </summary>
public sealed class StallWatch
{
    /// <summary>Game seconds a held column may stand before it counts as stuck (an enemy trade takes 0.6 s).</summary>
    public const float Limit = 1f;

    private float _lastZ = float.NaN;
    private float _stillFor;

    /// <summary>Why the run is stuck, once it is; null until then.</summary>
    public string? Stall { get; private set; }

    /// <summary>Looks at the column once a frame.</summary>
    public void Step(PlayerController? player, bool pointerHeld, float deltaTime)
    {
        if (Stall is not null || !player.IsAlive() || !player!.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        float z = player.Transform.Position.Z;
        bool still = z == _lastZ;
        _lastZ = z;
        if (!still || !pointerHeld || player.reachedFinishLine || deltaTime <= 0f)
        {
            _stillFor = 0f;
            return;
        }
        _stillFor += deltaTime;
        if (_stillFor > Limit)
        {
            Stall = string.Create(CultureInfo.InvariantCulture,
                $"the column stood still at z = {z:0.#} for over {Limit:0.#} s before the finish line with the pointer held");
        }
    }
}
