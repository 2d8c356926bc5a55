using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// One tween configured on a scene object and addressed by <see cref="Id"/>, for
/// <see cref="TweenEngine.Restart(string)"/> and its kin. The value it animates is read when it
/// first plays; every restart begins from that value again, so repeated pulses do not drift.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;
    private bool _hasOrigin;
    private Vector3 _origin;
    private Quaternion _originRotation;
    private bool _ready;
    private bool _resumeOnEnable;

    public string Id { get; set; } = "";

    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;

    /// <summary>The end value, the punch, or the Euler angles in degrees.</summary>
    public Vector3 Value { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    public float Delay { get; set; }

    /// <summary>Cycles to play; -1 plays forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary><see cref="Value"/> is an offset from the start value.</summary>
    public bool IsRelative { get; set; }

    /// <summary>Start at <see cref="Value"/> and animate back to the start value.</summary>
    public bool IsFrom { get; set; }

    public bool Unscaled { get; set; }

    public int Vibrato { get; set; } = 10;

    public float Elasticity { get; set; } = 1f;

    /// <summary>Restart whenever the component starts running (from its first frame on).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>Plays from the beginning, first putting the value back where the first play found it.</summary>
    public void Restart()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        _tween?.Kill();
        _tween = null;
        if (_hasOrigin)
        {
            ResetToOrigin();
        }
        else
        {
            CaptureOrigin();
        }
        _tween = Create()
            .SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUnscaled(Unscaled)
            .SetRelative(IsRelative)
            .SetTarget(this)
            .SetId(Id);
        if (IsFrom)
        {
            _tween.From();
        }
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Resumes a paused animation, or starts it when it is not playing.</summary>
    public void Play()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Play();
        }
        else
        {
            Restart();
        }
    }

    protected internal override void OnEnabled()
    {
        Engine.Tweens.Register(this);
        if (_ready && PlayOnEnable)
        {
            Restart();
        }
        else if (_resumeOnEnable)
        {
            _tween?.Play();
        }
        _resumeOnEnable = false;
    }

    protected internal override void OnStarted()
    {
        // Waiting for the start lets the fields be set after the component is added.
        _ready = true;
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    protected internal override void OnDisabled()
    {
        Engine.Tweens.Unregister(this);
        _resumeOnEnable = _tween is { IsPlaying: true };
        _tween?.Pause();
    }

    protected internal override void OnDestroyed()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Tween Create()
    {
        var tweens = Engine.Tweens;
        return Kind switch
        {
            TweenAnimationKind.Move => tweens.Move(Transform, Value, Duration),
            TweenAnimationKind.LocalMove => tweens.LocalMove(Transform, Value, Duration),
            TweenAnimationKind.Rotate => tweens.Rotate(Transform, Value, Duration),
            TweenAnimationKind.LocalRotate => tweens.LocalRotate(Transform, Value, Duration),
            TweenAnimationKind.PunchPosition => tweens.PunchPosition(Transform, Value, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchScale => tweens.PunchScale(Transform, Value, Duration, Vibrato, Elasticity),
            _ => tweens.Scale(Transform, Value, Duration),
        };
    }

    private void CaptureOrigin()
    {
        _hasOrigin = true;
        _originRotation = Kind == TweenAnimationKind.Rotate ? Transform.WorldRotation : Transform.LocalRotation;
        _origin = Kind switch
        {
            TweenAnimationKind.Move => Transform.Position,
            TweenAnimationKind.LocalMove or TweenAnimationKind.PunchPosition => Transform.LocalPosition,
            _ => Transform.LocalScale,
        };
    }

    private void ResetToOrigin()
    {
        switch (Kind)
        {
            case TweenAnimationKind.Move:
                Transform.Position = _origin;
                break;
            case TweenAnimationKind.LocalMove:
            case TweenAnimationKind.PunchPosition:
                Transform.LocalPosition = _origin;
                break;
            case TweenAnimationKind.Rotate:
                Transform.WorldRotation = _originRotation;
                break;
            case TweenAnimationKind.LocalRotate:
                Transform.LocalRotation = _originRotation;
                break;
            default:
                Transform.LocalScale = _origin;
                break;
        }
    }
}
