namespace Cubefold.Platform;

/// <summary>The value a <see cref="TweenAnimation"/> animates on its object's transform.</summary>
public enum TweenAnimationKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    PunchPosition,
    PunchScale,
}
