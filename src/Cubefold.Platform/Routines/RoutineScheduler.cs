/*
 * Keeps the list of running routines and steps their iterators. Start runs a body up to its first
 * wait; after that the three Resume entry points walk the list, IsDue checks each stored wait
 * against the current phase, and Advance moves the body on and records its next wait. Bodies may
 * start or stop routines while the list is being walked, so removal is put off until the outermost
 * walk ends. Each owner's OwnedRoutines count must match its running routines, because StopAll
 * relies on it to return early.
 */
namespace Cubefold.Platform;

/// <summary>Steps timed routines at the frame phases their waits name.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<TimedRoutine> _routines = [];
    /// <summary>
    /// Depth of nested Resume calls; while above zero, entries must keep their indexes.
    /// </summary>
    private int _walkers;
    /// <summary>
    /// Set when a routine stopped during a walk is still in the list, awaiting removal.
    /// </summary>
    private bool _holes;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _routines.Count;

    /// <summary>Routines launched so far.</summary>
    public long Started { get; private set; }

    /// <summary>Runs <paramref name="body"/> at once up to its first wait, then keeps stepping it.</summary>
    public TimedRoutine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new TimedRoutine(this, owner, body);
        Started++;
        // An inactive owner gets back a routine that is already stopped: its body never runs, and
        // it is neither listed nor counted as owned, though Started has gone up.
        if (!owner.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"Routine not started: {owner.GetType().Name} on '{owner.SceneObject.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        owner.OwnedRoutines++;
        // Listed before its first step, so that a Stop from inside the body can find and remove
        // it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(TimedRoutine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        // Clearing the flag first makes a repeated Stop return early, so the owner's count drops
        // once per routine.
        routine.IsRunning = false;
        routine.Owner.OwnedRoutines--;
        int i = _routines.IndexOf(routine);
        if (i < 0)
        {
            return;
        }
        if (_walkers > 0)
        {
            _holes = true;
        }
        else
        {
            _routines.RemoveAt(i);
        }
    }

    public void StopAll(Component owner)
    {
        if (owner.OwnedRoutines == 0)
        {
            return;
        }
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                Stop(_routines[i]);
                // Outside a walk, Stop has removed this entry and the next one has slid into its
                // place, so the index steps back; during a walk nothing moves.
                if (_walkers == 0)
                {
                    i--;
                }
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame or for scaled or unscaled seconds.</summary>
    internal void ResumeTimed() => Resume(Phase.Timed);

    internal void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    internal void ResumePhysics() => Resume(Phase.Physics);

    private enum Phase
    {
        Timed,
        EndOfFrame,
        Physics,
    }

    private void Resume(Phase phase)
    {
        var time = _engine.Time;
        _walkers++;
        try
        {
            // The count is fixed up front, so routines started during this walk are not resumed by
            // it.
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsRunning && IsDue(r, phase, time))
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            // Runs even if a step throws, otherwise the depth would stay raised and stopped
            // routines would never be removed.
            if (--_walkers == 0 && _holes)
            {
                _routines.RemoveAll(static r => !r.IsRunning);
                _holes = false;
            }
        }
    }

    private bool IsDue(TimedRoutine r, Phase phase, GameTime time)
    {
        var wait = r.Current;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return phase == Phase.Timed && time.FrameCount > r.YieldFrame;
            case WaitKind.Seconds:
                // The frame check prevents a second step in the frame that yielded; the 1e-6
                // margin absorbs rounding, so a wait due at 2.0 resumes at 1.9999995.
                return phase == Phase.Timed && time.FrameCount > r.YieldFrame && time.Time >= r.ResumeAt - 1e-6;
            case WaitKind.UnscaledSeconds:
                return phase == Phase.Timed && time.FrameCount > r.YieldFrame && time.UnscaledTime >= r.ResumeAt - 1e-6;
            case WaitKind.EndOfFrame:
                // A wait yielded earlier in frame 10 resumes at the end of frame 10; one yielded
                // during that end phase waits for frame 11.
                return phase == Phase.EndOfFrame && (time.FrameCount > r.YieldFrame || !r.YieldedAtEndOfFrame);
            case WaitKind.NextPhysicsStep:
                return phase == Phase.Physics && _engine.PhysicsStepCount > r.YieldPhysicsStep;
            default:
                return false;
        }
    }

    private void Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // Stopped before reporting, so the failed body is not stepped again even if reporting
            // throws.
            Stop(r);
            _engine.ReportException(e, r.Owner);
            return;
        }
        if (!r.IsRunning)
        {
            // Stopped from inside its own body.
            return;
        }
        if (!more)
        {
            Stop(r);
            return;
        }
        var wait = r.Body.Current;
        var time = _engine.Time;
        r.Current = wait;
        r.YieldFrame = time.FrameCount;
        r.YieldPhysicsStep = _engine.PhysicsStepCount;
        r.YieldedAtEndOfFrame = _engine.InEndOfFrame;
        // Measured from now on the clock that IsDue will read: at scaled time 5, a wait of 0.5
        // seconds gives 5.5. Other kinds go by the frame and step marks and ignore this value.
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => time.Time + wait.Amount,
            WaitKind.UnscaledSeconds => time.UnscaledTime + wait.Amount,
            _ => 0,
        };
    }
}
