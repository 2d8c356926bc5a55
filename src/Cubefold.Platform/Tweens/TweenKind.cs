/*
 * Selects which property or callback a TweenTrack reads, interpolates and writes.
 */
namespace Cubefold.Platform;

/// <summary>What a tween animates.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    PunchPosition,
    PunchScale,
    Float,
    Call,
}
