/*
 * Holds the endpoints of one tween and turns progress into writes on a transform or calls to a
 * delegate. TweenEngine fills in the fields its kind needs, then Capture reads the start from the
 * target, unless Reverse has already fixed both ends. Apply writes the steps in between and
 * ApplyFinal lands on the exact endpoint. Kind decides which fields count: vectors, rotations,
 * floats or a plain call.
 */
using System.Numerics;

namespace Cubefold.Platform;

/// <summary>The animated value of a tween: where it starts and ends, and how a progress is written.</summary>
internal sealed class TweenTrack
{
    public TweenKind Kind;
    public Transform? Transform;
    public Vector3 Start;
    /// <summary>
    /// The destination, except that a punch keeps its offset from Start here, and a relative tween
    /// does so until Capture or Reverse resolves it.
    /// </summary>
    public Vector3 End;
    public Quaternion StartRotation = Quaternion.Identity;
    public Quaternion EndRotation = Quaternion.Identity;
    public Vector3 EndEuler;
    public float StartValue;
    public float EndValue;
    public Action<float>? Setter;
    public Action? Call;
    public int Swings;
    public float Elasticity;
    public bool Relative;

    /// <summary>Start values were set by <see cref="Tween.From"/> and are not read again.</summary>
    public bool Fixed;

    private bool IsRotation => Kind is TweenKind.Rotate or TweenKind.LocalRotate;

    private bool IsPunch => Kind is TweenKind.PunchPosition or TweenKind.PunchScale;

    /// <summary>
    /// Drops the transform and delegates, so a caller still holding a dead tween does not keep them
    /// alive.
    /// </summary>
    public void Clear()
    {
        Transform = null;
        Setter = null;
        Call = null;
        Relative = false;
        Fixed = false;
    }

    /// <summary>Reads the start value from the target; called when the tween begins running.</summary>
    public void Capture()
    {
        // Float and Call tweens have no transform, so there is nothing to read and their values
        // stay as given.
        if (Fixed || Transform is null)
        {
            return;
        }
        if (IsRotation)
        {
            StartRotation = ReadRotation();
            // Multiplying on the right turns about the start rotation's own axes.
            EndRotation = Relative ? StartRotation * Rotation.Euler(EndEuler) : Rotation.Euler(EndEuler);
            return;
        }
        Start = Read();
        // A punch stays an offset because Apply adds Start itself; adding it here would count it
        // twice.
        if (Relative && !IsPunch)
        {
            // This overwrites the offset, so a second capture would add Start again. Start 5 with
            // offset 2 gives 7.
            End = Start + End;
        }
    }

    /// <summary>The given end value becomes the start, applied now; the current value becomes the end.</summary>
    public void Reverse()
    {
        if (Fixed || IsPunch || Kind == TweenKind.Call)
        {
            return;
        }
        // Keeps a later Capture from overwriting these endpoints, and makes a second Reverse do
        // nothing.
        Fixed = true;
        if (Transform is null)
        {
            (StartValue, EndValue) = (EndValue, StartValue);
            return;
        }
        if (IsRotation)
        {
            // The current rotation must be read before WriteRotation replaces it.
            EndRotation = ReadRotation();
            StartRotation = Relative ? EndRotation * Rotation.Euler(EndEuler) : Rotation.Euler(EndEuler);
            WriteRotation(StartRotation);
            return;
        }
        var current = Read();
        // Uses End as the given value, so it must come before End is overwritten. With current 5
        // and a relative End of 2, the tween runs from 7 back to 5.
        Start = Relative ? current + End : End;
        End = current;
        Write(Start);
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> (may leave 0..1 for overshooting eases).</summary>
    public void Apply(float p)
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                WriteRotation(Quaternion.Slerp(StartRotation, EndRotation, p));
                break;
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
                // Progress is clamped here, so an overshooting ease cannot take the punch curve
                // outside 0..1.
                Write(Start + (End * PunchCurve.Evaluate(Math.Clamp(p, 0f, 1f), Swings, Elasticity)));
                break;
            case TweenKind.Float:
                // From 10 to 20, a progress of 0.25 passes 12.5 and an overshoot of 1.1 passes 21.
                Setter!(StartValue + ((EndValue - StartValue) * p));
                break;
            case TweenKind.Call:
                break;
            default:
                Write(Vector3.Lerp(Start, End, p));
                break;
        }
    }

    /// <summary>Writes the exact final value: the end, or the start when a yoyo finishes on its way back.</summary>
    public void ApplyFinal(bool atStart)
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                WriteRotation(atStart ? StartRotation : EndRotation);
                break;
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
                // A punch rests where it began, whichever way the tween was heading.
                Write(Start);
                break;
            case TweenKind.Float:
                Setter!(atStart ? StartValue : EndValue);
                break;
            case TweenKind.Call:
                // The delayed call fires only here; Apply does nothing for this kind.
                Call!();
                break;
            default:
                Write(atStart ? Start : End);
                break;
        }
    }

    private Vector3 Read() => Kind switch
    {
        TweenKind.Move => Transform!.Position,
        TweenKind.LocalMove or TweenKind.PunchPosition => Transform!.LocalPosition,
        _ => Transform!.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = value;
                break;
            case TweenKind.LocalMove:
            case TweenKind.PunchPosition:
                Transform!.LocalPosition = value;
                break;
            default:
                Transform!.LocalScale = value;
                break;
        }
    }

    private Quaternion ReadRotation() => Kind == TweenKind.Rotate ? Transform!.WorldRotation : Transform!.LocalRotation;

    private void WriteRotation(Quaternion value)
    {
        if (Kind == TweenKind.Rotate)
        {
            Transform!.WorldRotation = value;
        }
        else
        {
            Transform!.LocalRotation = value;
        }
    }
}
