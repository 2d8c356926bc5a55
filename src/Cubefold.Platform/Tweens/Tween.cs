namespace Cubefold.Platform;

/// <summary>
/// One running animation of a value over time. Configure it fluently right after creating it
/// (ease, delay, from-value, callbacks); it starts on the next tween step.
/// </summary>
public sealed class Tween
{
    public Tween SetEase(Ease ease) => throw new NotImplementedException();

    public Tween SetDelay(float seconds) => throw new NotImplementedException();

    /// <summary>Swap start and end: jump to the given end value now and animate back to the current value.</summary>
    public Tween From() => throw new NotImplementedException();

    /// <summary>Run on unscaled time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true) => throw new NotImplementedException();

    public Tween OnUpdate(Action callback) => throw new NotImplementedException();

    public Tween OnComplete(Action callback) => throw new NotImplementedException();

    /// <summary>Ties the tween to an object: it dies quietly when that object is destroyed.</summary>
    public Tween SetTarget(ILifetime target) => throw new NotImplementedException();

    public Tween SetId(string id) => throw new NotImplementedException();

    public bool IsActive => throw new NotImplementedException();

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false) => throw new NotImplementedException();

    /// <summary>Jumps to the end, runs the completion callback and ends.</summary>
    public void Complete() => throw new NotImplementedException();
}
