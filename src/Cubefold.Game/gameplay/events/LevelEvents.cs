using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's one call hub: gameplay says what happened (a gate passed, a pick-up taken, blocks
/// lost, the finish crossed, the tower formed, the run started, won or failed) and the HUD, the
/// camera, the feedback and the effects listen, so gameplay never calls any of them. The arguments
/// are small structs or the objects concerned and the handlers plain delegates, so a raise
/// allocates nothing. A scene without a hub (a test's small scene) raises into nothing.
/// </summary>
public sealed class LevelEvents : Component
{
    private static readonly EngineSlot<LevelEvents?> InstanceSlot = new();
    /// <summary>The hub of the level scene now running; replaced by the next level's.</summary>
    public static LevelEvents? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public event Action<GatePassed>? GatePassed;
    public event Action<PickupTaken>? PickupTaken;
    public event Action<BlocksLost>? BlocksLost;

    /// <summary>A press sets a standing column moving: the run starts, a revived run starts, or the column resumes after an enemy.</summary>
    public event Action? RunStarted;

    /// <summary>A new column stands in for the one that was lost.</summary>
    public event Action? Revived;

    public event Action? Failed;
    public event Action<LevelWon>? Won;

    /// <summary>A press the column takes (one not on the HUD) while it is on the road, moving or not.</summary>
    public event Action? Pressed;

    /// <summary>The column stands at the last marker until the next press: the player is to be told.</summary>
    public event Action? HintWanted;

    /// <summary>The column entered the finish line; each entry, though the formation runs once.</summary>
    public event Action? FinishCrossed;

    /// <summary>A gate would have given the column (its object) more blocks than it can hold.</summary>
    public event Action<SceneObject>? Overfilled;

    /// <summary>One of the column's blocks went; it bursts where it was.</summary>
    public event Action<Vector3>? BlockRemoved;

    /// <summary>One of an enemy stack's blocks went; it bursts where it was.</summary>
    public event Action<Vector3>? EnemyBlockRemoved;

    /// <summary>The column entered a jump pad: the pad's own volume.</summary>
    public event Action<SceneObject>? JumpPadEntered;

    /// <summary>A jump set off.</summary>
    public event Action? Jumped;

    /// <summary>The folding column put this block on top of its tower.</summary>
    public event Action<Transform>? TowerBlockRaised;

    /// <summary>Every block is in the tower and it moves on towards the steps.</summary>
    public event Action? TowerFormed;

    /// <summary>The column entered a step of the staircase.</summary>
    public event Action? StepEntered;

    /// <summary>The tower left this block on a step.</summary>
    public event Action<Transform>? BlockOnStep;

    /// <summary>The win, once the level is won: for what shows later (the win card) and was not there to hear it.</summary>
    public LevelWon? LastWin { get; private set; }

    /// <summary>How many revived columns this level has had.</summary>
    public int Revives { get; private set; }

    // Listeners enabled before their level's hub exists (the column is built before the level
    // manager) wait here, one list per thread as one engine runs on a thread at a time.
    [ThreadStatic]
    private static List<LevelEventsSubscription>? t_waiting;

    protected override void OnCreated()
    {
        instance = this;
        var waiting = t_waiting;
        if (waiting is null || waiting.Count == 0)
        {
            return;
        }
        // Those of this engine join in the order they were enabled; the rest belong to engines gone.
        var engine = Engine;
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].Owner is { } owner && owner.IsAlive() && owner.Engine == engine)
            {
                waiting[i].Join(this);
            }
        }
        waiting.Clear();
    }

    internal static void Wait(LevelEventsSubscription subscription) => (t_waiting ??= []).Add(subscription);

    internal static void StopWaiting(LevelEventsSubscription subscription) => t_waiting?.Remove(subscription);

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static LevelEvents? Live => instance.IsAlive() ? instance : null;

    public static void RaiseGatePassed(in GatePassed e) => Live?.GatePassed?.Invoke(e);

    public static void RaisePickupTaken(in PickupTaken e) => Live?.PickupTaken?.Invoke(e);

    public static void RaiseBlocksLost(in BlocksLost e) => Live?.BlocksLost?.Invoke(e);

    public static void RaiseRunStarted() => Live?.RunStarted?.Invoke();

    public static void RaiseFailed() => Live?.Failed?.Invoke();

    public static void RaisePressed() => Live?.Pressed?.Invoke();

    public static void RaiseHintWanted() => Live?.HintWanted?.Invoke();

    public static void RaiseFinishCrossed() => Live?.FinishCrossed?.Invoke();

    public static void RaiseOverfilled(SceneObject column) => Live?.Overfilled?.Invoke(column);

    public static void RaiseBlockRemoved(Vector3 position) => Live?.BlockRemoved?.Invoke(position);

    public static void RaiseEnemyBlockRemoved(Vector3 position) => Live?.EnemyBlockRemoved?.Invoke(position);

    public static void RaiseJumpPadEntered(SceneObject pad) => Live?.JumpPadEntered?.Invoke(pad);

    public static void RaiseJumped() => Live?.Jumped?.Invoke();

    public static void RaiseTowerBlockRaised(Transform block) => Live?.TowerBlockRaised?.Invoke(block);

    public static void RaiseTowerFormed() => Live?.TowerFormed?.Invoke();

    public static void RaiseStepEntered() => Live?.StepEntered?.Invoke();

    public static void RaiseBlockOnStep(Transform block) => Live?.BlockOnStep?.Invoke(block);

    public static void RaiseWon(in LevelWon e)
    {
        var hub = Live;
        if (hub is null)
        {
            return;
        }
        hub.LastWin = e;
        hub.Won?.Invoke(e);
    }

    public static void RaiseRevived()
    {
        var hub = Live;
        if (hub is null)
        {
            return;
        }
        hub.Revives++;
        hub.Revived?.Invoke();
    }
}
