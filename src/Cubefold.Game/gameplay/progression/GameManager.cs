using Cubefold.Game;
using Cubefold.Platform;

/// <summary>The level manager: holds the scene's column and passes its failure on.</summary>
public sealed class GameManager : Component
{
    private static readonly EngineSlot<GameManager?> InstanceSlot = new();
    public static GameManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public PlayerController? PlayerController;

    protected override void OnCreated()
    {
        PersistentSingleton.KeepFirst(InstanceSlot, this);
    }

    /// <summary>The column has lost its last block.</summary>
    public void LevelFailed()
    {
        Engine.Log.Info("Level failed");
        LevelEvents.RaiseFailed();
        if (UiManager.instance.IsAlive())
        {
            UiManager.instance!.onFail();
        }
    }

    /// <summary>The column reached the last experience marker; the level itself is won on the staircase.</summary>
    public void LevelCompleted(int i_FinalPoints)
    {
        Engine.Log.Info($"LEVEL COMPLETED, POINTS: {i_FinalPoints}");
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
