using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// One listener's handlers on the level's hub: set the ones it needs once, at creation (so no
/// delegate is made per attach), then attach and detach as the listener is enabled and disabled.
/// The hub is the one on the listener's own object if there is one, else the running level's.
/// </summary>
public sealed class LevelEventsSubscription
{
    private LevelEvents? _hub;

    public Action<GatePassed>? GatePassed { get; set; }

    public Action<PickupTaken>? PickupTaken { get; set; }

    public Action<BlocksLost>? BlocksLost { get; set; }

    public Action? RunStarted { get; set; }

    public Action? Revived { get; set; }

    public Action? Failed { get; set; }

    public Action<LevelWon>? Won { get; set; }

    /// <summary>The hub listened to now; null while detached or when the scene has none.</summary>
    public LevelEvents? Hub => _hub;

    /// <summary>Listens to the hub <paramref name="owner"/> belongs with; nothing when already attached or there is none.</summary>
    public void Attach(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_hub is not null)
        {
            return;
        }
        var hub = owner.GetComponent<LevelEvents>() ?? LevelEvents.instance;
        if (!hub.IsAlive())
        {
            return;
        }
        _hub = hub!;
        _hub.GatePassed += GatePassed;
        _hub.PickupTaken += PickupTaken;
        _hub.BlocksLost += BlocksLost;
        _hub.RunStarted += RunStarted;
        _hub.Revived += Revived;
        _hub.Failed += Failed;
        _hub.Won += Won;
    }

    public void Detach()
    {
        if (_hub is null)
        {
            return;
        }
        _hub.GatePassed -= GatePassed;
        _hub.PickupTaken -= PickupTaken;
        _hub.BlocksLost -= BlocksLost;
        _hub.RunStarted -= RunStarted;
        _hub.Revived -= Revived;
        _hub.Failed -= Failed;
        _hub.Won -= Won;
        _hub = null;
    }
}
