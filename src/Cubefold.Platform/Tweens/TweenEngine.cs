using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Creates tweens and steps every live one once per frame, in the order they were created, so of
/// two tweens on the same value the newer one wins. Every tween is a fresh object, so a reference
/// kept after it died can never reach somebody else's tween.
/// </summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(64);
    private readonly List<TweenAnimation> _animations = [];
    private int _live;

    internal TweenEngine(Engine engine) => _engine = engine;

    public int ActiveCount => _live;

    /// <summary>Share of a punch's reach kept under <see cref="ReducedMotion"/>.</summary>
    public const float ReducedPunch = 0.3f;

    /// <summary>
    /// The player's reduced motion: eases that overshoot or bounce run as their plain quadratic
    /// (a pop grows without swinging past its size) and punches keep <see cref="ReducedPunch"/> of their reach.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The ease a tween runs with: <paramref name="ease"/>, calmed under reduced motion.</summary>
    public Ease Effective(Ease ease) => !ReducedMotion ? ease : ease switch
    {
        Ease.InBack or Ease.InElastic or Ease.InBounce => Ease.InQuad,
        Ease.OutBack or Ease.OutElastic or Ease.OutBounce => Ease.OutQuad,
        Ease.InOutBack or Ease.InOutElastic or Ease.InOutBounce => Ease.InOutQuad,
        _ => ease,
    };

    /// <summary>Tweens made so far.</summary>
    public long Created { get; private set; }

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => Vector(TweenKind.Move, target, to, duration);

    public Tween LocalMove(Transform target, Vector3 to, float duration) => Vector(TweenKind.LocalMove, target, to, duration);

    public Tween Scale(Transform target, Vector3 to, float duration) => Vector(TweenKind.Scale, target, to, duration);

    /// <summary>World rotation to the Euler angles (degrees) <paramref name="eulerTo"/>, the shortest way round.</summary>
    public Tween Rotate(Transform target, Vector3 eulerTo, float duration) => Turn(TweenKind.Rotate, target, eulerTo, duration);

    public Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) => Turn(TweenKind.LocalRotate, target, eulerTo, duration);

    /// <summary>Shakes the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far the swings back reach past the rest value.</param>
    public Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => Punch(TweenKind.PunchPosition, target, punch, duration, vibrato, elasticity);

    /// <summary>Pulses the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => Punch(TweenKind.PunchScale, target, punch, duration, vibrato, elasticity);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> on every step.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Create(TweenKind.Float, null, duration);
        tween.Track.StartValue = from;
        tween.Track.EndValue = to;
        tween.Track.Setter = onUpdate;
        return tween;
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds, on scaled or unscaled time.</summary>
    public Tween DelayedCall(float delay, Action call, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        var tween = Create(TweenKind.Call, null, 0f);
        tween.Track.Call = call;
        return tween.SetDelay(delay).SetUnscaled(unscaled);
    }

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, its scene object, or a <see cref="Tween.SetTarget"/> target); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Tweens that completions start meanwhile are new and stay.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Matches(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween with this id.</summary>
    public int KillById(string id, bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && string.Equals(tween.Id, id, StringComparison.Ordinal))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Restarts every running <see cref="TweenAnimation"/> with this id; returns how many.</summary>
    public int Restart(string id) => ForAnimations(id, static a => a.Restart());

    /// <summary>Pauses every running <see cref="TweenAnimation"/> with this id.</summary>
    public int Pause(string id) => ForAnimations(id, static a => a.Pause());

    /// <summary>Resumes, or starts when not playing, every running <see cref="TweenAnimation"/> with this id.</summary>
    public int Play(string id) => ForAnimations(id, static a => a.Play());

    internal void Step()
    {
        if (_tweens.Count == 0)
        {
            return;
        }
        var time = _engine.Time;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        // Tweens created by callbacks during this step start on the next one.
        int count = _tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive)
                {
                    continue;
                }
                try
                {
                    tween.Advance(tween.Unscaled ? unscaled : scaled);
                }
                catch (GameCodeException)
                {
                    throw;
                }
                catch (Exception e)
                {
                    _engine.ReportException(e, tween.Target as Component);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void Forget(Transform target)
    {
        if (_live == 0 || target.LiveTweens == 0)
        {
            return;
        }
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Track.Transform, target))
            {
                tween.Die();
            }
        }
    }

    internal void OnTweenDied() => _live--;

    internal void Register(TweenAnimation animation) => _animations.Add(animation);

    internal void Unregister(TweenAnimation animation) => _animations.Remove(animation);

    private Tween Vector(TweenKind kind, Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Create(kind, target, duration);
        tween.Track.End = to;
        return tween;
    }

    private Tween Turn(TweenKind kind, Transform target, Vector3 eulerTo, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Create(kind, target, duration);
        tween.Track.EndEuler = eulerTo;
        return tween;
    }

    private Tween Punch(TweenKind kind, Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = Vector(kind, target, ReducedMotion ? punch * ReducedPunch : punch, duration);
        tween.Track.Swings = PunchCurve.Swings(vibrato, duration);
        tween.Track.Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        return tween;
    }

    private Tween Create(TweenKind kind, Transform? target, float duration)
    {
        if (!float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween duration must be a finite number of seconds.");
        }
        var tween = new Tween();
        Created++;
        tween.Begin(this, kind, target, MathF.Max(0f, duration));
        _tweens.Add(tween);
        _live++;
        return tween;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive)
            {
                _tweens[write++] = tween;
            }
            else
            {
                tween.Clear();
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private int ForAnimations(string id, Action<TweenAnimation> action)
    {
        int matched = 0;
        for (int i = 0; i < _animations.Count; i++)
        {
            var animation = _animations[i];
            if (string.Equals(animation.Id, id, StringComparison.Ordinal))
            {
                action(animation);
                matched++;
            }
        }
        return matched;
    }
}
