using System.Numerics;

namespace Cubefold.Platform;

/// <summary>Creates tweens and steps every live one once per frame.</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;

    internal TweenEngine(Engine engine) => _engine = engine;

    public int ActiveCount => 0;

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public Tween LocalMove(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public Tween Scale(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    /// <summary>World rotation to the Euler angles (degrees) <paramref name="eulerTo"/>, the shortest way round.</summary>
    public Tween Rotate(Transform target, Vector3 eulerTo, float duration) => throw new NotImplementedException();

    public Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) => throw new NotImplementedException();

    /// <summary>Shakes the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => throw new NotImplementedException();

    /// <summary>Pulses the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => throw new NotImplementedException();

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> on every step.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onUpdate) => throw new NotImplementedException();

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds, on scaled or unscaled time.</summary>
    public Tween DelayedCall(float delay, Action call, bool unscaled = false) => throw new NotImplementedException();

    /// <summary>Kills every tween on <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => throw new NotImplementedException();

    /// <summary>Kills every tween with this id.</summary>
    public int KillById(string id, bool complete = false) => throw new NotImplementedException();

    internal void Step()
    {
        _ = _engine;
    }

    internal void Forget(Transform target)
    {
    }
}
