namespace Cubefold.Platform;

/// <summary>
/// One running animation of a value over time. Configure it fluently right after creating it
/// (ease, delay, from-value, callbacks); it starts on the next tween step. Start values are read
/// when it starts running, after its delay. Once it has died (<see cref="IsActive"/> false) every
/// call on it is a harmless no-op.
/// </summary>
public sealed class Tween
{
    private const float Epsilon = 1e-5f;

    private readonly TweenTrack _track = new();
    private TweenEngine? _engine;
    private Action? _onUpdate;
    private Action? _onComplete;
    private ILifetime? _target;
    private Ease _ease;
    private float _duration;
    private float _delayLeft;
    private float _elapsed;
    private int _loops;
    private LoopType _loopType;
    private TweenState _state = TweenState.Dead;
    private bool _paused;

    internal Tween()
    {
    }

    public string? Id { get; private set; }

    public bool IsActive => _state != TweenState.Dead;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused;

    internal bool Unscaled { get; private set; }

    internal TweenTrack Track => _track;

    internal ILifetime? Target => _target;

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween delay must be a finite number of seconds.");
        }
        if (_state == TweenState.Waiting)
        {
            _delayLeft = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>
    /// Swap start and end: jump to the given end value now and animate back to the current value.
    /// A float tween swaps its two values and hands over the new start at once; a punch ignores it.
    /// </summary>
    public Tween From()
    {
        if (IsActive && !TargetLost())
        {
            _track.Reverse();
        }
        return this;
    }

    /// <summary>The end value is an offset from the start value. Call before <see cref="From"/>.</summary>
    public Tween SetRelative(bool relative = true)
    {
        _track.Relative = relative;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: forever), each restarting or reversing the last.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Run on unscaled time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies quietly when that object is destroyed.</summary>
    public Tween SetTarget(ILifetime target)
    {
        _target = target;
        return this;
    }

    public Tween SetId(string id)
    {
        Id = id;
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_state == TweenState.Dead)
        {
            return;
        }
        if (!complete || TargetLost())
        {
            Die();
            return;
        }
        if (_state == TweenState.Waiting)
        {
            _track.Capture();
            _state = TweenState.Running;
        }
        if (_state == TweenState.Running)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end, runs the completion callback and ends.</summary>
    public void Complete() => Kill(complete: true);

    internal bool Matches(object target)
    {
        var transform = _track.Transform;
        return ReferenceEquals(transform, target)
            || ReferenceEquals(_target, target)
            || (target is SceneObject obj && transform is not null && ReferenceEquals(transform.SceneObject, obj));
    }

    internal void Begin(TweenEngine engine, TweenKind kind, Transform? transform, float duration)
    {
        _engine = engine;
        _track.Kind = kind;
        _track.Transform = transform;
        if (transform is not null)
        {
            transform.LiveTweens++;
        }
        _duration = duration;
        _ease = Ease.OutQuad;
        _delayLeft = 0f;
        _elapsed = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _paused = false;
        Unscaled = false;
        _state = TweenState.Waiting;
    }

    /// <summary>Lets go of everything the tween referenced once it has died.</summary>
    internal void Clear()
    {
        _track.Clear();
        _onUpdate = null;
        _onComplete = null;
        _target = null;
        _engine = null;
        Id = null;
    }

    internal void Advance(float dt)
    {
        if (_paused)
        {
            return;
        }
        if (TargetLost())
        {
            Die();
            return;
        }
        if (_state == TweenState.Waiting)
        {
            _delayLeft -= dt;
            if (_delayLeft > Epsilon)
            {
                return;
            }
            dt = MathF.Max(0f, -_delayLeft);
            _delayLeft = 0f;
            _track.Capture();
            _state = TweenState.Running;
        }
        _elapsed += dt;
        if (_duration <= 0f || (_loops > 0 && _elapsed >= (_duration * _loops) - Epsilon))
        {
            Finish();
            return;
        }
        if (_loops < 0 && _elapsed >= 2f * _duration)
        {
            // Endless loops: fold whole pairs of cycles away so the clock keeps its precision.
            _elapsed -= 2f * _duration;
        }
        int cycle = (int)(_elapsed / _duration);
        float local = (_elapsed / _duration) - cycle;
        bool backwards = _loopType == LoopType.Yoyo && (cycle & 1) == 1;
        var ease = _engine is { ReducedMotion: true } engine ? engine.Effective(_ease) : _ease;
        _track.Apply(Easing.Evaluate(ease, backwards ? 1f - local : local));
        _onUpdate?.Invoke();
    }

    internal void Die()
    {
        if (_state == TweenState.Dead)
        {
            return;
        }
        _state = TweenState.Dead;
        if (_track.Transform is { } transform)
        {
            transform.LiveTweens--;
        }
        _engine?.OnTweenDied();
    }

    private bool TargetLost() => (_track.Transform?.IsDestroyed ?? false) || (_target?.IsDestroyed ?? false);

    private void Finish()
    {
        bool endsAtStart = _loopType == LoopType.Yoyo && _loops > 0 && (_loops & 1) == 0;
        _state = TweenState.Finishing;
        try
        {
            _track.ApplyFinal(endsAtStart);
            if (_state == TweenState.Finishing)
            {
                _onUpdate?.Invoke();
            }
        }
        catch
        {
            // A failing last callback still ends the tween rather than retrying every frame.
            Die();
            throw;
        }
        if (_state != TweenState.Finishing)
        {
            // Killed by its own callback: no completion.
            return;
        }
        var onComplete = _onComplete;
        Die();
        onComplete?.Invoke();
    }
}
