using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's one call hub: gameplay says what happened (a gate passed, a pick-up taken, blocks
/// lost, the run started, won or failed) and presentation listens, so the road's effects never
/// reach into gameplay and gameplay never calls an effect. The arguments are small structs and the
/// handlers plain delegates, so a raise allocates nothing. A scene without a hub (a test's small
/// scene) raises into nothing.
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

    /// <summary>The win, once the level is won: for what shows later (the win card) and was not there to hear it.</summary>
    public LevelWon? LastWin { get; private set; }

    /// <summary>How many revived columns this level has had.</summary>
    public int Revives { get; private set; }

    protected override void OnCreated() => instance = this;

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
