/*
 * Carries one scheduled action with its owner, due time and choice of clock, for
 * DelayedCallScheduler to run.
 */
namespace Cubefold.Platform;

/// <summary>An operation scheduled to run after a delay; see <see cref="Component.Invoke"/>.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component? owner, Action call, double dueAt, bool unscaled)
    {
        Owner = owner;
        Call = call;
        DueAt = dueAt;
        Unscaled = unscaled;
    }

    public Component? Owner { get; }

    public bool IsPending { get; internal set; } = true;

    internal Action Call { get; }

    internal double DueAt { get; }

    internal bool Unscaled { get; }

    /// <summary>
    /// The entry stays listed until the next RunDue, which removes it without running the action.
    /// </summary>
    public void Cancel() => IsPending = false;
}
