/*
 * Pairs an iterator with its owner and the state of its latest wait. RoutineScheduler writes the
 * time, frame and physics-step marks after each yield and compares them later to decide when to
 * resume.
 */
namespace Cubefold.Platform;

/// <summary>A running iterator owned by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class TimedRoutine
{
    private readonly RoutineScheduler _scheduler;

    internal TimedRoutine(RoutineScheduler scheduler, Component owner, IEnumerator<Wait> body)
    {
        _scheduler = scheduler;
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal long YieldPhysicsStep { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    /// <summary>
    /// Goes through the scheduler so that its list and the owner's count stay in step.
    /// </summary>
    public void Stop() => _scheduler.Stop(this);
}
