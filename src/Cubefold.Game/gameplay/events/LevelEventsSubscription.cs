using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// One listener's handlers on the level's hub: set the ones it needs once, at creation (so no
/// delegate is made per attach), then attach and detach as the listener is enabled and disabled.
/// The hub is the one on the listener's own object if there is one, else the running level's; a
/// listener enabled before its level's hub exists joins the hub when it is created.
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

    public Action? Pressed { get; set; }

    public Action? HintWanted { get; set; }

    public Action? FinishCrossed { get; set; }

    public Action<SceneObject>? Overfilled { get; set; }

    public Action<Vector3>? BlockRemoved { get; set; }

    public Action<Vector3>? EnemyBlockRemoved { get; set; }

    public Action<SceneObject>? JumpPadEntered { get; set; }

    public Action? Jumped { get; set; }

    public Action<Transform>? TowerBlockRaised { get; set; }

    public Action? TowerFormed { get; set; }

    public Action? StepEntered { get; set; }

    public Action<Transform>? BlockOnStep { get; set; }

    /// <summary>The hub listened to now; null while detached or waiting for one.</summary>
    public LevelEvents? Hub => _hub;

    /// <summary>The listener's object while it waits for its level's hub.</summary>
    internal SceneObject? Owner { get; private set; }

    /// <summary>Listens to the hub <paramref name="owner"/> belongs with, or waits for it; nothing when already attached.</summary>
    public void Attach(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_hub is not null || Owner is not null)
        {
            return;
        }
        var hub = owner.GetComponent<LevelEvents>() ?? LevelEvents.instance;
        if (!hub.IsAlive() || hub!.Engine != owner.Engine)
        {
            Owner = owner;
            LevelEvents.Wait(this);
            return;
        }
        Join(hub);
    }

    internal void Join(LevelEvents hub)
    {
        Owner = null;
        _hub = hub;
        _hub.GatePassed += GatePassed;
        _hub.PickupTaken += PickupTaken;
        _hub.BlocksLost += BlocksLost;
        _hub.RunStarted += RunStarted;
        _hub.Revived += Revived;
        _hub.Failed += Failed;
        _hub.Won += Won;
        _hub.Pressed += Pressed;
        _hub.HintWanted += HintWanted;
        _hub.FinishCrossed += FinishCrossed;
        _hub.Overfilled += Overfilled;
        _hub.BlockRemoved += BlockRemoved;
        _hub.EnemyBlockRemoved += EnemyBlockRemoved;
        _hub.JumpPadEntered += JumpPadEntered;
        _hub.Jumped += Jumped;
        _hub.TowerBlockRaised += TowerBlockRaised;
        _hub.TowerFormed += TowerFormed;
        _hub.StepEntered += StepEntered;
        _hub.BlockOnStep += BlockOnStep;
    }

    public void Detach()
    {
        if (Owner is not null)
        {
            LevelEvents.StopWaiting(this);
            Owner = null;
            return;
        }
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
        _hub.Pressed -= Pressed;
        _hub.HintWanted -= HintWanted;
        _hub.FinishCrossed -= FinishCrossed;
        _hub.Overfilled -= Overfilled;
        _hub.BlockRemoved -= BlockRemoved;
        _hub.EnemyBlockRemoved -= EnemyBlockRemoved;
        _hub.JumpPadEntered -= JumpPadEntered;
        _hub.Jumped -= Jumped;
        _hub.TowerBlockRaised -= TowerBlockRaised;
        _hub.TowerFormed -= TowerFormed;
        _hub.StepEntered -= StepEntered;
        _hub.BlockOnStep -= BlockOnStep;
        _hub = null;
    }
}
